namespace Dojo.LevelForge;

/// <summary>
/// The shape of stages 41 to 1240: chapters of 40 stages. Each chapter opens with six can stages, then runs ten
/// family blocks of three stages and ends with four stages drawn by weight from every family. The blocks alternate
/// one family the challenge plays (glass, fruit, candy) with two it skips, each group rotating from chapter to
/// chapter, so the challenge that replays stage files 100 to 1000 never skips far. The families the first stages do
/// not teach arrive one at a time from stage 44 to 104, each first in an easy stage; until then cans stand in.
/// The can block and every second family block end in a hard stage, every fourth chapter plays its drawn stages at
/// night, and every twentieth stage (55, 75, ...) opens with a bonus round. Difficulty rises slowly over the whole
/// set and a little within each block.
/// </summary>
public static class CampaignPlan
{
    public const int FIRST_LEVEL = 41;
    public const int LAST_LEVEL = 1240;
    public const int CHAPTER = 40;
    private const int CAN_BLOCK = 6;
    private const int BLOCK = 3;
    private const int DRAWN_START = CAN_BLOCK + 10 * BLOCK;

    /// <summary>Families the challenge plays besides cans, and those it skips.</summary>
    private static readonly StageFamily[] Played = [StageFamily.GLASS, StageFamily.FRUIT, StageFamily.CANDY];
    private static readonly StageFamily[] Skipped =
    [
        StageFamily.PANELS, StageFamily.HUMAN, StageFamily.TARGETS, StageFamily.PARACHUTES,
        StageFamily.BALLOONS, StageFamily.BALLOON_PANELS, StageFamily.ANIMALS,
    ];

    /// <summary>Where each family the first stages do not teach is played for the first time, in order.</summary>
    public static readonly (StageFamily family, int level)[] Introductions =
    [
        (StageFamily.GLASS, 44), (StageFamily.FRUIT, 56), (StageFamily.BALLOONS, 68),
        (StageFamily.BALLOON_PANELS, 80), (StageFamily.CANDY, 92), (StageFamily.ANIMALS, 104),
    ];

    /// <summary>How often each family is drawn for the closing stages of a chapter.</summary>
    private static readonly (StageFamily family, int weight)[] Weights =
    [
        (StageFamily.CANS, 4), (StageFamily.GLASS, 2), (StageFamily.FRUIT, 2), (StageFamily.CANDY, 2),
        (StageFamily.PANELS, 1), (StageFamily.HUMAN, 1), (StageFamily.TARGETS, 1), (StageFamily.PARACHUTES, 1),
        (StageFamily.BALLOONS, 1), (StageFamily.BALLOON_PANELS, 1), (StageFamily.ANIMALS, 1),
    ];

    /// <summary>Every family the plan places.</summary>
    public static readonly StageFamily[] Families = Enum.GetValues<StageFamily>();

    public static IEnumerable<int> Levels => Enumerable.Range(FIRST_LEVEL, LAST_LEVEL - FIRST_LEVEL + 1);

    /// <summary>Difficulty of the stage that first shows a family.</summary>
    public const float INTRODUCTION_DIFFICULTY = 0.05f;

    public static StagePlan Plan(int level)
    {
        if (level is < FIRST_LEVEL or > LAST_LEVEL) throw new ArgumentOutOfRangeException(nameof(level), level, "generated stages are 41 to 1240");
        int chapter = (level - 1) / CHAPTER;
        int slot = (level - 1) % CHAPTER;
        var (family, step, length, hardEnd) = Slot(level, chapter, slot);
        bool hasBonus = level % 20 == 15;
        bool isIntroduction = Introductions.Any(i => i.level == level);
        if (isIntroduction) family = Introductions.First(i => i.level == level).family;
        else if (hasBonus || !IsIntroduced(family, level)) family = StageFamily.CANS;
        bool isBoss = hardEnd && step == length - 1;
        bool isNightStretch = chapter % 4 == 3 && slot >= DRAWN_START;
        bool isHard = !hasBonus && !isIntroduction && (isBoss || isNightStretch);

        float overall = (level - FIRST_LEVEL) / (float)(LAST_LEVEL - FIRST_LEVEL);
        float withinBlock = length > 1 ? step / (float)(length - 1) : 0;
        float difficulty = isIntroduction ? INTRODUCTION_DIFFICULTY
            : Math.Clamp(0.1f + 0.7f * overall + 0.12f * withinBlock + (isHard ? 0.08f : 0), 0, 1);
        int three = 65 + (int)MathF.Round(10 * overall);
        return new StagePlan(level, family, difficulty, isHard, hasBonus, three, three - 30);
    }

    /// <summary>Whether a family may be played at a level: the first stages' families always, the others from their introduction on.</summary>
    public static bool IsIntroduced(StageFamily family, int level) =>
        Introductions.All(i => i.family != family || level >= i.level);

    /// <summary>The family of a chapter slot, the slot's place in its block, the block's length and whether it ends hard.</summary>
    private static (StageFamily family, int step, int length, bool hardEnd) Slot(int level, int chapter, int slot)
    {
        if (slot < CAN_BLOCK) return (StageFamily.CANS, slot, CAN_BLOCK, true);
        if (slot >= DRAWN_START) return (Drawn(level), slot - DRAWN_START, CHAPTER - DRAWN_START, false);
        int block = (slot - CAN_BLOCK) / BLOCK;
        int step = (slot - CAN_BLOCK) % BLOCK;
        // Blocks run skipped, skipped, played, skipped, skipped, played, ... with one skipped family left over at the end.
        int group = block / 3, place = block % 3;
        var family = place == 2 || block == 9
            ? (block == 9 ? Skipped[(chapter + 6) % Skipped.Length] : Played[(group + chapter) % Played.Length])
            : Skipped[(group * 2 + place + chapter) % Skipped.Length];
        return (family, step, BLOCK, block % 2 == 1);
    }

    /// <summary>A family drawn by weight with the level's own seed.</summary>
    private static StageFamily Drawn(int level)
    {
        int pick = new Random(Campaign.Seed(level) ^ 0x5EED).Next(Weights.Sum(w => w.weight));
        foreach (var (family, weight) in Weights)
        {
            if (pick < weight) return family;
            pick -= weight;
        }
        throw new InvalidOperationException("the weights cover every pick");
    }
}
