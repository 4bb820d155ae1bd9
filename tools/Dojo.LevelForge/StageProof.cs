using Dojo.Gameplay.Core;
using Dojo.Gameplay.Stages.Levels;
using Dojo.Playtest;

namespace Dojo.LevelForge;

/// <summary>
/// Proves a stage winnable before it ships: its files go through the authoring path into a headless match,
/// the real loader reads them, and the stage bot plays it to the end.
/// </summary>
public static class StageProof
{
    /// <summary>A level number no shipped stage uses, so no shipped file stands in for one the stage lacks.</summary>
    public const int LEVEL = 1900;

    public sealed record Outcome(bool won, int throws, int limit, IReadOnlyList<string> trace);

    public static Outcome Play(FixtureStage stage, int seed = 1)
    {
        using var match = new MatchHost(seed: seed);
        using var scope = match.Enter();
        StageInstall.install(match, LEVEL, stage.stage, stage.isHardMode, stage.obstacles, stage.pendulums);
        StageInstall.start(match, LEVEL);
        var trace = new List<string>();
        var bot = new StageBot(match) { trace = trace.Add };
        bot.playToTheEnd();
        return new Outcome(match.Manager.isGameover && match.Manager.isWin == ConstantData.WIN, bot.throws, match.Game.maptool._limit, trace);
    }
}
