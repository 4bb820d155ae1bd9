/*
 * Checks the level plan of the generated campaign and the stages built from it: the mix of
 * families, how new ones are introduced, how difficulty and star thresholds rise, and which levels
 * are refused. Most tests query CampaignPlan.Plan over ranges of levels, which is cheap to reason
 * about by itself; those that need obstacles, wind or file types load the stage through
 * Campaign.Stage. The plan covers levels 41 to 1240, so ranges passed to it must stay inside.
 */
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Stages;

namespace Dojo.LevelForge.Tests;

public sealed class CampaignPlanTests
{
    /// <summary>
    /// Chapter 0 is left out because its levels come before the generated range.
    /// </summary>
    private static readonly int[] Chapters = [.. Enumerable.Range(1, 30)];

    /// <summary>
    /// Chapter n covers n * CHAPTER + 1 to (n + 1) * CHAPTER. With 40 levels to a chapter, chapter
    /// 1 is 41 to 80 and chapter 30 ends at 1240.
    /// </summary>
    private static List<StagePlan> chapter(int index) =>
        [.. Enumerable.Range(index * CampaignPlan.CHAPTER + 1, CampaignPlan.CHAPTER).Select(CampaignPlan.Plan)];

    /// <summary>Chapters after the last family has been introduced.</summary>
    private static readonly int[] MixedChapters = [.. Enumerable.Range(3, 28)];

    /// <summary>
    /// Mixed chapters start at 3, level 121, since introductions may run up to level 120.
    /// </summary>
    [Fact]
    public void Plan_EveryMixedChapter_EveryFamilyHardStagesAndBonusRounds()
    {
        foreach (int index in MixedChapters)
        {
            var plans = chapter(index);
            Assert.Equal(CampaignPlan.Families.Order(), plans.Select(p => p.family).Distinct().Order());
            Assert.Equal(StageFamily.CANS, plans[0].family);
            Assert.InRange(plans.Count(p => p.isHard), 4, 17);
            // Bonus rounds fall where level % 20 is 15, so chapter 3 has them at 135 and 155, and
            // those levels must be can stages.
            Assert.All(plans, p => Assert.Equal(p.level % 20 == 15, p.hasBonus));
            Assert.All(plans.Where(p => p.hasBonus), p => Assert.Equal(StageFamily.CANS, p.family));
        }
    }

    /// <summary>
    /// Types outside these five become null, which lets the introduction test reject any other type
    /// among the first stages.
    /// </summary>
    private static StageFamily? FamilyOf(int type) => (GameManager.GameType)type switch
    {
        GameManager.GameType.CAN => StageFamily.CANS,
        GameManager.GameType.PANEL => StageFamily.PANELS,
        GameManager.GameType.HUMAN => StageFamily.HUMAN,
        GameManager.GameType.TARGET => StageFamily.TARGETS,
        GameManager.GameType.PARASUIT => StageFamily.PARACHUTES,
        _ => null,
    };

    [Fact]
    public void Plan_NewFamilies_IntroducedOneAtATimeInEasyStages()
    {
        var taught = Enumerable.Range(1, CampaignPlan.FIRST_LEVEL - 1)
            .Select(l => FamilyOf(Campaign.Stage(l).stage.stage.header.type)).ToHashSet();
        Assert.DoesNotContain(null, taught);
        // Takes the lowest planned level of each family that the first stages don't contain,
        // sorted by level. Introductions must list the same families at the same levels in that
        // order.
        var firsts = CampaignPlan.Levels.Select(CampaignPlan.Plan).Where(p => !taught.Contains(p.family))
            .GroupBy(p => p.family).Select(g => g.MinBy(p => p.level)!).OrderBy(p => p.level).ToList();

        // Every family the first stages do not teach arrives by stage 120, never two close together.
        Assert.Equal(CampaignPlan.Families.Length, taught.Count + firsts.Count);
        Assert.Equal(CampaignPlan.Introductions.Select(i => (i.family, i.level)), firsts.Select(p => (p.family, p.level)));
        Assert.InRange(firsts[^1].level, CampaignPlan.FIRST_LEVEL, 120);
        // Zipping the list with itself shifted by one compares neighbours, so two introductions
        // must be at least 8 levels apart.
        Assert.All(firsts.Zip(firsts.Skip(1)), pair => Assert.True(pair.Second.level - pair.First.level >= 8, $"{pair.First.family} then {pair.Second.family}"));
        Assert.All(firsts, p =>
        {
            Assert.False(p.isHard || p.hasBonus, $"stage {p.level}");
            // Easier than any later stage of its family.
            var later = CampaignPlan.Levels.Where(l => l > p.level).Select(CampaignPlan.Plan).Where(q => q.family == p.family);
            Assert.All(later, q => Assert.True(q.difficulty > p.difficulty, $"stage {q.level} of {p.family}"));
        });
    }

    [Fact]
    public void Stage_ChallengeStageFiles_NeverLongRunsOfSkippedKinds()
    {
        GameManager.GameType[] played = [GameManager.GameType.CAN, GameManager.GameType.CANDY, GameManager.GameType.FRUIT, GameManager.GameType.GLASS];
        int longest = 0, run = 0, kept = 0;
        for (int level = 100; level <= 1000; level++)
        {
            bool isPlayed = played.Contains((GameManager.GameType)Campaign.Stage(level).stage.stage.header.type);
            // A level of another type lengthens the run and a played type resets it: CAN, PANEL,
            // HUMAN, CAN gives 0, 1, 2, 0 and a longest run of 2. Over the 901 levels from 100 to
            // 1000 no such run may pass 14.
            run = isPlayed ? 0 : run + 1;
            kept += isPlayed ? 1 : 0;
            longest = Math.Max(longest, run);
        }
        Assert.InRange(longest, 1, 14);
        Assert.InRange(kept, 300, 600);
    }

    [Fact]
    public void Plan_ChapterByChapter_DifficultyAndStarThresholdsRise()
    {
        var averages = Chapters.Select(i => chapter(i).Average(p => p.difficulty)).ToList();
        // Equal to its sorted copy means the averages never fall from one chapter to the next;
        // ties are allowed.
        Assert.Equal(averages.Order(), averages);
        Assert.InRange(averages[0], 0.05, 0.35);
        Assert.InRange(averages[^1], 0.7, 1.0);
        Assert.All(CampaignPlan.Levels.Select(CampaignPlan.Plan), p =>
        {
            Assert.InRange(p.three, 60, 75);
            // The two-star threshold follows from the three-star one: 60 to 75 gives 30 to 45.
            Assert.Equal(p.three - 30, p.two);
        });
        Assert.True(CampaignPlan.Plan(1240).three > CampaignPlan.Plan(41).three);
    }

    [Fact]
    public void Stage_LateCanStages_MoreCansDangerCansAndWindThanEarlyOnes()
    {
        // Averages plain cans, danger cans and maximum wind over the can stages in a range. The
        // plan is asked for the family first, so stages of other families are not loaded.
        static (double cans, double dangers, double wind) measure(IEnumerable<int> levels)
        {
            var stages = levels.Where(l => CampaignPlan.Plan(l).family == StageFamily.CANS).Select(l => Campaign.Stage(l).stage).ToList();
            return (stages.Average(s => s.obstacles.Count(o => o.type is ObstacleType.CAN_0 or ObstacleType.CAN_1 or ObstacleType.CAN_2)),
                stages.Average(s => s.obstacles.Count(o => o.type == ObstacleType.CAN_D)),
                stages.Average(s => s.stage.header.windMax));
        }
        // Compares the first 200 generated levels, 41 to 240, with the last 200, 1041 to 1240. The
        // margins below ask for a clear rise in each average, not just any difference.
        var early = measure(Enumerable.Range(41, 200));
        var late = measure(Enumerable.Range(1041, 200));

        Assert.True(late.cans > early.cans + 1, $"cans {early.cans} then {late.cans}");
        Assert.True(late.dangers > early.dangers + 0.5, $"danger cans {early.dangers} then {late.dangers}");
        Assert.True(late.wind > early.wind + 1, $"wind {early.wind} then {late.wind}");
    }

    [Fact]
    public void Plan_OutsideTheGeneratedRange_Refused()
    {
        // 40 and 1241 are the nearest levels outside the range on either side.
        Assert.Throws<ArgumentOutOfRangeException>(() => CampaignPlan.Plan(40));
        Assert.Throws<ArgumentOutOfRangeException>(() => CampaignPlan.Plan(1241));
    }
}
