/*
 * Sends glass and fruit stages through StageProofAssert, which first demands a clean result from
 * StageCheck and then lets the bot play. Both theories end in assertWon; they differ in whether
 * the stage comes from the fixture set or from a generator.
 */
using Dojo.Gameplay.Core;
using Xunit.Abstractions;

namespace Dojo.LevelForge.Tests;

/// <summary>Glass trains and fruit cannons, the fixture stage of each and generated ones, won by the stage bot within their throws.</summary>
public sealed class GlassFruitProofTests(ITestOutputHelper output)
{
    private static FixtureStage fixture(GameManager.GameType type) => StageProofAssert.fixture(type);

    private void assertWon(FixtureStage stage, string what) => StageProofAssert.won(output, stage, what);

    [Theory]
    [InlineData(GameManager.GameType.GLASS)]
    [InlineData(GameManager.GameType.FRUIT)]
    public void Play_FixtureStage_Won(GameManager.GameType type) => assertWon(fixture(type), $"fixture {type}");

    [Theory]
    [InlineData(GameManager.GameType.GLASS, 0.1f, false)]
    [InlineData(GameManager.GameType.GLASS, 0.6f, false)]
    [InlineData(GameManager.GameType.GLASS, 0.95f, true)]
    [InlineData(GameManager.GameType.FRUIT, 0.1f, false)]
    [InlineData(GameManager.GameType.FRUIT, 0.6f, false)]
    [InlineData(GameManager.GameType.FRUIT, 0.95f, true)]
    public void Play_GeneratedStage_Won(GameManager.GameType kind, float difficulty, bool hard)
    {
        // The seed comes from the difficulty alone, so 0.1 gives Seed(100) on every run and a lost
        // stage can be replayed.
        var rng = new Random(Campaign.Seed((int)(difficulty * 1000)));
        // Any kind other than GLASS builds a fruit stage, so a new kind needs its own branch here.
        var stage = kind == GameManager.GameType.GLASS ? GlassStages.Build(difficulty, hard, rng) : FruitStages.Build(difficulty, hard, rng);
        assertWon(stage, $"{kind} at {difficulty}{(hard ? ", hard" : "")}");
    }
}
