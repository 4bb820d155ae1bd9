/*
 * Plays whole matches between headless games through a real server: a full duel with rematch, a
 * lone player who falls back to the computer, and a player who quits. Games join through
 * `Players`, ask for an opponent with `stake` and are advanced by `run` until a condition holds.
 * State is read through `on`, and the two sides are compared with each other or with the server's
 * own counts.
 */
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;
using Dojo.Gameplay.UI.Screens;
using Microsoft.AspNetCore.SignalR.Client;
using static Dojo.Server.Tests.GamePlayers;

namespace Dojo.Server.Tests;

/// <summary>Whole duels between headless games through a real server on the loopback.</summary>
public sealed class DuelTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The first player aims at a different point from the other. The duel test relies on this aim
    /// hitting, as it requires a score above 0.
    /// </summary>
    private static (float, float)? aimOf(MatchHost first, MatchHost host) => host == first ? (0.5f, 0.62f) : (0.5f, 0.5f);

    [Fact]
    public void TwoPlayers_DuelReplayedAlikeOnBothSides_StakesBooked_ThenRematch()
    {
        const int level = 2;
        using var players = new Players();
        var a = players.join(server, "Aki", 11);
        // The name ends in a control character, and the opponent must see plain "Bo".
        var b = players.join(server, "Bo\u0007", 12);
        stake(a, level);
        stake(b, level);
        run(() => isPlaying(a) && isPlaying(b), "both duels to begin", noThrows, a, b);

        Assert.Equal("Bo", on(a, () => a.Manager.enemyName));
        Assert.Equal("Aki", on(b, () => b.Manager.enemyName));
        Assert.False(on(a, () => a.Manager.isComputer) || on(b, () => b.Manager.isComputer));
        var wind = on(a, () => a.Game.wind);
        Assert.Equal(wind, on(b, () => b.Game.wind));
        // Equal winds alone would also hold if neither had been set, so the strength must lie
        // between 0.1 and 1 in either direction.
        Assert.InRange(MathF.Abs(wind), 0.1f, 1f);
        var price = OnlineTemplates.BETTING_PRICES[level];
        // The stake leaves the purse when the duel begins, before a result is known.
        Assert.Equal(PURSE - price, on(a, () => PlayerInfo.Instance.gold));

        run(() => isOver(a) && isOver(b), "both results", h => aimOf(a, h), a, b);

        var (aScore, aSeen) = on(a, () => (a.Game.score, a.Game.enemyScore));
        var (bScore, bSeen) = on(b, () => (b.Game.score, b.Game.enemyScore));
        Assert.Equal(aScore, bSeen);
        Assert.Equal(bScore, aSeen);
        Assert.True(aScore > 0, "the first player's throws hit the target");
        var aResult = on(a, () => a.Manager.isWin);
        Assert.Equal(-aResult, on(b, () => b.Manager.isWin));
        // The prize is added to a purse already reduced by the stake, so each side's gold is
        // checked as purse minus price plus the prize for its own result.
        foreach (var (host, result) in new[] { (a, aResult), (b, -aResult) })
            Assert.Equal(PURSE - price + Dojo.Gameplay.Bridge.OnlineMatch.prize(result, price, false), on(host, () => PlayerInfo.Instance.gold));

        // Taken after the prizes and before the rematch, so the only change left to see is the
        // second stake.
        var before = new[] { on(a, () => PlayerInfo.Instance.gold), on(b, () => PlayerInfo.Instance.gold) };
        on(a, () => Assert.IsType<PopupGameover>(a.Ui.topPopup).rematch());
        on(b, () => Assert.IsType<PopupGameover>(b.Ui.topPopup).rematch());
        run(() => !isOver(a) && !isOver(b) && isPlaying(a) && isPlaying(b), "the rematch", noThrows, a, b);
        Assert.Equal(before[0] - price, on(a, () => PlayerInfo.Instance.gold));
        Assert.Equal(before[1] - price, on(b, () => PlayerInfo.Instance.gold));
        Assert.Equal(on(a, () => a.Game.wind), on(b, () => b.Game.wind));
        // The throw count starts again at zero, which shows that the rematch is a new game.
        Assert.Equal(0, on(a, () => a.Shots.shootCount));
        // The duel and the rematch count on both accounts, which bound the wins their boards may show.
        Assert.Equal((2, 2), (matchesOf(server, a), matchesOf(server, b)));
    }

    [Fact]
    public async Task PlayerWaitingAlone_FallsBackAfterThreeSeconds_AndIsNeverMatchedAfterwards()
    {
        const int level = 4;
        using var players = new Players();
        var alone = players.join(server, "Solo", 21);
        stake(alone, level);
        // Remembered before the late player arrives, to show at the end that no duel was made.
        var made = server.counters.duelsMade;
        var asked = on(alone, () => alone.GameTime);
        // In real time, as a player waits: the server counts a fall back only after the queue's wait.
        run(() => on(alone, () => alone.Manager.isComputer), "the computer fallback", noThrows, TimeSpan.FromMilliseconds(16), alone);
        // Measured on the game's own clock from the request. The range allows a few 16 ms frames
        // around three seconds.
        Assert.InRange(on(alone, () => alone.GameTime) - asked, 2.95, 3.1);
        run(() => isPlaying(alone), "the computer match", noThrows, alone);
        // The server may count the match some time after the game falls back, so this polls
        // instead of asserting once.
        run(() => on(alone, () => (alone.Manager.isComputer, matchesOf(server, alone))) == (true, 1), "the fall back counted as a match", noThrows, alone);

        await using var late = server.connection(await server.signIn("Late"));
        var found = new TaskCompletionSource<MatchStart>();
        late.On<MatchStart>(DuelHub.MATCH_FOUND, s => found.TrySetResult(s));
        await late.StartAsync();
        // Asks up to 20 times, until the server accepts the request. It uses the same level as the
        // lone player, so a leftover request of theirs could be paired with it.
        for (var i = 0; i < 20 && !await late.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, level, new byte[] { 0, 0, 1 }); i++) { }
        // Nothing signals that no match was made, so half a second without `MATCH_FOUND` stands
        // for it.
        var arrived = await Task.WhenAny(found.Task, Task.Delay(500));
        Assert.NotSame(found.Task, arrived);
        Assert.Equal(made, server.counters.duelsMade);
        // The cancel succeeds only if Late was still queued, which rules out that no match came
        // because nobody was waiting.
        Assert.True(await late.InvokeAsync<bool>(DuelHub.CANCEL_MATCH), "the late player was the one waiting");
    }

    [Fact]
    public void PlayerQuitsMidDuel_TheOtherGetsTheWin()
    {
        const int level = 1;
        using var players = new Players();
        var a = players.join(server, "Quitter", 31);
        // Never signed in to a games service: its own label is not a name for the opponent.
        var b = players.join(server, null, 32);
        stake(a, level);
        stake(b, level);
        run(() => isPlaying(a) && isPlaying(b), "both duels to begin", noThrows, a, b);
        Assert.Equal(PlayerNames.FALLBACK, on(a, () => a.Manager.enemyName));
        // Waits until a throw has been made and has also landed, so the pause below does not fall
        // into a flight.
        run(() => on(a, () => a.Shots.shootCount >= 1 && !a.Shots.isShootShuriken()), "the first throw", h => aimOf(a, h), a, b);

        on(a, () =>
        {
            // Alerts are waited out first, so that the pause menu is the top popup when it is
            // checked.
            a.WaitForAlerts();
            var clock = a.Game.playTime;
            a.Runtime.Objects.FindObjectOfType<SceneIngame>()!.pause();
            var menu = Assert.IsType<PopupPause>(a.Ui.topPopup);
            Assert.False(menu._btnRetry!.ActiveSelf);
            a.Frame(30);
            Assert.True(a.Game.playTime > clock, "an online match goes on behind the pause menu");
            // Leaving asks for confirmation, and the question is on top only after a frame.
            // Answering yes is what quits the duel.
            menu.gotoMain();
            a.Frame();
            Assert.IsType<PopupChoice>(a.Ui.topPopup).btnYes();
        });
        run(() => isOver(b), "the stayer's result", noThrows, a, b);
        Assert.Equal(ConstantData.WIN, on(b, () => b.Manager.isWin));
        Assert.True(on(b, () => b.Manager.isEnemyLeft));
        // The result can show before the rematch button goes off, so the button is polled. Only
        // the stayer's game is advanced here.
        run(() => !on(b, () => Assert.IsType<PopupGameover>(b.Ui.topPopup)._btnRematch!.Interactable), "the rematch to turn off", noThrows, b);
    }
}
