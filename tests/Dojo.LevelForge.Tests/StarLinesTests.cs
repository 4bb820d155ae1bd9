namespace Dojo.LevelForge.Tests;

public sealed class StarLinesTests
{
    [Theory]
    // Limit 10: 4 throws and 4 full-power hits leave 10 in hand (100 %), so the planned line stands.
    [InlineData(10, 4, 4, true, 70, 40, 70, 40)]
    // Balloon panels score no full-power hits: 5 of 10 throws leave 50 %, the line goes to 40 and two stars to 15.
    [InlineData(10, 5, 0, true, 70, 40, 40, 15)]
    // Every throw used, no hit counted: the lowest line.
    [InlineData(10, 10, 0, true, 65, 35, StarLines.LOWEST_THREE, 0)]
    // Lost at the player's skill: the lowest line too.
    [InlineData(10, 10, 3, false, 65, 35, StarLines.LOWEST_THREE, 0)]
    public void For_BotResult_PlannedLineLoweredToTheResultLessTheMargin(int limit, int throws, int perfect, bool won, int three, int two, int expectedThree, int expectedTwo) =>
        Assert.Equal((expectedThree, expectedTwo), StarLines.For(three, two, new BotResult(1, limit, throws, perfect, won, 0.85f)));

    [Fact]
    public void For_NoResult_PlannedLine() => Assert.Equal((65, 35), StarLines.For(65, 35, null));

    [Fact]
    public void Format_ThenParse_SameResultsAndBadLinesLeftOut()
    {
        var results = new[] { new BotResult(2, 9, 5, 3, true, 0.85f), new BotResult(1, 6, 6, 0, false, 0.85f) };
        string text = StarLines.Format(results) + "7,x,1,1,true,1\n8,1,1\n";

        var parsed = StarLines.Parse(text);

        Assert.StartsWith(StarLines.HEADER + "\n1,", text);
        Assert.Equal(results.OrderBy(r => r.file), parsed.Values.OrderBy(r => r.file));
    }

    [Fact]
    public void Recorded_EveryStage_ResultOfTheShippedBuild()
    {
        Assert.Equal(Enumerable.Range(1, Campaign.STAGE_COUNT), StarLines.recorded.Keys.Order());
        Assert.All(StarLines.recorded.Values, r => Assert.InRange(r.throws, 0, r.limit + 10));
    }
}
