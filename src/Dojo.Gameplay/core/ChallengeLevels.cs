namespace Dojo.Gameplay.Core;

/// <summary>Challenge level → level file: 2001..2030, then 100..1000 (level + 69), then 2222 for every later level.</summary>
public static class ChallengeLevels
{
    private const int FIXED_LEVELS = 30;
    private const int LAST_STEPPED_FILE = 1000;
    private const int FINAL_FILE = 2222;

    public static int fileFor(int level)
    {
        if (level <= FIXED_LEVELS) return 2000 + Math.Max(1, level);
        var file = level + 69;
        return file <= LAST_STEPPED_FILE ? file : FINAL_FILE;
    }
}
