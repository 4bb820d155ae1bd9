namespace Dojo.Gameplay.UI;

/// <summary>
/// Which stages are hard or have a bonus round, read from the level files once per stage: the map asks again
/// every time it recycles a row.
/// </summary>
public sealed class LevelFileMarks : Component, IStageMarks
{
    private readonly Dictionary<int, (bool Hard, bool Bonus)> _known = new();
    private LevelResources? _files;

    public static LevelFileMarks Instance => Singleton<LevelFileMarks>.Instance;

    public bool isHardmode(int level) => marksOf(level).Hard;

    public bool isBonus(int level) => marksOf(level).Bonus;

    private (bool Hard, bool Bonus) marksOf(int level)
    {
        if (_known.TryGetValue(level, out var marks)) return marks;
        _files ??= new LevelResources(Runtime);
        marks = (_files.isHardmode(level), _files.isBonus(level));
        _known[level] = marks;
        return marks;
    }
}
