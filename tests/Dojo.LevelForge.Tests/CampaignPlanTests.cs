using Dojo.Gameplay.Stages;

namespace Dojo.LevelForge.Tests;

public sealed class CampaignPlanTests
{
    private static readonly int[] Chapters = [.. Enumerable.Range(1, 30)];

    private static List<StagePlan> chapter(int index) =>
        [.. Enumerable.Range(index * CampaignPlan.CHAPTER + 1, CampaignPlan.CHAPTER).Select(CampaignPlan.Plan)];

    [Fact]
    public void Plan_EveryChapter_EveryFamilyHardStagesAndBonusRounds()
    {
        foreach (int index in Chapters)
        {
            var plans = chapter(index);
            Assert.Equal(CampaignPlan.Families.Order(), plans.Select(p => p.family).Distinct().Order());
            Assert.Equal(StageFamily.CANS, plans[0].family);
            Assert.InRange(plans.Count(p => p.isHard), 4, 17);
            Assert.All(plans, p => Assert.Equal(p.level % 20 == 15, p.hasBonus));
            Assert.All(plans.Where(p => p.hasBonus), p => Assert.Equal(StageFamily.CANS, p.family));
        }
    }

    [Fact]
    public void Plan_ChapterByChapter_DifficultyAndStarThresholdsRise()
    {
        var averages = Chapters.Select(i => chapter(i).Average(p => p.difficulty)).ToList();
        Assert.Equal(averages.Order(), averages);
        Assert.InRange(averages[0], 0.05, 0.35);
        Assert.InRange(averages[^1], 0.7, 1.0);
        Assert.All(CampaignPlan.Levels.Select(CampaignPlan.Plan), p =>
        {
            Assert.InRange(p.three, 60, 75);
            Assert.Equal(p.three - 30, p.two);
        });
        Assert.True(CampaignPlan.Plan(1240).three > CampaignPlan.Plan(41).three);
    }

    [Fact]
    public void Stage_LateCanStages_MoreCansDangerCansAndWindThanEarlyOnes()
    {
        static (double cans, double dangers, double wind) measure(IEnumerable<int> levels)
        {
            var stages = levels.Where(l => CampaignPlan.Plan(l).family == StageFamily.CANS).Select(l => Campaign.Stage(l).stage).ToList();
            return (stages.Average(s => s.obstacles.Count(o => o.type is ObstacleType.CAN_0 or ObstacleType.CAN_1 or ObstacleType.CAN_2)),
                stages.Average(s => s.obstacles.Count(o => o.type == ObstacleType.CAN_D)),
                stages.Average(s => s.stage.header.windMax));
        }
        var early = measure(Enumerable.Range(41, 200));
        var late = measure(Enumerable.Range(1041, 200));

        Assert.True(late.cans > early.cans + 1, $"cans {early.cans} then {late.cans}");
        Assert.True(late.dangers > early.dangers + 0.5, $"danger cans {early.dangers} then {late.dangers}");
        Assert.True(late.wind > early.wind + 1, $"wind {early.wind} then {late.wind}");
    }

    [Fact]
    public void Plan_OutsideTheGeneratedRange_Refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CampaignPlan.Plan(40));
        Assert.Throws<ArgumentOutOfRangeException>(() => CampaignPlan.Plan(1241));
    }
}
