using Dojo.Gameplay.Core;
using Xunit.Abstractions;

namespace Dojo.LevelForge.Tests;

/// <summary>Plays a stage with the stage bot and fails unless it is won within its limit, printing the bot's trace when lost.</summary>
internal static class StageProofAssert
{
    public static FixtureStage fixture(GameManager.GameType type) => FixtureSet.Stages().Single(s => s.stage.header.type == (int)type);

    public static void won(ITestOutputHelper output, FixtureStage stage, string what)
    {
        Assert.Empty(StageCheck.Problems(stage));
        var outcome = StageProof.Play(stage);
        output.WriteLine($"{what}: {(outcome.won ? "won" : "LOST")} in {outcome.throws} of {outcome.limit} throws");
        if (!outcome.won) foreach (var line in outcome.trace) output.WriteLine(line);
        Assert.True(outcome.won, $"{what} was lost after {outcome.throws} throws");
        Assert.True(outcome.throws <= outcome.limit);
    }
}
