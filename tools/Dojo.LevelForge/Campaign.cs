using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>
/// Every stage of stage mode and every challenge file, generated in code: stages 1 to 40 as first authored,
/// then the planned stages 41 to 1240, each from its own fixed seed so the same build writes the same bytes.
/// </summary>
public static class Campaign
{
    public const int STAGE_COUNT = CampaignPlan.LAST_LEVEL;

    public static (FixtureStage stage, int three, int two) Stage(int level)
    {
        if (level < CampaignPlan.FIRST_LEVEL) return FirstSet.Stages()[level - 1];
        var plan = CampaignPlan.Plan(level);
        var rng = new Random(Seed(level));
        float d = plan.difficulty;
        var stage = plan.family switch
        {
            StageFamily.CANS => CanStages.Build(d, plan.isHard, rng, bonus: plan.hasBonus ? Bonus(d) : null),
            StageFamily.PANELS => PanelStages.Build(d, plan.isHard, rng),
            StageFamily.HUMAN => HumanStages.Build(d, plan.isHard, rng),
            StageFamily.TARGETS => TargetStages.Build(d, plan.isHard, rng),
            _ => ParachuteStages.Build(d, plan.isHard, rng),
        };
        return (stage, plan.three, plan.two);
    }

    /// <summary>Every stage in order; 1 to 40 come from one list, so it is built once.</summary>
    public static IEnumerable<(int level, FixtureStage stage, int three, int two)> Stages()
    {
        var first = FirstSet.Stages();
        for (int i = 0; i < first.Count; i++) yield return (i + 1, first[i].stage, first[i].three, first[i].two);
        foreach (int level in CampaignPlan.Levels)
        {
            var (stage, three, two) = Stage(level);
            yield return (level, stage, three, two);
        }
    }

    /// <summary>Pay-outs of a bonus round: three diamonds as stage 15 gives, more and richer gold later on.</summary>
    public static BonusRecord Bonus(float d) => new()
    {
        limit = 20, bonusDiamondCount = 3, bonusDiamondMin = 1, bonusDiamondMax = 3,
        bonusGoldCount = 8 + (int)MathF.Round(4 * d), bonusGoldMin = 10 + (int)MathF.Round(10 * d), bonusGoldMax = 50 + 10 * (int)MathF.Round(3 * d),
    };

    public static int Seed(int level) => unchecked(level * 7919 + 17);
}
