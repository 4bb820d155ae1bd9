namespace Dojo.Gameplay.Tests.Stages;

/// <summary>
/// Writes a small stage through the authoring path and hands its files to a match's resources, so the real
/// loader reads them the way it reads the game's own.
/// </summary>
public static class StageFixture
{
    public const float Z = 13f;

    public static void install(MatchHost match, int level, GameManager.GameType type, MissionRecord mission, IReadOnlyList<ObstacleRecord> pieces,
        bool isHardMode = false, BonusRecord? bonus = null, float windMin = 0, float windMax = 0) =>
        StageInstall.install(match, level, new StageFile(new StageHeader { type = (int)type, windMin = windMin, windMax = windMax }, mission), isHardMode, pieces, bonus: bonus);

    public static ObstacleRecord piece(ObstacleType type, Vector3 at, Vector3? target = null, float e0 = 0, float e1 = 0, float e2 = 0) =>
        new(type, new PiecePlacement(at, Vector3.Zero, target ?? at, e0, e1, e2));

    /// <summary>Loads the stage as the stage list does: stage mode, the player's level, a ready shuriken.</summary>
    public static void start(MatchHost match, int level) => StageInstall.start(match, level);

    /// <summary>The in-game screen opens with the mission and wind notices, which hold the touch until they close.</summary>
    private static void waitForNotices(MatchHost match) =>
        match.Host.RunUntil(() => match.Ui.popupCount == 0, 900, "the opening notices to close");

    /// <summary>A full-power throw released at a view point.</summary>
    public static void hit(MatchHost match, float x, float y)
    {
        waitForNotices(match);
        match.Throw(x, 0.1f, y, Math.Max(4, (int)(18 * (y - 0.2f) / 0.5f)), toX: x);
    }

    public static void weak(MatchHost match, float x, float y)
    {
        waitForNotices(match);
        match.Throw(x, 0.1f, y, 80, toX: x);
    }
}
