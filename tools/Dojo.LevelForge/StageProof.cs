using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Profile;
using Dojo.Gameplay.Stages.Levels;
using Dojo.Gameplay.UI;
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
        Install(match, LEVEL, stage);
        match.Manager.gameMode = GameManager.GameMode.STAGE;
        PlayerInfo.Instance.level = LEVEL;
        match.Game.maptool.load(LEVEL);
        match.Shots.createShuriken(ConstantData.PLAYER_1);
        match.Ui.switchScreen(UIManager.INGAME_SCREEN);
        match.Frame();
        match.DismissMission();
        var trace = new List<string>();
        var bot = new StageBot(match) { trace = trace.Add };
        bot.playToTheEnd();
        return new Outcome(match.Manager.isGameover && match.Manager.isWin == ConstantData.WIN, bot.throws, match.Game.maptool._limit, trace);
    }

    /// <summary>Writes the stage's level files and hands them to the match's resources under <paramref name="level"/>.</summary>
    public static void Install(MatchHost match, int level, FixtureStage stage)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stage-proof-" + Guid.NewGuid().ToString("N"));
        try
        {
            var writer = new LevelFileWriter(folder, new Log());
            if (!writer.save(level, stage.stage, stage.isHardMode, stage.obstacles, stage.pendulums))
                throw new InvalidOperationException($"stage {level} could not be written");
            foreach (var file in Directory.GetFiles(writer.mapFolder))
                match.Runtime.Resources.AddInMemory("Map/" + Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
