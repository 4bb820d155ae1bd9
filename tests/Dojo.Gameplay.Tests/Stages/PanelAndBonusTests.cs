/*
 * Covers bottles handed out by panel stages and the timed bonus round that can replace a stage.
 * Two helpers install a stage under a private level number and return a started match; the tests
 * then advance its clock or throw at a view point. Panel tests follow the supply of bottles from
 * the mission counts to the panels. Bonus tests follow a broken bottle's payout into the round,
 * the profile and the hit counters.
 */
namespace Dojo.Gameplay.Tests.Stages;

public sealed class PanelAndBonusTests
{
    private const int LEVEL = 903;

    /// <summary>
    /// Installs one three-panel piece with the given bottle supply. The scope entered here ends on
    /// return, so the caller must enter the match again; the caller also disposes the match.
    /// </summary>
    private static MatchHost panelStage(int big, int middle, int small, int blank = 0)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.PANEL,
            new PanelMission { limit = 8, panelBlankCount = blank, panelBigCount = big, panelNormalCount = middle, panelSmallCount = small },
            [StageFixture.piece(ObstacleType.PANEL_3, new Vector3(0, 0.6f, StageFixture.Z))]);
        StageFixture.start(match, LEVEL);
        return match;
    }

    private static List<PanelTarget> bottles(MatchHost match) => match.Runtime.Objects.FindObjectsOfType<PanelTarget>();

    [Fact]
    public void PanelStage_Start_BottlesArriveTwoRealSecondsLater()
    {
        using var match = panelStage(1, 1, 1);
        using var _ = match.Enter();
        // The goal is the number of bottles, 1 + 1 + 1 = 3, and not the throw limit of 8.
        Assert.Equal(3, match.Game.maptool._missionValue);

        // Bottles are due at 2 s: the checks at 1.9 and 2.1 s in total bracket that moment. By
        // then the three supply counters have been used up.
        match.Seconds(1.9);
        Assert.Empty(bottles(match));
        match.Seconds(0.2);
        Assert.Equal(3, bottles(match).Count);
        Assert.Equal(0, match.Game.panelBig + match.Game.panelMiddle + match.Game.panelSmall);
    }

    [Fact]
    public void PanelStage_OneBottleLeft_OnlyFirstPanelGetsIt()
    {
        using var match = panelStage(0, 0, 1);
        using var _ = match.Enter();
        var panels = match.Runtime.Objects.FindObjectsOfType<PanelGroup>()[0]._panelList;

        // Panels draw from the shared supply in list order, so a single bottle goes to the first
        // and the other two stay at zero.
        Assert.Equal([1, 0, 0], panels.Select(p => p._createCount));
    }

    [Fact]
    public void PanelStage_BlankPanels_NeverHandOut()
    {
        // Nine bottles for three panels means supply cannot be the reason a panel stays empty;
        // only the two blanks can be.
        using var match = panelStage(3, 3, 3, blank: 2);
        using var _ = match.Enter();
        var panels = match.Runtime.Objects.FindObjectsOfType<PanelGroup>()[0]._panelList;

        // The two blank panels already read 2, while the one usable panel reads 1 for its first
        // bottle.
        Assert.Equal(2, panels.Count(p => p._createCount == 2));
        Assert.Single(panels, p => p._createCount == 1);
        // The second operand is read only if createNewBottle(true) returns true; in that case no
        // panel's count may have passed 2.
        Assert.False(panels.Single(p => p._createCount == 1).createNewBottle(true) && panels.Any(p => p._createCount > 2));
    }

    [Fact]
    public void PanelBottle_FullPowerOnly_BreaksForAPoint()
    {
        using var match = panelStage(0, 1, 0);
        using var _ = match.Enter();
        match.Seconds(2.1);
        var bottle = bottles(match).Single();
        // Throws are aimed in view coordinates, so a point 0.4 above the bottle's position is
        // projected through the main camera.
        var at = Dojo.Engine.Viewing.Camera.Main(match.Runtime)!.WorldToViewportPoint(bottle.Transform.Position + new Vector3(0, 0.4f, 0));

        // The weak and the full throw use the same aim, so power is the only difference between
        // passing by and breaking the bottle.
        StageFixture.weak(match, at.X, at.Y);
        match.Seconds(1.5);
        Assert.False(bottle.GameObject.IsDestroyed);
        Assert.Equal(0, match.Game.score);

        StageFixture.hit(match, at.X, at.Y);
        // With one bottle the goal is 1, so this hit also wins the stage; the run stops with a
        // failure if that takes too long.
        match.Host.RunUntil(() => match.Manager.isGameover, 200, "the stage to end");
        Assert.True(bottle.GameObject.IsDestroyed);
        Assert.Equal(1, match.Game.score);
        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
    }

    /// <summary>
    /// Loads a stage that has a bonus record not yet cleared, so the bonus round comes up. Equal
    /// minimum and maximum fix the payouts at 2 diamonds or 30 gold per filled bottle.
    /// </summary>
    private static MatchHost bonusRound(int diamonds, int gold)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.CAN, new LimitMission { limit = 5 }, [],
            bonus: new BonusRecord { limit = 20, bonusDiamondCount = diamonds, bonusDiamondMin = 2, bonusDiamondMax = 2, bonusGoldCount = gold, bonusGoldMin = 30, bonusGoldMax = 30 });
        Manager(match).gameMode = GameManager.GameMode.STAGE;
        match.Game.maptool.load(LEVEL);
        match.Ui.switchScreen(UIManager.INGAME_SCREEN);
        match.Frame();
        return match;
    }

    /// <summary>The view point over the middle of a bottle in the shelf's second row from the top.</summary>
    private static Vector3 bottleView(MatchHost match)
    {
        // Picks the bottle with the smallest sum of sideways distance from x = 0 and height
        // distance from y = 1.6.
        var bottle = match.Runtime.Objects.FindObjectsOfType<BonusBottle>().OrderBy(b => MathF.Abs(b.Transform.Position.X) + MathF.Abs(b.Transform.Position.Y - 1.6f)).First();
        return Dojo.Engine.Viewing.Camera.Main(match.Runtime)!.WorldToViewportPoint(bottle.Transform.Position + new Vector3(0, 0.2f, 0));
    }

    private static GameManager Manager(MatchHost match) => match.Manager;

    [Fact]
    public void BonusRound_NotYetCleared_TimedShelfOfBottlesInsteadOfStage()
    {
        using var match = bonusRound(3, 5);
        using var _ = match.Enter();
        var shelf = match.Runtime.Objects.FindObjectsOfType<BonusBottle>();

        Assert.Equal(GameManager.GameType.BONUS, match.Manager.gameType);
        Assert.True(match.Game.isTimeLimit);
        // Of 48 bottles, 3 hold diamonds and 5 hold gold; none holds both, so 40 are empty.
        Assert.Equal(48, shelf.Count);
        Assert.Equal(3, shelf.Count(b => b._diamondCount == 2));
        Assert.Equal(5, shelf.Count(b => b._goldCount == 30));
        Assert.DoesNotContain(shelf, b => b._diamondCount > 0 && b._goldCount > 0);
        Assert.Equal(48, match.Game.obstacleManager.getLeftObstacleCount());
    }

    [Fact]
    public void BonusRound_AlreadyCleared_NormalStageLoads()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.CAN, new LimitMission { limit = 5 }, [],
            bonus: new BonusRecord { limit = 20 });
        // The cleared mark must be set before the load, since loading decides between bonus round
        // and stage.
        PlayerInfo.Instance.clearBonusLevel = LEVEL;
        match.Manager.gameMode = GameManager.GameMode.STAGE;
        match.Game.maptool.load(LEVEL);

        Assert.Equal(GameManager.GameType.CAN, match.Manager.gameType);
        Assert.False(match.Game.isTimeLimit);
    }

    [Fact]
    public void BonusBottle_FullPowerHit_PaysIntoProfileAndRound()
    {
        // With diamonds in all 48 bottles, whichever one the throw breaks pays out.
        using var match = bonusRound(48, 0);
        using var _ = match.Enter();
        var diamondsBefore = PlayerInfo.Instance.diamond;
        var at = bottleView(match);

        StageFixture.hit(match, at.X, at.Y);
        match.Seconds(1.0);

        // One throw may break more than one bottle, so the round total is checked as at least one
        // payout of 2, and the profile must grow by exactly that total.
        Assert.True(match.Game.bonusDiamond >= 2);
        Assert.Equal(diamondsBefore + match.Game.bonusDiamond, PlayerInfo.Instance.diamond);
        // Broken bottles are counted from what remains: 47 left means 1 broken.
        var broken = 48 - match.Game.obstacleManager.getLeftObstacleCount();
        Assert.True(broken > 0);
        // Each broken bottle is a hit for the results, and a full-power one.
        Assert.Equal(broken, match.Game.shootManager.hitCount);
        Assert.Equal(broken, match.Game.shootManager.perfectHitCount);
    }

    [Fact]
    public void BonusBottle_WeakThrow_PassesWithoutEffect()
    {
        using var match = bonusRound(48, 0);
        using var _ = match.Enter();
        var at = bottleView(match);

        StageFixture.weak(match, at.X, at.Y);
        // Gives the shuriken time to reach the shelf and pass it before the counters are read.
        match.Seconds(1.5);

        Assert.Equal(0, match.Game.bonusDiamond);
        Assert.Equal(48, match.Game.obstacleManager.getLeftObstacleCount());
        Assert.Equal(0, match.Game.shootManager.hitCount);
    }
}
