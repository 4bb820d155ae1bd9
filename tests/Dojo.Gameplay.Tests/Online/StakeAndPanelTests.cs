/*
 * Checks the parts around an online match: price labels, the stake popup and its timed event, wind
 * and prize rules, the duel panel, and the routing of online message codes. The label, wind and
 * prize tests call static methods directly, while the others build a MatchHost and enter its scope
 * first, since they work on shared instances such as PlayerInfo and Adapter. The two routing tests
 * send nearly the same codes through the adapter, once with the local transport and once with a
 * scripted opponent attached. Together they show that the transport decides what leaves the game.
 */
using Dojo.Gameplay.Tests.Bridge;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.Online;

/// <summary>The stake choice's labels and event, the wind and prize by stake, the duel panel, and where the online codes go.</summary>
public sealed class StakeAndPanelTests
{
    /// <summary>
    /// A price of 0 gives an empty label and not "0"; grouping begins at four digits, so 100 stays
    /// bare.
    /// </summary>
    [Theory]
    [InlineData(1000, "1,000")]
    [InlineData(10000, "10,000")]
    [InlineData(100, "100")]
    [InlineData(0, "")]
    public void PriceLabel_GroupedByThousandsAndEmptyForNothing(int price, string label) =>
        Assert.Equal(label, PopupMulti.priceLabel(price));

    [Fact]
    public void StakePopup_Shown_PricesOnTheRowsAndTheEventOnlyWhileItRuns()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Game.isMultiEvent = false;
        var stakes = OnlineDuel.OpenStakes(match);
        // Compares the rows in order and in number, so a missing or swapped price fails too.
        Assert.Equal(OnlineTemplates.BETTING_PRICES.Select(p => "<b>" + PopupMulti.priceLabel(p) + "</b>"), stakes._prices.Select(t => t.Content));
        Assert.False(stakes._eventLabel!.ActiveSelf);
        Assert.False(stakes._eventTime!.ActiveSelf);
        stakes.close();

        // 125.5 seconds shows as 02:05, two minutes and five whole seconds. The extra half second
        // leaves room for time that passes while the popup opens.
        PlayerInfo.Instance.multiEventLimitTime = (match.Runtime.Clock.Now + TimeSpan.FromSeconds(125.5)).Ticks;
        match.Game.isMultiEvent = true;
        stakes = OnlineDuel.OpenStakes(match);
        Assert.True(stakes._eventLabel!.ActiveSelf);
        Assert.Equal("<b>02:05</b>", stakes._txtEventTime!.Content);

        // One tick in the past is enough: the next frame must clear the event flag and hide both
        // event objects while the popup stays open.
        PlayerInfo.Instance.multiEventLimitTime = match.Runtime.Clock.Now.Ticks - 1;
        match.Frame();
        Assert.False(match.Game.isMultiEvent);
        Assert.False(stakes._eventLabel.ActiveSelf);
        Assert.False(stakes._eventTime!.ActiveSelf);
    }

    [Fact]
    public void StartMatching_DuringTheEvent_StakeLevelAndEventBettingRecordedNothingTaken()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.gold = 9999;
        PlayerInfo.Instance.multiEventLimitTime = (match.Runtime.Clock.Now + TimeSpan.FromMinutes(5)).Ticks;
        match.Game.isMultiEvent = true;

        OnlineDuel.OpenStakes(match).startMatching(3);

        Assert.Equal(3, match.Game.computer.level);
        Assert.Equal(OnlineTemplates.BETTING_PRICES[3], match.Game.bettingPrice);
        Assert.True(match.Game.isEventBetting);
        // Choosing a stake only records it; the gold is not touched at this point.
        Assert.Equal(9999, PlayerInfo.Instance.gold);
        // Either state is accepted, since the search may still be waiting or may already show the
        // match popup.
        Assert.True(match.Manager.isWaiting || match.Ui.topPopup is PopupMatch);
        Assert.Equal(new OnlineStake(3, OnlineTemplates.BETTING_PRICES[3], true), Adapter.Instance.services.onlineMatch.stake);
    }

    /// <summary>
    /// Level 9 has the range 0 to 0, so every one of its draws must be exactly zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(OnlineDuel.WindByLevel), MemberType = typeof(OnlineDuel))]
    [InlineData(9, 0f, 0f)]
    public void DrawWind_ByLevel_StrengthInItsRangeAndBothSides(int level, float from, float to)
    {
        // Seeded with the level, so each case draws the same numbers on every run.
        var random = new Random(level);
        int left = 0, right = 0;
        for (var i = 0; i < 4000; i++)
        {
            var wind = OnlineMatch.drawWind(level, random);
            Assert.InRange(MathF.Abs(wind), from, to);
            if (wind < 0) left++;
            else if (wind > 0) right++;
        }
        // With no wind there are no sides to count, and the balance check would fail on two zeros.
        if (to == 0) return;
        // An even split of 4000 draws is 2000 a side; 200 either way is far wider than chance
        // needs, yet still catches a lean to one side.
        Assert.InRange(left, 1800, 2200);
        Assert.InRange(right, 1800, 2200);
    }

    /// <summary>
    /// For a stake of 1000 a win pays 2000, or 4000 in the event. A draw gives back 1000 and a loss
    /// nothing, event or not.
    /// </summary>
    [Theory]
    [InlineData(ConstantData.WIN, false, 2000)]
    [InlineData(ConstantData.WIN, true, 4000)]
    [InlineData(ConstantData.DRAW, true, 1000)]
    [InlineData(ConstantData.LOSE, true, 0)]
    public void Prize_ByResult_TwiceFourTimesOnceOrNothing(int result, bool isEvent, long prize) =>
        Assert.Equal(prize, OnlineMatch.prize(result, 1000, isEvent));

    [Fact]
    public void DuelPanel_DuringTheMatch_NamesFlagsScoresTurnMarksAndThrowsLeft()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Set before the match starts, so that the panel has them when it is first filled.
        match.Manager.myNational = "kr";
        match.Manager.myName = "Hana";
        MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
        match.Frame(2);
        var panel = match.Runtime.Objects.FindObjectOfType<UIMulti>()!;
        Assert.Equal("Hana", panel._myName!.Content);
        Assert.Equal(match.Manager.enemyName, panel._enemyName!.Content);
        Assert.Equal("flag-kr", panel._myFlag!.Sprite!.Name);
        Assert.Equal("flag-" + match.Manager.enemyNational, panel._enemyFlag!.Sprite!.Name);
        Assert.True(panel._myTurn!.ActiveSelf);
        Assert.False(panel._enemyTurn!.ActiveSelf);
        Assert.False(panel._imgRivalTurn!.ActiveSelf);
        Assert.Equal("<b>3</b>", panel._txtMyBallCount!.Content);

        match.Throw(0.5f, 0.1f, 0.62f, 12);
        match.Host.RunUntil(() => match.Game.currentPlayer == ConstantData.PLAYER_MULTI, 300, "the rival's turn");
        match.Frame();

        Assert.False(panel._myTurn.ActiveSelf);
        Assert.True(panel._enemyTurn!.ActiveSelf);
        Assert.True(panel._imgRivalTurn.ActiveSelf);
        Assert.Equal("<b>" + match.Game.score + "</b>", panel._txtMyScore!.Content);
        // The count drops only for the side that has thrown: 3 becomes 2 here while the rival
        // still has 3.
        Assert.Equal("<b>2</b>", panel._txtMyBallCount.Content);
        Assert.Equal("<b>3</b>", panel._txtEnemyBallCount!.Content);
        Assert.Equal(0f, panel._myGage!.FillAmount);
        // A range, because the rival's turn has already been running for a moment when the gauge
        // is read.
        Assert.InRange(panel._enemyGage!.FillAmount, 0.5f, 1f);
    }

    [Fact]
    public void TouchOutOfTurn_HintBlinksThreeTimesThenHides()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
        // Keeps the computer from throwing for the rival, so the rival's turn stays open while the
        // hint blinks.
        match.Manager.isComputer = false;
        match.WaitForAlerts();
        // Just over ten seconds without a throw lets the player's turn run out and hands it to the
        // rival.
        match.Seconds(10.2);
        match.WaitForAlerts();
        var panel = match.Runtime.Objects.FindObjectOfType<UIMulti>()!;
        Assert.Equal(ConstantData.PLAYER_MULTI, match.Game.currentPlayer);

        match.Shots.isTouchAlert = true;
        var shown = 0;
        var was = false;
        for (var i = 0; i < 240; i++)
        {
            match.Frame();
            var now = panel._imgTouchAlert!.ActiveSelf;
            // Counts changes from hidden to shown, so a blink that lasts many frames is counted
            // once.
            if (now && !was) shown++;
            was = now;
        }

        Assert.Equal(3, shown);
        Assert.False(panel._imgTouchAlert!.ActiveSelf);
    }

    [Fact]
    public void OnlineCodes_WithoutANetwork_RequestBecomesTheWaitingStateAndNothingLeaves()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var plugin = new RecordingPlugin();
        // The recorder takes the plugin's place before any code is sent, so a code passed on to
        // the platform would show up in Calls.
        Adapter.Instance.services.plugin = plugin;
        var adapter = Adapter.Instance;

        adapter.send(MESSAGE.MULTIPLAY, match.Manager.myMultiInfo);
        adapter.send(MESSAGE.MATCH_CANCEL);
        adapter.send(MESSAGE.DATA, ThrowPacket.skip());
        adapter.send(MESSAGE.REMATCH, match.Manager.myMultiInfo);
        adapter.send(MESSAGE.LEFT_ROOM);
        adapter.receive((int)MESSAGE.REQUEST_MATCHINFO);

        Assert.IsType<LocalMatchTransport>(adapter.services.matchTransport);
        Assert.True(match.Manager.isWaiting);
        Assert.Equal(GameManager.GameMode.MULTI, match.Manager.gameMode);
        Assert.Equal(ConstantData.PLAYER_MULTI, match.Game.currentPlayer);
        Assert.Empty(plugin.Calls);
    }

    [Fact]
    public void OnlineCodes_WithATransport_EachHandedOverWithItsPayload()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Creating the opponent with the runtime is enough to make it the transport; nothing else
        // here attaches it.
        var opponent = new ScriptedOpponent(match.Runtime);
        match.Manager.myNational = "de";
        PlayerInfo.Instance.equipBall = 2;
        var adapter = Adapter.Instance;

        adapter.send(MESSAGE.MULTIPLAY, match.Manager.myMultiInfo);
        adapter.send(MESSAGE.MATCH_CANCEL);
        adapter.send(MESSAGE.DATA, ThrowPacket.skip());
        adapter.send(MESSAGE.REMATCH, match.Manager.myMultiInfo);
        adapter.receive((int)MESSAGE.SEND_MYINFO);
        adapter.send(MESSAGE.LEFT_ROOM);

        // The payload holds the country letters as character codes and then the equipped ball: "d"
        // is 100, "e" is 101, and the ball is 2. SEND_MYINFO is a received code, yet it too ends
        // in an outgoing message.
        Assert.Equal(["request 100,101,2", "cancel", "data 1", "rematch 100,101,2", "myinfo 100,101,2", "leave"], opponent.sent);
    }
}
