/*
 * Plays whole online matches against a scripted opponent and checks what its packets and notices
 * do to turns, scores, gold and the rematch button. Duel builds a seeded host, fills the purse,
 * attaches the opponent, chooses the stake and runs until play begins. Each test then takes
 * ownership of the host and enters its scope again, because Duel's own scope ends on return.
 * MyTurn and OpponentTurnBegins carry the match from one turn to the next, so they must be called
 * in that order. Opponent throws are either queued in throws before the match is played out or
 * pushed in at a chosen moment with deliver.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.Online;

/// <summary>Matches against a remote opponent played by a scripted transport: its packets replayed, late, early, twice or broken.</summary>
public sealed class RemoteOpponentTests
{
    private const long PURSE = 8000;
    private const int STAKE = 2;

    /// <summary>A match with the scripted opponent begun from the stake choice, the player's first turn waiting.</summary>
    private static (MatchHost match, ScriptedOpponent opponent) Duel(Action<ScriptedOpponent>? script = null)
    {
        var match = new MatchHost(seed: 7);
        // This scope closes when the method returns, so a caller must enter the match again before
        // it reads PlayerInfo.Instance or another shared instance.
        using var _ = match.Enter();
        // Set before the stake is chosen, because the stake comes out of this gold and the later
        // sums start from it.
        PlayerInfo.Instance.gold = PURSE;
        var opponent = new ScriptedOpponent(match.Runtime);
        script?.Invoke(opponent);
        OnlineDuel.Stake(match, STAKE);
        opponent.start();
        OnlineDuel.WaitForPlay(match);
        return (match, opponent);
    }

    private static void MyTurn(MatchHost match)
    {
        // The turn flag alone is not enough: a shuriken must be in hand, not yet thrown, and the
        // game must accept a shot, or the throw below could be lost.
        match.Host.RunUntil(() => match.Game.isMyTurn && match.Shots.readyShuriken is { isShoot: false } && match.Shots.isShootAble(), 2400, "the player's turn");
        match.Throw(0.5f, 0.1f, 0.62f, 12);
    }

    private static void OpponentTurnBegins(MatchHost match) =>
        match.Host.RunUntil(() => match.Game.currentPlayer == ConstantData.PLAYER_MULTI && match.Shots.readyShuriken is not null, 600, "the opponent's turn");

    [Fact]
    public void RemoteMatch_ThrowsReplayWhereTheirPacketsSayAndScoreWhatTheyHit()
    {
        Vector3[] offsets = [new(0.4f, 0f, 0f), new(-0.7f, 0f, 0f), new(0f, -0.1f, 0f)];
        var body = Vector3.Zero;
        var (match, opponent) = Duel();
        // Declared before the scope on purpose. Using variables are disposed in reverse order, so
        // the scope ends first and the host after it.
        using var owned = match;
        using var _ = match.Enter();
        body = OnlineDuel.BodyCentre(match);
        // All three throws are queued before play starts, one for each opponent turn, aimed at the
        // body centre plus the offset.
        foreach (var offset in offsets) opponent.throws.Enqueue(OnlineDuel.Throw(body + offset, second: 2));

        OnlineDuel.PlayOut(match);

        Assert.Equal(new OnlineStake(STAKE, OnlineTemplates.BETTING_PRICES[STAKE], false), opponent.stakeAsked);
        // The terms follow the offsets: 0.4 off centre gives 9, 0.7 gives 8 and 0.1 gives 10,
        // which makes 27.
        Assert.Equal(9 + 8 + 10, match.Game.enemyScore);
        // A joint marks a shuriken that has stuck. The player's own may be in this list too, which
        // does no harm because the check below looks for a match near each target.
        var stuck = match.Shots.shurikenList.Where(s => s.joint is not null).Select(s => s.Transform.Position).ToList();
        foreach (var offset in offsets)
        {
            var target = body + offset;
            // Compares X and Y only, so how deep the shuriken sits does not matter.
            Assert.Contains(stuck, p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(target.X, target.Y)) < 0.1f);
        }
        Assert.Equal(3, opponent.ourPackets.Count);
        Assert.All(opponent.ourPackets, p => Assert.Equal(ThrowPacket.LENGTH, p.Length));
        // Keeps the first word of each entry, so "data 1" counts as "data", and ignores whatever
        // is sent after the first four.
        Assert.Equal(["request", "data", "data", "data"], opponent.sent.Select(s => s.Split(' ')[0]).Take(4));
    }

    [Fact]
    public void PacketArrivingLate_PastItsSecond_ReplayedOnArrival()
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        MyTurn(match);
        OpponentTurnBegins(match);
        // Held in a local so that the checks stay on this turn's shuriken, whichever one is ready
        // later.
        var ready = match.Shots.readyShuriken!;
        match.Host.RunUntil(() => match.Game.playTime >= 5f, 600, "five seconds of the turn");
        Assert.False(ready.isShoot);

        // The packet names second 2 while the turn clock already stands at 5. Its moment has gone
        // by, so it must be replayed at once and not dropped or kept for another turn.
        opponent.deliver(OnlineDuel.Throw(OnlineDuel.BodyCentre(match), second: 2));
        match.Frame(3);

        Assert.True(ready.isShoot);
        // The clock may move on by the few frames just run, but must not jump back to the packet's
        // second.
        Assert.InRange(match.Game.playTime, 5f, 5.1f);
    }

    [Fact]
    public void PacketArrivingInThePlayersTurn_WaitsAndReplaysAtItsSecondOfTheNextOpponentTurn()
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        match.WaitForAlerts();
        opponent.deliver(OnlineDuel.Throw(OnlineDuel.BodyCentre(match), second: 3));
        match.Frame(2);
        // The early packet stays in multiData, untouched, until the opponent's turn comes.
        Assert.Single(match.Manager.multiData);

        MyTurn(match);
        OpponentTurnBegins(match);
        var ready = match.Shots.readyShuriken!;
        match.Host.RunUntil(() => ready.isShoot, 900, "the replayed throw");

        // Replay is timed by the clock of the opponent's turn, not by when the packet came in,
        // hence second 3 with a margin of 0.05.
        Assert.InRange(match.Game.playTime, 3f, 3.05f);
    }

    [Fact]
    public void PacketDeliveredTwice_OneThrowPerTurnTheCopyWaitsForTheNextTurn()
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        MyTurn(match);
        OpponentTurnBegins(match);
        var packet = OnlineDuel.Throw(OnlineDuel.BodyCentre(match), second: 1);
        opponent.deliver(packet);
        opponent.deliver(packet);
        match.Host.RunUntil(() => match.Game.isMyTurn, 900, "the player's next turn");

        // One throw by the player and one replay; had both copies been used in the same turn, this
        // would be 3.
        Assert.Equal(2, match.Shots.shootCount);
        Assert.Single(match.Manager.multiData);
        MyTurn(match);
        OpponentTurnBegins(match);
        var next = match.Shots.readyShuriken!;
        match.Host.RunUntil(() => next.isShoot, 300, "the copy replayed in the next turn");
        // The copy keeps its own second, 1, measured afresh in the later turn.
        Assert.InRange(match.Game.playTime, 1f, 1.05f);
    }

    public static TheoryData<string, byte[]> BrokenThrows
    {
        get
        {
            // The first two packets carry a bad target through encode itself. The third has a good
            // target and is spoiled afterwards, by overwriting the byte at index 1.
            var nan = ThrowPacket.encode(5, 2, 0, ShootManager.READY_POSITION, new Vector3(float.NaN, 1, 13));
            var far = ThrowPacket.encode(5, 2, 0, ShootManager.READY_POSITION, new Vector3(0, 1e9f, 13));
            var power = ThrowPacket.encode(5, 2, 0, ShootManager.READY_POSITION, new Vector3(0, 1, 13));
            power[1] = 9;
            return new() { { "target not a number", nan }, { "target far outside", far }, { "power 9", power } };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenThrows))]
    public void ThrowOutOfRange_NothingThrownTurnPassesAtTenSeconds(string what, byte[] packet)
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        MyTurn(match);
        OpponentTurnBegins(match);
        var ready = match.Shots.readyShuriken!;
        opponent.deliver(packet);
        // Stops half a second short of the ten-second limit, to show that the bad packet neither
        // throws nor ends the turn early.
        match.Seconds(9.5);
        Assert.False(ready.isShoot, what);

        match.Host.RunUntil(() => match.Game.isMyTurn, 120, "the turn to pass");

        // The player's throw is one and the opponent's lapsed turn is the other, so a turn that
        // passes without a throw still uses up a shot.
        Assert.Equal(2, match.Shots.shootCount);
        Assert.DoesNotContain(opponent.sent, s => s == "leave");
        Assert.Contains(match.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("throw packet"));
    }

    [Fact]
    public void OpponentGoesMissingMidMatch_ComputerFinishesAndRematchStaysOff()
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        MyTurn(match);
        OpponentTurnBegins(match);
        opponent.notice(MESSAGE.ENEMY_MISSING);

        var result = OnlineDuel.PlayOut(match);

        Assert.True(match.Manager.isComputer);
        // Three throws a side, so the match runs its full length although the opponent went
        // missing in its first turn.
        Assert.Equal(6, match.Shots.shootCount);
        Assert.True(match.Game.enemyScore > 0, "the computer threw for the missing opponent");
        Assert.False(result._btnRematch!.Interactable);
    }

    [Fact]
    public void OpponentGivesUp_PlayerWinsAtOnceAndIsPaid()
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        MyTurn(match);
        opponent.notice(MESSAGE.GIVEUP);
        match.Host.RunUntil(() => OnlineDuel.IsOver(match), 60, "the result");

        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        var stake = OnlineTemplates.BETTING_PRICES[STAKE];
        // The purse ends one stake up: the stake is taken at the start and a win pays it back
        // twice, so PURSE - stake + 2 * stake.
        Assert.Equal(PURSE + stake, PlayerInfo.Instance.gold);
    }

    [Fact]
    public void OpponentLeavesAtTheResult_RematchTurnsOff()
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        var result = OnlineDuel.PlayOut(match);
        // Checked before the notice, so that the change to false below can only come from the
        // opponent leaving.
        Assert.True(result._btnRematch!.Interactable);

        opponent.notice(MESSAGE.ENEMY_LEFT);
        match.Frame(3);

        Assert.False(result._btnRematch.Interactable);
    }

    [Fact]
    public void Result_HiddenAndShownAgain_BookedOnce()
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        opponent.throws.Enqueue(OnlineDuel.Throw(OnlineDuel.BodyCentre(match)));
        var result = OnlineDuel.PlayOut(match);
        var gold = PlayerInfo.Instance.gold;
        // Summed because the test does not care who won; the profile starts without results, so
        // one booked match gives 1.
        var counts = PlayerInfo.Instance.win + PlayerInfo.Instance.lose + PlayerInfo.Instance.draw;

        // Opening another popup hides the result and closing it shows the result again. That
        // second showing is where gold and counts could be booked twice.
        match.Ui.showPopup(UIScreens.POPUP_CHOICE, (int)PopupChoice.POPUP_TYPE.NOT_ENUF_GOLD);
        match.Frame();
        Assert.False(result.GameObject.ActiveSelf);
        match.Ui.closePopup();
        match.Frame();

        Assert.True(result.GameObject.ActiveSelf);
        Assert.Equal(gold, PlayerInfo.Instance.gold);
        Assert.Equal(1, counts);
        Assert.Equal(counts, PlayerInfo.Instance.win + PlayerInfo.Instance.lose + PlayerInfo.Instance.draw);
    }

    [Fact]
    public void Rematch_Agreed_NewMatchWithTheStakeTakenAgain()
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        var result = OnlineDuel.PlayOut(match);
        // Read after the first result has been paid, so the difference checked below is the new
        // stake alone.
        var before = PlayerInfo.Instance.gold;
        var stake = OnlineTemplates.BETTING_PRICES[STAKE];

        result.rematch();
        match.Host.RunUntil(() => match.Ui.topPopup is not PopupGameover, 30, "the rematch");

        Assert.Contains(opponent.sent, s => s.StartsWith("rematch ", StringComparison.Ordinal));
        Assert.Equal(before - stake, PlayerInfo.Instance.gold);
        Assert.Equal(UIScreens.SCREEN_INGAME, match.Ui.topScreenName);
        Assert.Equal(0, match.Game.score);
        Assert.Equal(0, match.Shots.shootCount);
        Assert.True(match.Game.isMyTurn);
        OnlineDuel.PlayOut(match);
        // Six and not twelve, because the count went back to 0 with the rematch.
        Assert.Equal(6, match.Shots.shootCount);
    }

    [Fact]
    public void Leave_FromTheResult_RoomLeftThroughTheTransport()
    {
        var (match, opponent) = Duel();
        using var owned = match;
        using var _ = match.Enter();
        var result = OnlineDuel.PlayOut(match);

        result.gotoMain();
        match.Host.RunUntil(() => match.Ui.topScreenName == UIScreens.SCREEN_MAIN, 120, "the main screen");

        Assert.Equal("leave", opponent.sent.Last());
    }
}
