using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The popups' templates: each builds its frame, widgets and buttons in the skin.</summary>
public static class PopupTemplates
{
    public static IEnumerable<(string name, Template template)> all()
    {
        yield return AlertTemplates.turn();
        yield return AlertTemplates.timeover();
        yield return AlertTemplates.wind();
        yield return AlertTemplates.drag();
        yield return (UIScreens.POPUP_MISSION, new Template(UIScreens.POPUP_MISSION, MissionTemplate.build));
        yield return (UIScreens.POPUP_TUTORIAL, new Template(UIScreens.POPUP_TUTORIAL, TutorialTemplate.build));
        yield return (UIScreens.POPUP_GAMEOVER, new Template(UIScreens.POPUP_GAMEOVER, buildGameover));
        yield return (UIScreens.POPUP_CONTINUE, new Template(UIScreens.POPUP_CONTINUE, buildContinue));
        yield return PauseTemplate.create();
        yield return notice(UIScreens.POPUP_SHOP, TEXT_TYPE.MAIN_SHOP, tab => text(tab switch
        {
            0 => TEXT_TYPE.SHOP_DIAMONDS_SOON,
            1 => TEXT_TYPE.SHOP_GOLD_SOON,
            _ => TEXT_TYPE.SHOP_DESIGNS_SOON,
        }), stopsTime: true);
        yield return notice(UIScreens.POPUP_MULTI, TEXT_TYPE.MODE_ONLINE, _ => text(TEXT_TYPE.ONLINE_MESSAGE), (TEXT_TYPE.BUTTON_PLAY, () =>
        {
            UIManager.Instance.closeAllPopup();
            MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
        }));
        yield return notice(UIScreens.POPUP_GOOGLE, TEXT_TYPE.PLAY_SERVICES_TITLE, _ => text(GameManager.Instance.isSignin ? TEXT_TYPE.SIGNED_IN : TEXT_TYPE.SIGN_IN_MESSAGE), (TEXT_TYPE.BUTTON_SIGN_IN, () =>
        {
            UIManager.Instance.closePopup();
            Adapter.Instance.send(MESSAGE.SIGNIN);
        }));
        yield return notice(UIScreens.POPUP_SETTING, TEXT_TYPE.SETTINGS_TITLE, _ => text(TEXT_TYPE.SETTINGS_SOON));
        yield return notice(UIScreens.POPUP_MATCH, TEXT_TYPE.MATCHING_TITLE, _ => text(TEXT_TYPE.MATCHING_MESSAGE));
        yield return (UIScreens.POPUP_GDPR, Consent.GdprTemplate.popup());
        yield return notice(UIScreens.POPUP_QUIT_APPLICATION, TEXT_TYPE.MAIN_QUIT, _ => text(TEXT_TYPE.QUIT_APPLICATION), (TEXT_TYPE.MAIN_QUIT, () => EngineRuntime.Current.Application.Quit()));
        yield return notice(UIScreens.POPUP_ATTENDANCE, TEXT_TYPE.DAILY_GIFT_TITLE, _ => text(TEXT_TYPE.DAILY_GIFT_MESSAGE));
        yield return notice(UIScreens.POPUP_ALERT, TEXT_TYPE.NOTICE_TITLE, type => text(alertText(type)));
        yield return (UIScreens.POPUP_CHOICE, new Template(UIScreens.POPUP_CHOICE, buildChoice));
        foreach (var service in ServiceTemplates.all()) yield return service;
        yield return notice(UIScreens.POPUP_CHALLENGE, TEXT_TYPE.MODE_CHALLENGE, _ => string.Format(text(TEXT_TYPE.CHALLENGE_MESSAGE), PlayerInfo.Instance.challengeBestScore), (TEXT_TYPE.BUTTON_START, () =>
        {
            UIManager.Instance.closeAllPopup();
            GameManager.Instance.gameMode = GameManager.GameMode.CHALLENGE;
            Game.Instance.setChallengeGame();
            UIManager.Instance.switchScreen(UIScreens.SCREEN_INGAME);
        }));
        yield return notice(UIScreens.POPUP_CHALLENGE_CLEAR, TEXT_TYPE.LEVEL_CLEAR_TITLE, _ => string.Format(text(TEXT_TYPE.LEVEL_CLEAR_MESSAGE), Game.Instance.score), (TEXT_TYPE.BUTTON_NEXT, MatchFlow.nextChallenge), closeable: false);
    }

    private static string text(TEXT_TYPE id) => XmlLocalization.GetValue(id);

    /// <summary>The alert popup's message by its type: 0 asks for the games service, 1 reports a failed reward.</summary>
    public static TEXT_TYPE alertText(int type) => type switch
    {
        0 => TEXT_TYPE.REQUIRED_GAMECENTER,
        1 => TEXT_TYPE.REWARD_FAIL,
        _ => TEXT_TYPE.ALERT_DONE,
    };

    private static (string, Template) notice(string name, TEXT_TYPE title, Func<int, string> message, (TEXT_TYPE caption, Action act)? action = null, bool closeable = true, bool stopsTime = false) =>
        (name, new Template(name, go =>
        {
            var popup = go.AddComponent<PopupNotice>();
            popup._isPopup = true;
            popup._isStopTime = stopsTime;
            popup._soundButton = UISounds.Instance.click;
            popup.messageFor = message;
            var panel = PopupFrame.build(go, title, TEXT_TYPE.NONE, 420f);
            popup._txtMessage = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();
            var skin = UISkin.Instance;
            var count = (closeable ? 1 : 0) + (action is null ? 0 : 1);
            var slot = 0;
            if (closeable) PopupFrame.action(panel, action is null ? TEXT_TYPE.BUTTON_OK : TEXT_TYPE.BUTTON_CLOSE, slot++, count, action is null ? skin.buttonTeal : skin.buttonGrey, popup.close);
            if (action is { } a) PopupFrame.action(panel, a.caption, slot, count, skin.buttonRed, () =>
            {
                SoundManager.PlaySound(popup._soundButton);
                a.act();
            });
        }));

    private static void buildGameover(GameObject go)
    {
        var popup = go.AddComponent<PopupGameover>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        // The title is written by the results for each outcome.
        var panel = PopupFrame.build(go, TEXT_TYPE.NONE, TEXT_TYPE.NONE, 600f);
        popup._txtTitle = panel.Transform.Find("Title Ribbon")?.Find("Title")?.GameObject.GetComponent<Text>();
        popup._txtMessage = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();
        popup._txtMessage!.Transform.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -260);
        var skin = UISkin.Instance;
        (popup._goldCounter, var purseCoin, popup._txtGold) = ResultPanels.purse(go);
        popup._stageClear = ResultPanels.stageClear(panel, go);
        popup._stageClearCoins = ResultPanels.coinShower(popup._stageClear.GetComponent<RectTransform>()!, new Vector2(50, -368), purseCoin, popup._txtGold, realTime: true);
        popup._stageFail = ResultPanels.stageFail(panel);
        popup._bonus = ResultPanels.bonus(panel);
        (popup._challenge, popup._challengeCoins) = ResultPanels.challenge(panel, purseCoin, popup._txtGold);
        popup._twoPlayer = ResultPanels.twoPlayer(panel);
        popup._btnMain = PopupFrame.action(panel, TEXT_TYPE.BUTTON_MAIN, 0, 3, skin.buttonGrey, popup.gotoMain);
        popup._btnRetry = PopupFrame.action(panel, TEXT_TYPE.BUTTON_RETRY, 1, 3, skin.buttonTeal, popup.retry);
        popup._btnRematch = PopupFrame.action(panel, TEXT_TYPE.BUTTON_REMATCH, 1, 3, skin.buttonGold, popup.rematch);
        popup._btnNext = PopupFrame.action(panel, TEXT_TYPE.BUTTON_NEXT, 2, 3, skin.buttonRed, popup.next);
        popup._btnShare = Widgets.iconButton(panel.Transform, "Share", new Vector2(1f, 1f), new Vector2(-44, -40), 72, skin.round("teal", Palette.Teal, Palette.TealDark), skin.share, popup.share);
        // The review prompt sits over the whole results, buttons included.
        popup._stageClear._reviewPopup!.Transform.SetAsLastSibling();
    }

    private static void buildContinue(GameObject go) => ContinueTemplate.build(go);

    private static void buildChoice(GameObject go)
    {
        var popup = go.AddComponent<PopupChoice>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var panel = PopupFrame.build(go, TEXT_TYPE.NOTICE_TITLE, TEXT_TYPE.NONE, 420f);
        popup._txtDescription = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();
        var skin = UISkin.Instance;
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_NO, 0, 2, skin.buttonGrey, popup.btnNo);
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_YES, 1, 2, skin.buttonRed, popup.btnYes);
    }
}
