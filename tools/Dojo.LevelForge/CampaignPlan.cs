namespace Dojo.LevelForge;

/// <summary>
/// The shape of stages 41 to 1240: chapters of 40 stages. Each chapter opens with ten can stages, then runs four
/// family blocks (panels, human target, turning targets, parachutes) in an order that rotates from chapter to
/// chapter, and ends with a mixed block. The last stage of every block is a hard stage, every fourth chapter
/// plays its mixed block at night, and every twentieth stage (55, 75, ...) opens with a bonus round.
/// Difficulty rises slowly over the whole set and a little within each block.
/// </summary>
public static class CampaignPlan
{
    public const int FIRST_LEVEL = 41;
    public const int LAST_LEVEL = 1240;
    public const int CHAPTER = 40;
    private const int CAN_BLOCK = 10;
    private const int MIXED_START = 29;

    private static readonly (StageFamily family, int length)[] RotatingBlocks =
    [
        (StageFamily.PANELS, 5), (StageFamily.HUMAN, 4), (StageFamily.TARGETS, 5), (StageFamily.PARACHUTES, 5),
    ];

    private static readonly StageFamily[] Mixed =
    [
        StageFamily.CANS, StageFamily.PANELS, StageFamily.HUMAN, StageFamily.TARGETS, StageFamily.CANS, StageFamily.PARACHUTES,
        StageFamily.HUMAN, StageFamily.PANELS, StageFamily.TARGETS, StageFamily.CANS, StageFamily.CANS,
    ];

    /// <summary>The families every chapter plays; the generator has others that the plan does not place yet.</summary>
    public static readonly StageFamily[] Families = [StageFamily.CANS, StageFamily.PANELS, StageFamily.HUMAN, StageFamily.TARGETS, StageFamily.PARACHUTES];

    public static IEnumerable<int> Levels => Enumerable.Range(FIRST_LEVEL, LAST_LEVEL - FIRST_LEVEL + 1);

    public static StagePlan Plan(int level)
    {
        if (level is < FIRST_LEVEL or > LAST_LEVEL) throw new ArgumentOutOfRangeException(nameof(level), level, "generated stages are 41 to 1240");
        int chapter = (level - 1) / CHAPTER;
        int slot = (level - 1) % CHAPTER;
        var (family, step, length) = Slot(chapter, slot);
        bool hasBonus = level % 20 == 15;
        if (hasBonus) family = StageFamily.CANS;
        bool isBoss = step == length - 1;
        bool isNightStretch = chapter % 4 == 3 && slot >= MIXED_START;
        bool isHard = !hasBonus && (isBoss || isNightStretch);

        float overall = (level - FIRST_LEVEL) / (float)(LAST_LEVEL - FIRST_LEVEL);
        float withinBlock = length > 1 ? step / (float)(length - 1) : 0;
        float difficulty = Math.Clamp(0.1f + 0.7f * overall + 0.12f * withinBlock + (isHard ? 0.08f : 0), 0, 1);
        int three = 65 + (int)MathF.Round(10 * overall);
        return new StagePlan(level, family, difficulty, isHard, hasBonus, three, three - 30);
    }

    /// <summary>The family of a chapter slot, the slot's place in its block and the block's length.</summary>
    private static (StageFamily family, int step, int length) Slot(int chapter, int slot)
    {
        if (slot < CAN_BLOCK) return (StageFamily.CANS, slot, CAN_BLOCK);
        if (slot >= MIXED_START) return (Mixed[slot - MIXED_START], slot - MIXED_START, Mixed.Length);
        int at = CAN_BLOCK;
        for (int i = 0; i < RotatingBlocks.Length; i++)
        {
            var (family, length) = RotatingBlocks[(i + chapter) % RotatingBlocks.Length];
            if (slot < at + length) return (family, slot - at, length);
            at += length;
        }
        throw new InvalidOperationException("chapter slots are covered by the blocks");
    }
}
