using Dojo.Engine.Diagnostics;

namespace Dojo.Playtest;

/// <summary>
/// Writes a stage through the authoring path and hands its files to a match's resources, so the real loader reads
/// them the way it reads the game's own; then starts it as the stage list does.
/// </summary>
public static class StageInstall
{
    public static void install(MatchHost match, int level, StageFile stage, bool isHardMode, IReadOnlyList<ObstacleRecord> pieces,
        IReadOnlyList<CandyPendulumRecord>? pendulums = null, BonusRecord? bonus = null)
    {
        using var scope = match.Enter();
        var folder = Path.Combine(Path.GetTempPath(), "stage-install-" + Guid.NewGuid().ToString("N"));
        try
        {
            var writer = new LevelFileWriter(folder, new Log());
            if (!writer.save(level, stage, isHardMode, pieces, pendulums ?? []) || bonus is not null && !writer.saveBonus(level, bonus))
                throw new InvalidOperationException($"stage {level} could not be written");
            foreach (var file in Directory.GetFiles(writer.mapFolder))
                match.Runtime.Resources.AddInMemory("Map/" + Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Loads the stage as the stage list does: stage mode, the player's level, a ready shuriken, the mission tapped away.</summary>
    public static void start(MatchHost match, int level)
    {
        using var scope = match.Enter();
        match.Manager.gameMode = GameManager.GameMode.STAGE;
        PlayerInfo.Instance.level = level;
        match.Game.maptool.load(level);
        match.Shots.createShuriken(ConstantData.PLAYER_1);
        match.Ui.switchScreen(UIManager.INGAME_SCREEN);
        match.Frame();
        match.DismissMission();
    }

    /// <summary>
    /// Loads a stage's bonus round as a first visit does, whatever the profile's record of bonus rounds taken: the
    /// loader's bonus branch, then the in-game screen and the mission tapped away.
    /// </summary>
    public static void startBonus(MatchHost match, int level)
    {
        using var scope = match.Enter();
        match.Manager.gameMode = GameManager.GameMode.STAGE;
        PlayerInfo.Instance.level = level;
        match.Game.maptool._level = level;
        match.Game.resetData();
        match.Game.obstacleManager.setBgNight(false);
        match.Game.maptool.loadBonus(level);
        match.Ui.switchScreen(UIManager.INGAME_SCREEN);
        match.Frame();
        match.DismissMission();
    }
}
