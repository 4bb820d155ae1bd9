namespace Dojo.LevelForge;

/// <summary>
/// The challenge files of their own: 2001 to 2030 for the run's first thirty levels, can stages that grow from
/// a gentle start to a crowded night shelf, and 2222, the stage every level past the stepped files plays again:
/// a hard can stage with as many cans as the shelves hold.
/// </summary>
public static class ChallengeSet
{
    public const int FIRST_FILE = 2001;
    public const int STEPPED_FILES = 30;
    public const int FINAL_FILE = 2222;

    public static IEnumerable<(int file, FixtureStage stage)> Files()
    {
        for (int i = 0; i < STEPPED_FILES; i++)
        {
            int file = FIRST_FILE + i;
            float d = 0.1f + 0.8f * i / (STEPPED_FILES - 1);
            yield return (file, CanStages.Build(d, (i + 1) % 10 == 0, new Random(Campaign.Seed(file))));
        }
        yield return (FINAL_FILE, CanStages.Build(1f, true, new Random(Campaign.Seed(FINAL_FILE)), maxTargets: 10));
    }
}
