/*
 * Checks what the choice popup does for its different types: opening the shop, leaving for the
 * main screen, restarting the match, and falling back when the type is unknown. Choice builds a
 * running stage with the popup on top and hands both back. A test then takes ownership of the
 * host, enters it again, presses a button or the back key, and reads the screens, the clock and
 * the messages. Ad traffic is read from the shared Adapter list, so tests that compare it clear
 * that list first.
 */
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class ChoicePopupTests
{
    /// <summary>
    /// Returns the host undisposed, and the scope entered here ends on return. The caller must
    /// therefore dispose the host and call Enter again before touching singletons such as
    /// PlayerInfo.Instance.
    /// </summary>
    private static (MatchHost match, PopupChoice choice) Choice(PopupChoice.POPUP_TYPE type)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        // Past the review gate, which holds every interstitial back on a new profile.
        PlayerInfo.Instance.reviewVisibleCount = 1;
        PlayerInfo.Instance.level = 3;
        match.StartStage(10);
        // With other popups gone, the choice is the sole one open, which the later popupCount
        // checks of 0 rely on.
        match.Ui.closeAllPopup();
        match.Ui.showPopup(UIScreens.POPUP_CHOICE, (int)type);
        return (match, (PopupChoice)match.Ui.topPopup!);
    }

    [Theory]
    [InlineData(PopupChoice.POPUP_TYPE.NOT_ENUF_DIAMOND, 0)]
    [InlineData(PopupChoice.POPUP_TYPE.NOT_ENUF_DIAMOND_INGAME, 3)]
    [InlineData(PopupChoice.POPUP_TYPE.NOT_ENUF_GOLD, 1)]
    public void BtnYes_MissingCurrency_OpensTheShopOnItsTab(PopupChoice.POPUP_TYPE type, int tab)
    {
        var (opened, choice) = Choice(type);
        using var match = opened;
        using var _ = match.Enter();

        choice.btnYes();

        Assert.Equal(UIScreens.POPUP_SHOP, match.Ui.topPopupName);
        var shop = (PopupShop)match.Ui.topPopup!;
        // The tab number packs two facts: its remainder by 3 is the shop tab, and 3 or more means
        // the banner form. So 3 expects tab 0 with the banner, while 1 expects tab 1 without it.
        Assert.Equal((tab % 3, tab >= 3), (shop.tab, shop._isBanner));
        Assert.False(choice.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(PopupChoice.POPUP_TYPE.GOTO_MAIN, 1f)]
    [InlineData(PopupChoice.POPUP_TYPE.RETRY, 1f)]
    [InlineData(PopupChoice.POPUP_TYPE.NOT_ENUF_DIAMOND, 0f)]
    [InlineData(PopupChoice.POPUP_TYPE.NOT_ENUF_DIAMOND_INGAME, 0f)]
    [InlineData(PopupChoice.POPUP_TYPE.NOT_ENUF_GOLD, 1f)]
    public void SetExtraValue_ByType_DiamondNoticesFreezeUntilClosed(PopupChoice.POPUP_TYPE type, float shownScale)
    {
        var (opened, choice) = Choice(type);
        using var match = opened;
        using var _ = match.Enter();
        Assert.Equal(XmlLocalization.GetValue(PopupChoice.description(type)), choice._txtDescription!.Content);
        Assert.Equal(shownScale, match.Runtime.Time.TimeScale);

        // The back key has to undo the freeze as well as close the popup. A diamond notice goes
        // from scale 0 back to 1, and the other types stay at 1.
        match.Ui.OnBackKey();

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }

    private static readonly MESSAGE[] AdMessages =
        [MESSAGE.SHOW_ADMOB_INTER, MESSAGE.HIDE_ADMOB_MIDDLE, MESSAGE.HIDE_ADMOB_BANNER, MESSAGE.SHOW_ADMOB_BANNER, MESSAGE.LEFT_ROOM];

    /// <summary>
    /// Keeps the sending order and drops unrelated messages, so the expected arrays compare
    /// sequence as well as content.
    /// </summary>
    private static MESSAGE[] AdsSent() => Adapter.Instance.sent.Select(m => m.type).Where(AdMessages.Contains).ToArray();

    [Fact]
    public void BtnYes_GotoMain_LeavesTheMatchForTheMainScreenAfterThePause()
    {
        var (opened, choice) = Choice(PopupChoice.POPUP_TYPE.GOTO_MAIN);
        using var match = opened;
        using var _ = match.Enter();
        // Drops what the stage start and the popup already sent, leaving just the messages caused
        // by the button.
        Adapter.Instance.sent.Clear();

        choice.btnYes();
        // The second press lands during the pause. The message list below holds one of each kind,
        // so a repeated press must not send them again or leave twice.
        choice.btnYes();
        // At 0.3 seconds the popup must still be up, and at 0.5 in total the main screen must have
        // replaced it, which brackets the length of the pause.
        match.Seconds(0.3);
        Assert.Same(choice, match.Ui.topPopup);
        match.Seconds(0.2);

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(UIScreens.SCREEN_MAIN, match.Ui.topScreenName);
        Assert.False(match.Game.isIngame);
        // The main screen hides the banner as it opens.
        Assert.Equal([MESSAGE.HIDE_ADMOB_MIDDLE, MESSAGE.SHOW_ADMOB_INTER, MESSAGE.HIDE_ADMOB_BANNER], AdsSent());
    }

    // The in-game screen's own banner call (shown for a stage or challenge, hidden for two players) comes as it
    // opens, before the popup's closing pair. The first stage start after start-up asks for no interstitial.
    public static TheoryData<GameManager.GameMode, MESSAGE[]> RetryMessages => new()
    {
        { GameManager.GameMode.STAGE, [MESSAGE.SHOW_ADMOB_BANNER, MESSAGE.HIDE_ADMOB_MIDDLE, MESSAGE.SHOW_ADMOB_BANNER] },
        { GameManager.GameMode.CHALLENGE, [MESSAGE.SHOW_ADMOB_INTER, MESSAGE.SHOW_ADMOB_BANNER, MESSAGE.HIDE_ADMOB_MIDDLE, MESSAGE.SHOW_ADMOB_BANNER] },
        { GameManager.GameMode.TWO_PLAYER, [MESSAGE.SHOW_ADMOB_INTER, MESSAGE.HIDE_ADMOB_BANNER, MESSAGE.HIDE_ADMOB_MIDDLE, MESSAGE.HIDE_ADMOB_BANNER] },
    };

    [Theory]
    [MemberData(nameof(RetryMessages))]
    public void BtnYes_Retry_RestartsTheMatchWithItsModesMessagesInOrder(GameManager.GameMode mode, MESSAGE[] messages)
    {
        var (opened, choice) = Choice(PopupChoice.POPUP_TYPE.RETRY);
        using var match = opened;
        using var _ = match.Enter();
        match.Manager.gameMode = mode;
        match.Manager.gamePlayCount = 1;
        // Non-zero counters make the reset visible: both must read 0 after the restart.
        match.Game.continueCount = 1;
        match.Shots.shootCount = 4;
        Adapter.Instance.sent.Clear();

        choice.btnYes();
        // Only a stage retry clears the popups before its pause.
        Assert.Equal(mode == GameManager.GameMode.STAGE, match.Ui.popupCount == 0);
        match.Seconds(0.5);

        Assert.Equal(messages, AdsSent());
        Assert.Equal(mode, match.Manager.gameMode);
        Assert.Equal(UIScreens.SCREEN_INGAME, match.Ui.topScreenName);
        Assert.Equal(0, match.Game.continueCount);
        Assert.Equal(0, match.Shots.shootCount);
        Assert.False(choice.GameObject.ActiveSelf);
    }

    [Fact]
    public void SetExtraValue_UnknownType_LogsAndFallsBackToLeaving()
    {
        // The cast gets a number with no matching type past the compiler. The popup must log it
        // and take on GOTO_MAIN.
        var (opened, choice) = Choice((PopupChoice.POPUP_TYPE)9);
        using var match = opened;
        using var _ = match.Enter();
        // Declared after the fact on the host the helper made: the check runs when it is disposed.
        match.ExpectError("unknown choice type 9");

        Assert.Equal(PopupChoice.POPUP_TYPE.GOTO_MAIN, choice._type);
        Assert.True(match.Log.Contains(Dojo.Engine.Diagnostics.LogLevel.Error, "unknown choice type 9"));
    }
}
