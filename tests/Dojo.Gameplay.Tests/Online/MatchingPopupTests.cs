/*
 * Follows the matching popup from the chosen stake to play or cancellation. If no opponent is
 * found within three seconds, the computer steps in, the flag spin lands, the stake is taken and
 * play starts about two seconds later. The tests stop at different points on that path, cancel or
 * bring in a scripted opponent, and check gold, popups and sent messages. Host supplies a fixed
 * purse, so any change in gold shows whether a stake was taken.
 */
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.Online;

/// <summary>The matching popup: its spin, the 3-second computer fallback, cancelling and the back key.</summary>
public sealed class MatchingPopupTests
{
    private const long PURSE = 5000;

    /// <summary>
    /// Gold is set inside a short scope of its own, so each test must enter the returned host
    /// again, and it also owns its disposal.
    /// </summary>
    private static MatchHost Host()
    {
        var match = new MatchHost();
        using (match.Enter()) PlayerInfo.Instance.gold = PURSE;
        return match;
    }

    [Fact]
    public void Shown_BeforeThreeSeconds_SpinsWithoutOpponentAndTakesNothing()
    {
        using var match = Host();
        using var _ = match.Enter();
        match.Manager.myNational = "kr";
        var popup = OnlineDuel.Stake(match, 1);

        Assert.Equal(ConstantData.PLAYER_MULTI, match.Game.currentPlayer);
        Assert.Equal("flag-kr", popup._myFlag!.Sprite!.Name);
        Assert.Equal("flag-none", popup._enemyFlag[0].Sprite!.Name);
        Assert.Contains(popup._enemyFlag[1].Sprite!.Name, PopupMatch.flagList.Select(c => "flag-" + c));
        Assert.Equal("Player", popup._enemyName!.Content);
        // Stops just short of the three-second fallback. Ten to twelve spin cycles in 2.9 seconds
        // means roughly a quarter of a second for each.
        match.Seconds(2.9);

        Assert.False(match.Manager.isComputer);
        Assert.InRange(popup._spinCycles, 10, 12);
        Assert.Equal(PURSE, PlayerInfo.Instance.gold);
    }

    [Fact]
    public void Shown_ThreeSecondsPass_ComputerFoundStakeTakenPlayStartsTwoSecondsLater()
    {
        using var match = Host();
        using var _ = match.Enter();
        var popup = OnlineDuel.Stake(match, 2);
        // Just past the three seconds: the opponent's identity is already set, but the popup shows
        // it only after the spin has landed.
        match.Seconds(3.05);

        Assert.True(match.Manager.isComputer);
        Assert.True(match.Manager.isEnemyLeft);
        Assert.Contains(match.Manager.enemyName, GameManager.AI_NAMES);
        Assert.Contains(match.Manager.enemyNational, GameManager.AI_NATIONALS);
        Assert.InRange(match.Manager.enemyBallType, 0, 13);
        match.Host.RunUntil(() => popup._isOpponentFound, 30, "the spin to land");
        Assert.Equal("flag-" + match.Manager.enemyNational, popup._enemyFlag[1].Sprite!.Name);
        match.Host.RunUntil(() => PlayerInfo.Instance.gold < PURSE, 30, "the stake");
        Assert.Equal(PURSE - OnlineTemplates.BETTING_PRICES[2], PlayerInfo.Instance.gold);
        Assert.Equal(match.Manager.enemyName, popup._enemyName!.Content);
        // Taken on the frame where the missing stake is first seen. The delay until play is
        // measured from here, and 1.95 to 2.1 leaves room for frame steps around two seconds.
        var found = match.GameTime;

        OnlineDuel.WaitForPlay(match);

        Assert.InRange(match.GameTime - found, 1.95, 2.1);
        Assert.False(match.Ui.topPopup is PopupMatch or PopupMulti, "the matching and stake popups close as play starts");
        Assert.Equal(ConstantData.PLAYER_1, match.Game.currentPlayer);
    }

    [Fact]
    public void Cancel_BeforeThreeSeconds_NoFallbackNoStakeStakeChoiceShownAgain()
    {
        using var match = Host();
        using var _ = match.Enter();
        var popup = OnlineDuel.Stake(match, 0);
        match.Seconds(1);

        popup.matchCancel();
        // Together with the first second this passes the three-second mark, so a fallback timer
        // that survived the cancel would show up here.
        match.Seconds(4);

        Assert.IsType<PopupMulti>(match.Ui.topPopup);
        Assert.False(match.Manager.isComputer);
        Assert.Equal(PURSE, PlayerInfo.Instance.gold);
        Assert.Equal(MESSAGE.MATCH_CANCEL, Adapter.Instance.sent.Last().type);
        Assert.Equal(UIScreens.SCREEN_MAIN, match.Ui.topScreenName);
    }

    [Fact]
    public void BackKey_WhileMatching_ClosesTheMatchingAndTheStakePopups()
    {
        using var match = Host();
        using var _ = match.Enter();
        OnlineDuel.Stake(match, 0);

        // Unlike matchCancel, which returns to the stake choice, the back key leaves no popup
        // open.
        Assert.True(match.Ui.topPopup!.backkey());
        match.Seconds(4);

        Assert.Null(match.Ui.topPopup);
        Assert.False(match.Manager.isComputer);
    }

    [Fact]
    public void Cancel_InTheWaitAfterTheOpponentShows_StakeStaysTaken()
    {
        using var match = Host();
        using var _ = match.Enter();
        var popup = OnlineDuel.Stake(match, 1);
        // The gold drops once the opponent is shown, which puts the cancel inside the two-second
        // wait before play.
        match.Host.RunUntil(() => PlayerInfo.Instance.gold < PURSE, 300, "the stake");

        popup.matchCancel();
        // Longer than that wait, so still being on the main screen proves the cancel stopped the
        // start of play. The stake is not paid back at this stage.
        match.Seconds(3);

        Assert.Equal(PURSE - OnlineTemplates.BETTING_PRICES[1], PlayerInfo.Instance.gold);
        Assert.Equal(UIScreens.SCREEN_MAIN, match.Ui.topScreenName);
    }

    [Fact]
    public void OpponentFoundBeforeTheFallback_ComputerNeverReplacesIt()
    {
        using var match = Host();
        using var _ = match.Enter();
        var opponent = new ScriptedOpponent(match.Runtime) { name = "Kai", info = [(byte)'j', (byte)'p', 6] };
        var popup = OnlineDuel.Stake(match, 3);
        // The opponent arrives after one second, and the next 2.5 reach 3.5 in total, past the
        // moment when the computer would have stepped in.
        match.Seconds(1);

        opponent.start();
        match.Seconds(2.5);

        Assert.False(match.Manager.isComputer);
        Assert.Equal("jp", match.Manager.enemyNational);
        Assert.Equal("Kai", match.Manager.enemyName);
        Assert.Equal(6, match.Manager.enemyBallType);
        // By now the popup may still show the opponent or may have given way to the in-game
        // screen, so either state is accepted.
        Assert.True(popup._isOpponentFound || match.Ui.topScreenName == UIScreens.SCREEN_INGAME);
        OnlineDuel.WaitForPlay(match);
        Assert.False(match.Manager.isComputer);
    }

    [Fact]
    public void StartMatching_NotEnoughGold_ChoicePopupOverTheStakesAndNothingElse()
    {
        using var match = Host();
        using var _ = match.Enter();
        // One gold short of the price, the closest amount that must still be refused.
        PlayerInfo.Instance.gold = OnlineTemplates.BETTING_PRICES[3] - 1;
        var stakes = OnlineDuel.OpenStakes(match);
        // Counted before the attempt, so the later comparison shows that the refusal sent no
        // message.
        var sent = Adapter.Instance.sent.Count;

        stakes.startMatching(3);
        match.Frame(2);

        var choice = Assert.IsType<PopupChoice>(match.Ui.topPopup);
        Assert.Equal(PopupChoice.POPUP_TYPE.NOT_ENUF_GOLD, choice._type);
        Assert.True(stakes.GameObject.ActiveSelf);
        Assert.Equal(sent, Adapter.Instance.sent.Count);
        Assert.Equal(0, match.Game.bettingPrice);
    }
}
