/*
 * Each row of Reproducers pairs a bad input with the error text it should log, and the theory
 * feeds it to a fresh MatchHost. Most rows build a stage from in-memory level files with one bad
 * value; the others go through the packet receiver, the save file, the script parser or a physics
 * body. After the feed, 60 frames run, FuzzRun inspects the world and the log, and goesOn proves
 * that play continues. Expected errors have to be registered before the input is fed.
 */
using System.Numerics;
using Dojo.Desktop.Scripting;
using Dojo.Engine.Physics;
using Dojo.Fuzz;
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Profile;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using Dojo.Gameplay.Throwing;
using Dojo.Playtest;

namespace Dojo.Desktop.Tests.Fuzz;

/// <summary>
/// Inputs that once crashed the desktop process or exhausted it, each fed to a running match: the error is logged
/// once where the input enters, the next 60 frames run, nothing is left non-finite, and the match goes on.
/// </summary>
public sealed class CrashReproducerTests
{
    private const int Level = 90_001;

    private static readonly PiecePlacement Board = new(new Vector3(0, 0, 13), Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// Defaults to an unturned can, so a row spells out just the coordinate or angle it is about.
    /// </summary>
    private static ObstacleRecord piece(Vector3 position, Vector3 rotation = default) =>
        new(ObstacleType.CAN_0, new PiecePlacement(position, rotation, Vector3.Zero));

    /// <summary>Puts a stage of the given files under <see cref="Level"/> and starts it.</summary>
    private static Action<MatchHost> stage(StageHeader header, MissionRecord mission, ObstacleRecord[]? pieces = null, BonusRecord? bonus = null) => match =>
    {
        // Runs when the row is fed, not when the table is built, because the resources belong to a
        // match that does not exist yet. The files must be added before StartStage loads them.
        var resources = match.Runtime.Resources;
        // The header's type is overwritten from the mission's class, so the two agree and the row
        // tests its bad value, not a mismatch.
        resources.AddInMemory(LevelResources.stageName(Level), LevelFileEncoder.encodeStage(new StageFile(header with { type = kindOf(mission) }, mission)));
        // A valid board and can come first, so the stage still has something to play when the
        // row's own piece is left out.
        resources.AddInMemory(LevelResources.obstacleName(Level), LevelFileEncoder.encodeObstacles(
            [new ObstacleRecord(ObstacleType.PANEL_H_0, Board), piece(new Vector3(0, 0.36f, 13)), .. pieces ?? []]));
        if (bonus is not null) resources.AddInMemory(LevelResources.bonusName(Level), LevelFileEncoder.encodeBonus(bonus));
        LevelFilesFuzz.StartStage(match, Level);
    };

    private static int kindOf(MissionRecord mission) => (int)(mission switch
    {
        GlassMission => GameManager.GameType.GLASS,
        BalloonMission => GameManager.GameType.BALLOON,
        _ => GameManager.GameType.CAN,
    });

    /// <summary>
    /// Wind within bounds; rows change one end with a "with" expression, so the other end stays
    /// valid.
    /// </summary>
    private static readonly StageHeader Calm = new() { windMin = 0, windMax = 1 };
    private static readonly LimitMission FiveThrows = new() { limit = 5 };

    /// <summary>
    /// Columns are the label, the feeding action and a fragment of the expected error. A null
    /// fragment skips both ExpectError and the count of matching errors, for input that is turned
    /// away without one particular message. Values such as 1e30 are finite, so they show that a
    /// range is checked and not just NaN.
    /// </summary>
    public static TheoryData<string, Action<MatchHost>, string?> Reproducers => new()
    {
        { "wind NaN", stage(Calm with { windMin = float.NaN }, FiveThrows), "windMin NaN is outside" },
        { "wind infinite", stage(Calm with { windMax = float.PositiveInfinity }, FiveThrows), "windMax Infinity is outside" },
        { "piece at NaN", stage(Calm, FiveThrows, [piece(new Vector3(float.NaN, 1, 13))]), "is out of reach; it is left out" },
        { "piece at 1e30", stage(Calm, FiveThrows, [piece(new Vector3(0, 1, 1e30f))]), "is out of reach; it is left out" },
        { "piece turned 1e30 degrees", stage(Calm, FiveThrows, [piece(new Vector3(0, 1, 13), new Vector3(1e30f, 0, 0))]), "is out of reach; it is left out" },
        { "board turning in 1e-45 s", stage(Calm, FiveThrows,
            [new ObstacleRecord(ObstacleType.PANEL_R_0, new PiecePlacement(new Vector3(0, 2, 13), Vector3.Zero, Vector3.Zero, float.Epsilon))]),
            "extraValue0 1E-45 is closer to zero than 0.01" },
        { "glass slots 1.1e9", stage(Calm, new GlassMission { limit = 5, glassSlotCount = 1_100_000_000, glassMoveSpeed = 3 }), "glassSlotCount 1100000000 is outside" },
        { "balloon counts int.MaxValue", stage(Calm, new BalloonMission { limit = 30, missionValue = 5, balloonZ = 7, balloonCountMin = int.MaxValue,
            balloonCountMax = int.MaxValue, balloonRegenTime = 2, balloonSpeedMin = 1, balloonSpeedMax = 2 }), "balloonCountMin 2147483647 is outside" },
        { "balloon counts crossed", stage(Calm, new BalloonMission { limit = 30, missionValue = 5, balloonZ = 7, balloonCountMin = 9,
            balloonCountMax = 2, balloonRegenTime = 2, balloonSpeedMin = 1, balloonSpeedMax = 2 }), "is below balloonCountMin" },
        { "balloon wave every frame", stage(Calm, new BalloonMission { limit = 30, missionValue = 5, balloonZ = 7, balloonCountMin = 3,
            balloonCountMax = 6, balloonRegenTime = 0, balloonSpeedMin = 1, balloonSpeedMax = 2 }), "balloonRegenTime 0 is outside" },
        { "bonus prizes int.MaxValue", match =>
            {
                match.Profile.clearBonusLevel = 0;
                // The helper returns an action, which is invoked at once on the same match, after
                // the profile has been set.
                stage(Calm, FiveThrows, bonus: new BonusRecord { limit = 20, bonusDiamondCount = int.MaxValue, bonusDiamondMin = int.MaxValue,
                    bonusDiamondMax = int.MaxValue, bonusGoldCount = 3, bonusGoldMin = 1, bonusGoldMax = int.MaxValue })(match);
            }, "bonusDiamondCount 2147483647 is outside" },
        { "packet target z 1e30", match =>
            {
                MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
                match.WaitForAlerts();
                // Puts the clock just past the turn limit, so the player's turn runs out and the
                // packet can arrive during the opponent's.
                match.Game.playTime = ConstantData.TURN_LIMIT_TIME + 0.1f;
                match.Host.RunUntil(() => match.Game.currentPlayer == ConstantData.PLAYER_MULTI, 120, "the opponent's turn");
                var bytes = ThrowPacket.encode(5, 2, 0, ShootManager.READY_POSITION, new Vector3(0, 1, 1e30f));
                Adapter.Instance.receiveByteArray((int)MESSAGE.DATA, bytes);
            }, null },
        { "surrogate in the save", match =>
            {
                var path = match.Profile.getSavePath();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // The escape is well-formed JSON but names a low surrogate with no high one before
                // it, so it cannot become valid text. Loading must set the file aside under the
                // bad-file suffix, and a stage must still start afterwards.
                File.WriteAllBytes(path, SaveFile.encode("""{"save_version":9,"gold":1,"uuid":"\udc00"}"""));
                match.Profile.load();
                Assert.True(File.Exists(path + PlayerInfo.BAD_FILE_SUFFIX));
                LevelFilesFuzz.StartStage(match, 1);
            }, "Saved file was incorrect" },
        { "script drag over 2e9 frames", match =>
            {
                // The parser refuses the length itself, so no frames are ever queued; the stage is
                // started to give the later checks a running match.
                Assert.Throws<ScriptParseException>(() => InputScriptParser.Parse("drag 0.5 0.1 0.5 0.8 over 2000000000"));
                LevelFilesFuzz.StartStage(match, 1);
            }, null },
        { "body sent to NaN by game code", match =>
            {
                LevelFilesFuzz.StartStage(match, 1);
                // Set directly on the body, this bypasses the level file checks, leaving the
                // physics step in the following frames to catch it.
                match.AddObstacle(new Vector3(0, 1, 13), Vector3.One, kinematic: false).Transform.Position = new Vector3(float.NaN, 0, 13);
            }, "Physics body of 'Test Obstacle' removed" },
    };

    [Theory]
    [MemberData(nameof(Reproducers))]
    public void Reproducer_InARunningMatch_LoggedOnceAndTheMatchGoesOn(string what, Action<MatchHost> feed, string? error)
    {
        using var match = new MatchHost();
        if (error is not null) match.ExpectError(error);
        // The loader names each value it bounds; a row expects the one it is about.
        match.AllowError($"Level file '{LevelResources.stageName(Level)}");
        using var scope = match.Enter();
        // Drops what starting the host logged, so CheckLog judges the feed and the frames after
        // it.
        match.Log.Clear();

        feed(match);
        // Long enough to expose an error repeated per frame: it would appear about 60 times and
        // fail the Single check below.
        match.Frame(60);

        // The checks collect faults in this run, so the assertion on FaultCount can report them
        // together.
        var check = new FuzzRun(what, 0, 0);
        check.CheckWorld(match.Runtime);
        check.CheckLog(match.Log);
        Assert.True(check.FaultCount == 0, string.Join("\n", check.Faults));
        Assert.True(match.Game.isIngame, what);
        if (error is not null) Assert.Single(match.Host.Errors, e => e.Contains(error, StringComparison.Ordinal));
        goesOn(match, what);
    }

    /// <summary>A local match takes a throw; an online one hands the turn back to the player.</summary>
    private static void goesOn(MatchHost match, string what)
    {
        if (match.Manager.gameMode == GameManager.GameMode.MULTI)
        {
            match.Host.RunUntil(() => match.Game.currentPlayer == ConstantData.PLAYER_1, 900, "the turn back after the refused packet");
            return;
        }
        match.Ui.closeAllPopup();
        var shots = match.Shots;
        // A throw needs a ready shuriken, and the fed input may have left none. The count is read
        // after this and before the throw, so a rise can come from the throw alone.
        if (shots.readyShuriken is null) shots.createShuriken(ConstantData.PLAYER_1);
        var thrown = shots.shootCount;
        LevelFilesFuzz.ThrowAt(match, new Vector3(0, 1, 13));
        match.Frame(30);
        // Accepts a throw already counted or one still under way after 30 frames.
        Assert.True(shots.shootCount > thrown || shots.isShootShuriken(), $"{what}: no throw after the fault");
    }
}
