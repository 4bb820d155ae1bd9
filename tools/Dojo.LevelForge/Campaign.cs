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
        var stage = Build(plan.family, d, plan.isHard, rng, plan.hasBonus ? Bonus(d) : null);
        return (stage, plan.three, plan.two);
    }

    /// <summary>A stage of a family at difficulty <paramref name="d"/> (0 to 1); only can stages open with a bonus round.</summary>
    public static FixtureStage Build(StageFamily family, float d, bool hard, Random rng, BonusRecord? bonus = null) => family switch
    {
        StageFamily.CANS => CanStages.Build(d, hard, rng, bonus: bonus),
        StageFamily.PANELS => PanelStages.Build(d, hard, rng),
        StageFamily.HUMAN => HumanStages.Build(d, hard, rng),
        StageFamily.TARGETS => TargetStages.Build(d, hard, rng),
        StageFamily.PARACHUTES => ParachuteStages.Build(d, hard, rng),
        StageFamily.GLASS => GlassStages.Build(d, hard, rng),
        StageFamily.FRUIT => FruitStages.Build(d, hard, rng),
        StageFamily.BALLOONS => BalloonStages.Build(d, hard, rng),
        StageFamily.BALLOON_PANELS => BalloonPanelStages.Build(d, hard, rng),
        StageFamily.CANDY => CandyStages.Build(d, hard, rng),
        StageFamily.ANIMALS => AnimalStages.Build(d, hard, rng),
        _ => throw new ArgumentOutOfRangeException(nameof(family), family, "no generator for this family"),
    };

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
