/*
 * Plays two-player matches without a window and checks how turns pass, how throws are counted and
 * who wins. The tests start from TwoPlayer, which replaces the obstacles with a single
 * ScoringTarget, and then either throw with Hit and Miss or let a little over ten seconds pass so
 * the turn times out. WaitForTurn goes between throws, because the next player needs a new
 * shuriken first.
 */
namespace Dojo.Gameplay.Tests.Core;

public sealed class TwoSidedMatchTests
{
    /// <summary>
    /// Its Enter scope closes on return, so a caller must enter the match again before using it.
    /// </summary>
    private static (MatchHost match, ScoringTarget part) TwoPlayer()
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.TWO_PLAYER));
        match.WaitForAlerts();
        match.Game.maptool.clearObstalce();
        var part = match.AddObstacle(match.AimPoint(0.5f, 0.7f), new Vector3(1.6f, 1.6f, 0.2f)).AddComponent<ScoringTarget>();
        match.Frame();
        return (match, part);
    }

    /// <summary>
    /// Aims at view point (0.5, 0.7), where TwoPlayer placed the target; Miss ends at (0.95, 0.95),
    /// well away from it.
    /// </summary>
    private static void Hit(MatchHost match) => match.Throw(0.5f, 0.1f, 0.7f, 18);
    private static void Miss(MatchHost match) => match.Throw(0.5f, 0.1f, 0.95f, 18, toX: 0.95f);

    /// <summary>
    /// Waits for the shuriken as well as the player number, since a throw made with no shuriken
    /// ready would do nothing useful.
    /// </summary>
    private static void WaitForTurn(MatchHost match, int player)
    {
        match.Host.RunUntil(() => match.Game.currentPlayer == player && match.Shots.readyShuriken is not null, 900, $"turn of {player}");
        match.WaitForAlerts();
    }

    [Fact]
    public void TwoPlayer_SixThrowsWithTimedOutTurn_EndsWithPlayerOneWinning()
    {
        var (opened, _) = TwoPlayer();
        using var match = opened;
        using var _ = match.Enter();

        // The throws run: one hits (10:0), two times out, one misses, two hits (10:10), one hits
        // (20:10), two misses. The timed-out turn counts as the second throw.
        Hit(match);
        WaitForTurn(match, ConstantData.PLAYER_2);
        Assert.Equal(10, match.Game.score);
        match.Seconds(10.1);
        Assert.Equal("TimeoverPopup", match.Ui.topPopupName);
        WaitForTurn(match, ConstantData.PLAYER_1);
        Assert.Equal(2, match.Shots.shootCount);
        Miss(match);
        WaitForTurn(match, ConstantData.PLAYER_2);
        Hit(match);
        WaitForTurn(match, ConstantData.PLAYER_1);
        Hit(match);
        WaitForTurn(match, ConstantData.PLAYER_2);
        // Five throws are counted here, so the match must still be open even though player one
        // already leads.
        Assert.False(match.Manager.isGameover);
        Miss(match);
        match.Host.RunUntil(() => match.Manager.isGameover, 300, "the end of the match");

        Assert.Equal(6, match.Shots.shootCount);
        Assert.Equal(20, match.Game.score);
        Assert.Equal(10, match.Game.enemyScore);
        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.Equal("GameoverPopup", match.Ui.topPopupName);
        Assert.True(match.Game.isGameOverPopup);
    }

    [Fact]
    public void TwoPlayer_TurnTimesOut_ShurikenRemovedTurnPassesThrowCounted()
    {
        var (opened, _) = TwoPlayer();
        using var match = opened;
        using var _ = match.Enter();
        var ready = match.Shots.readyShuriken!;

        match.Seconds(10.05);

        Assert.True(ready.IsDestroyed || ready.GameObject.IsDestroyed);
        Assert.Equal(ConstantData.PLAYER_2, match.Game.currentPlayer);
        Assert.Equal(1, match.Shots.shootCount);
        Assert.Equal("TimeoverPopup", match.Ui.topPopupName);
        Assert.NotNull(match.Shots.readyShuriken);
        Assert.True(match.Shots.isShootAble());
    }

    [Fact]
    public void TwoPlayer_EqualScoresAfterSixThrows_Draw()
    {
        var (opened, _) = TwoPlayer();
        using var match = opened;
        using var _ = match.Enter();
        // Six timed-out turns use up the six throws with no score on either side, which has to end
        // as a draw.
        for (var i = 0; i < 6; i++)
        {
            match.WaitForAlerts();
            match.Seconds(10.05);
        }

        Assert.True(match.Manager.isGameover);
        Assert.Equal(ConstantData.DRAW, match.Manager.isWin);
    }

    [Fact]
    public void TurnPass_ArmedFireball_IsLost()
    {
        var (opened, _) = TwoPlayer();
        using var match = opened;
        using var _ = match.Enter();
        // Player one arms the fireball and lets the turn run out; the flag must not carry over to
        // player two.
        match.Game.itemFireball();
        match.Seconds(10.05);
        Assert.False(match.Game.isFireball);
    }
}
