/*
 * Loads stages through the map tool of a MatchHost and inspects the resulting match state. Most
 * tests enter the match, install the stage files they need with StageFixture, choose a game mode
 * and then call load. Others skip the files and call balloon wave creation, obstacle creation or
 * the game over check directly. Mode and player level must be set before load, because the
 * challenge tests depend on both.
 */
namespace Dojo.Gameplay.Tests.Stages;

public sealed class LoaderTests
{
    [Fact]
    public void Load_MissingStageFile_MatchResetAndNothingBuilt()
    {
        using var match = new MatchHost();
        // Here '_' is a real variable and not a discard, so the entered scope lasts until the
        // method ends. It is disposed before match, in reverse order of declaration.
        using var _ = match.Enter();
        match.Game.score = 0;
        // A non-zero wind is set first so that the 0 asserted below proves a reset and not just an
        // untouched default.
        match.Game.wind = 2f;

        match.Game.maptool.load(1999);

        Assert.Equal(0f, match.Game.wind);
        Assert.Empty(match.Game.obstacleManager._obstacles);
        Assert.False(match.Shots.isShootAble());
    }

    [Fact]
    public void Load_ChallengeModeOnHumanFile_SkipsToNextPlayableLevel()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // The two files carry different limits, 5 and 4, so the limit asserted at the end shows
        // which one was built.
        StageFixture.install(match, 2001, GameManager.GameType.HUMAN, new ScoreMission { limit = 5, missionValue = 30 },
            [StageFixture.piece(ObstacleType.HTARGET, new Vector3(0, 0, StageFixture.Z))]);
        StageFixture.install(match, 2002, GameManager.GameType.CAN, new LimitMission { limit = 4 },
            [StageFixture.piece(ObstacleType.CAN_0, new Vector3(0, 1, StageFixture.Z))]);
        match.Manager.gameMode = GameManager.GameMode.CHALLENGE;
        PlayerInfo.Instance.level = 1;

        match.Game.maptool.load(2001);

        // Skipping the HUMAN file moves the player from level 1 to 2 and the map tool from 2001 to
        // 2002; the two numbers must advance together.
        Assert.Equal(2, PlayerInfo.Instance.level);
        Assert.Equal(2002, match.Game.maptool._level);
        Assert.Equal(4, match.Game.maptool._limit);
        Assert.Empty(match.Runtime.Objects.FindObjectsOfType<HTargetBody>());
    }

    [Fact]
    public void Load_ChallengeSkipAtLevelCap_GivesUpWithAnError()
    {
        using var match = new MatchHost();
        match.ExpectError("no playable challenge level after 1240");
        using var _ = match.Enter();
        StageFixture.install(match, 2222, GameManager.GameType.PANEL, new PanelMission { limit = 5 }, []);
        match.Manager.gameMode = GameManager.GameMode.CHALLENGE;
        // Starting two below the cap keeps the search short: the level rises to MAX_STAGE, where
        // load gives up with an error instead of going on.
        PlayerInfo.Instance.level = ConstantData.MAX_STAGE - 2;

        match.Game.maptool.load(2222);

        Assert.Equal(ConstantData.MAX_STAGE, PlayerInfo.Instance.level);
        Assert.True(match.Log.Contains(Dojo.Engine.Diagnostics.LogLevel.Error, "no playable challenge level"));
    }

    /// <summary>
    /// Both rows use equal ends, so the strength is fixed and only the sign is left open, which the
    /// test removes with Abs.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    public void Load_WindRange_StrengthFromRangeWithEitherSign(float min, float max)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, 905, GameManager.GameType.CAN, new LimitMission { limit = 4 }, [], windMin: min, windMax: max);
        match.Manager.gameMode = GameManager.GameMode.STAGE;

        match.Game.maptool.load(905);

        Assert.Equal(max, MathF.Abs(match.Game.wind), 4);
    }

    [Fact]
    public void Load_HardStage_NightBackground()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, 906, GameManager.GameType.CAN, new LimitMission { limit = 4 }, [], isHardMode: true);
        match.Manager.gameMode = GameManager.GameMode.STAGE;

        match.Game.maptool.load(906);

        Assert.True(match.Game.maptool._isHardMode);
        Assert.Same(match.Game.obstacleManager._meshNight, match.Game.obstacleManager._bgMesh!.Mesh);
    }

    [Fact]
    public void BalloonWave_NoDepthRows_EndsEarlyWithoutBalloons()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var map = match.Game.maptool;
        (map._balloonCountMin, map._balloonCountMax, map._balloonZ) = (4, 6, 0);

        // The count range asks for 4 to 6 balloons, but with zero depth rows there is nowhere to
        // put them. The call must return rather than keep looking for a place.
        map.createBalloonWave(Maptool.BALLOON_FIRST_CENTER, false);

        Assert.Empty(match.Game.obstacleManager._obstacles);
    }

    [Fact]
    public void BalloonWave_OneDepthRow_NeverStacksBalloonsDirectlyAboveEachOther()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var map = match.Game.maptool;
        (map._balloonCountMin, map._balloonCountMax, map._balloonZ, map._balloonLengthRate) = (10, 10, 1, 100);

        // Equal minimum and maximum force exactly 10 balloons into a single depth row, so X and Y
        // alone tell their places apart.
        map.createBalloonWave(Maptool.BALLOON_FIRST_CENTER, false);

        var spots = match.Game.obstacleManager._obstacles.Select(o => o.Transform.Position).ToList();
        Assert.Equal(10, spots.Count);
        // Fails when two balloons share an X and are one slot height apart; larger gaps in the
        // same column are allowed. Each balloon also meets itself, where the height difference is
        // 0 and does not match.
        foreach (var a in spots)
            Assert.DoesNotContain(spots, b => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(MathF.Abs(a.Y - b.Y) - Maptool.BALLOON_SLOT_HEIGHT) < 0.01f);
    }

    [Fact]
    public void CreateObstacle_EveryKind_HasTemplateWithItsKind()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Walks the enum itself, so a newly added ObstacleType without a template fails here.
        foreach (var type in Enum.GetValues<ObstacleType>())
        {
            var go = match.Game.obstacleManager.createObstacle(type, new Vector3(0, 1, 13));
            Assert.NotNull(go);
            Assert.Equal(type, go!.GetComponent<Obstacle>()!._type);
        }
    }

    [Fact]
    public void CheckGameover_ShurikenStillFlyingAfterLastThrow_WaitsForIt()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 1, type: GameManager.GameType.CAN);
        match.AddCountedPiece(new Vector3(-2f, 5f, 13f));
        // Uses up the only throw while a counted piece still stands. The first check must
        // nevertheless return false, and the stage ends only once removeAllShuriken has been
        // called, without a win.
        match.Shots.shootCount = 1;

        Assert.False(match.Game.obstacleManager.checkGameover());
        match.Shots.removeAllShuriken();
        Assert.True(match.Game.obstacleManager.checkGameover());
        Assert.NotEqual(ConstantData.WIN, match.Manager.isWin);
    }
}
