using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class ChoicePopupTests
{
    private static (MatchHost match, PopupChoice choice) Choice(PopupChoice.POPUP_TYPE type)
    {
        var match = new MatchHost();
        PlayerInfo.Instance.level = 3;
        match.StartStage(10);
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
        var (match, choice) = Choice(type);

        choice.btnYes();

        Assert.Equal(UIScreens.POPUP_SHOP, match.Ui.topPopupName);
        Assert.Equal(tab, ((PopupNotice)match.Ui.topPopup!)._extraValue);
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
        var (match, choice) = Choice(type);
        Assert.Equal(PopupChoice.description(type), choice._txtDescription!.Content);
        Assert.Equal(shownScale, match.Runtime.Time.TimeScale);

        match.Ui.OnBackKey();

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }

    [Fact]
    public void BtnYes_GotoMain_LeavesTheMatchForTheMainScreen()
    {
        var (match, choice) = Choice(PopupChoice.POPUP_TYPE.GOTO_MAIN);

        choice.btnYes();

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(UIScreens.SCREEN_MAIN, match.Ui.topScreenName);
        Assert.False(match.Game.isIngame);
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.HIDE_ADMOB_MIDDLE);
    }

    [Fact]
    public void BtnYes_RetryStage_RestartsTheStageAndRestoresTheBanner()
    {
        var (match, choice) = Choice(PopupChoice.POPUP_TYPE.RETRY);
        var level = PlayerInfo.Instance.level;
        match.Game.continueCount = 1;
        Adapter.Instance.sent.Clear();

        choice.btnYes();

        Assert.Equal(level, PlayerInfo.Instance.level);
        Assert.Equal(UIScreens.SCREEN_INGAME, match.Ui.topScreenName);
        Assert.Equal(0, match.Game.continueCount);
        Assert.Equal(MESSAGE.SHOW_ADMOB_BANNER, Adapter.Instance.sent[^1].type);
    }

    [Fact]
    public void SetExtraValue_UnknownType_LogsAndFallsBackToLeaving()
    {
        var (match, choice) = Choice((PopupChoice.POPUP_TYPE)9);

        Assert.Equal(PopupChoice.POPUP_TYPE.GOTO_MAIN, choice._type);
        Assert.True(match.Log.Contains(Dojo.Engine.Diagnostics.LogLevel.Error, "unknown choice type 9"));
    }
}
