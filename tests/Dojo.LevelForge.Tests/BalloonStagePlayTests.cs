/*
 * Builds or looks up a stage, requires an empty problem list from StageCheck, then hands it to
 * StageProof to be played. The layout check comes first, so a broken layout is reported as such
 * and not as a lost game.
 */
using Dojo.Gameplay.Core;

namespace Dojo.LevelForge.Tests;

/// <summary>
/// Generated balloon-wave and balloon-panel stages across the difficulty range, and the fixture stage of each kind,
/// pass the layout check and are won by the stage bot within their throws.
/// </summary>
public sealed class BalloonStagePlayTests
{
    public static TheoryData<StageFamily, float, bool, int> Generated
    {
        get
        {
            var data = new TheoryData<StageFamily, float, bool, int>();
            // Crosses two families with six settings into twelve rows; both families use the same
            // seed at a given difficulty.
            foreach (var family in new[] { StageFamily.BALLOONS, StageFamily.BALLOON_PANELS })
                foreach (var (d, hard, seed) in new[] { (0.1f, false, 1), (0.35f, false, 2), (0.5f, true, 3), (0.7f, false, 4), (0.9f, true, 5), (1f, true, 6) })
                    data.Add(family, d, hard, seed);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Generated))]
    public void Play_GeneratedStage_PassesTheCheckAndIsWon(StageFamily family, float d, bool hard, int seed)
    {
        var stage = Campaign.Build(family, d, hard, new Random(seed));
        Assert.Empty(StageCheck.Problems(stage));

        playToAWin(stage);
    }

    [Theory]
    [InlineData(GameManager.GameType.BALLOON)]
    [InlineData(GameManager.GameType.BALLOON_PANEL)]
    public void Play_FixtureStage_PassesTheCheckAndIsWon(GameManager.GameType type)
    {
        // Single also demands that the fixture set holds exactly one stage of this type.
        var stage = FixtureSet.Stages().Single(s => s.stage.header.type == (int)type);
        Assert.Empty(StageCheck.Problems(stage));

        playToAWin(stage);
    }

    private static void playToAWin(FixtureStage stage)
    {
        var outcome = StageProof.Play(stage);

        // A loss prints the bot's trace, which shows where the throws went. Using the last allowed
        // throw still counts as a win.
        Assert.True(outcome.won, $"lost after {outcome.throws} of {outcome.limit} throws:\n{string.Join("\n", outcome.trace)}");
        Assert.True(outcome.throws <= outcome.limit);
    }
}
