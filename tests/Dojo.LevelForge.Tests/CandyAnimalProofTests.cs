/*
 * Plays candy and animal stages through the shared StageProofAssert helpers, which look up
 * fixtures and assert the win. Fixture stages come from the set by type; generated ones are built
 * at low, middle and high difficulty, the last one hard.
 */
using Dojo.Gameplay.Core;
using Xunit.Abstractions;

namespace Dojo.LevelForge.Tests;

/// <summary>Candy pendulums and the animal gallery: the fixture stage of each and generated ones, won by the stage bot within their limits.</summary>
public sealed class CandyAnimalProofTests(ITestOutputHelper output)
{
    private static FixtureStage fixture(GameManager.GameType type) => StageProofAssert.fixture(type);

    /// <summary>
    /// Passes on xUnit's output writer and a label that tells the stages apart in the result.
    /// </summary>
    private void assertWon(FixtureStage stage, string what) => StageProofAssert.won(output, stage, what);

    [Theory]
    [InlineData(GameManager.GameType.CANDY)]
    [InlineData(GameManager.GameType.ANIMAL)]
    public void Play_FixtureStage_Won(GameManager.GameType type) => assertWon(fixture(type), $"fixture {type}");

    [Theory]
    [InlineData(StageFamily.CANDY, 0.1f, false)]
    [InlineData(StageFamily.CANDY, 0.5f, false)]
    [InlineData(StageFamily.CANDY, 0.95f, true)]
    [InlineData(StageFamily.ANIMALS, 0.1f, false)]
    [InlineData(StageFamily.ANIMALS, 0.5f, false)]
    [InlineData(StageFamily.ANIMALS, 0.95f, true)]
    public void Play_GeneratedStage_Won(StageFamily family, float difficulty, bool hard)
    {
        // The seed comes from the difficulty, 0.5 giving Seed(500), so a row gets the same random
        // sequence on each run.
        var stage = Campaign.Build(family, difficulty, hard, new Random(Campaign.Seed((int)(difficulty * 1000))));
        assertWon(stage, $"{family} at {difficulty}{(hard ? ", hard" : "")}");
    }
}
