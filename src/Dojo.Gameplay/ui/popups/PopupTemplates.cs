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
        yield return notice(UIScreens.POPUP_SHOP, "Shop", tab => tab switch
        {
            0 => "Diamond packs are coming soon.",
            1 => "Gold packs are coming soon.",
            _ => "New shuriken designs are coming soon.",
        }, stopsTime: true);
        yield return OnlineTemplates.multi();
        yield return notice(UIScreens.POPUP_GOOGLE, "Play services", _ => GameManager.Instance.isSignin ? "You are signed in." : "Sign in to keep your records.", ("Sign in", () =>
        {
            UIManager.Instance.closePopup();
            Adapter.Instance.send(MESSAGE.SIGNIN);
        }));
        yield return notice(UIScreens.POPUP_SETTING, "Settings", _ => "Music and effects settings are coming soon.");
        yield return OnlineTemplates.match();
        yield return notice(UIScreens.POPUP_GDPR, "Privacy", _ => "Your consent choice is kept on this device.");
        yield return notice(UIScreens.POPUP_QUIT_APPLICATION, "Quit", _ => "Leave the dojo for now?", ("Quit", () => EngineRuntime.Current.Application.Quit()));
        yield return notice(UIScreens.POPUP_ATTENDANCE, "Daily gift", _ => "Welcome back! Come every day for gifts.");
        yield return notice(UIScreens.POPUP_ALERT, "Notice", _ => "Done.");
        yield return (UIScreens.POPUP_CHOICE, new Template(UIScreens.POPUP_CHOICE, buildChoice));
        yield return notice(UIScreens.POPUP_CHALLENGE, "Challenge", _ => string.Format("Clear level after level!\nBest score <b>{0}</b>", PlayerInfo.Instance.challengeBestScore), ("Start", () =>
        {
            UIManager.Instance.closeAllPopup();
            GameManager.Instance.gameMode = GameManager.GameMode.CHALLENGE;
            Game.Instance.setChallengeGame();
            UIManager.Instance.switchScreen(UIScreens.SCREEN_INGAME);
        }));
        yield return notice(UIScreens.POPUP_CHALLENGE_CLEAR, "Level clear!", _ => string.Format("Score <b>{0}</b>\nOn to the next level!", Game.Instance.score), ("Next", MatchFlow.nextChallenge), closeable: false);
    }

    private static (string, Template) notice(string name, string title, Func<int, string> message, (string caption, Action act)? action = null, bool closeable = true, bool stopsTime = false) =>
        (name, new Template(name, go =>
        {
            var popup = go.AddComponent<PopupNotice>();
            popup._isPopup = true;
            popup._isStopTime = stopsTime;
            popup._soundButton = UISounds.Instance.click;
            popup.messageFor = message;
            var panel = PopupFrame.build(go, title, "", 420f);
            popup._txtMessage = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();
            var skin = UISkin.Instance;
            var count = (closeable ? 1 : 0) + (action is null ? 0 : 1);
            var slot = 0;
            if (closeable) PopupFrame.action(panel, action is null ? "OK" : "Close", slot++, count, action is null ? skin.buttonTeal : skin.buttonGrey, popup.close);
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
        var panel = PopupFrame.build(go, "Result", "", 600f);
        popup._txtTitle = panel.Transform.Find("Title Ribbon")?.Find("Title")?.GameObject.GetComponent<Text>();
        var skin = UISkin.Instance;
        (popup._goldCounter, var purseCoin, popup._txtGold) = ResultPanels.purse(go);
        popup._stageClear = ResultPanels.stageClear(panel, go);
        popup._stageClearCoins = ResultPanels.coinShower(popup._stageClear.GetComponent<RectTransform>()!, new Vector2(50, -368), purseCoin, popup._txtGold, realTime: true);
        popup._stageFail = ResultPanels.stageFail(panel);
        popup._bonus = ResultPanels.bonus(panel);
        (popup._challenge, popup._challengeCoins) = ResultPanels.challenge(panel, purseCoin, popup._txtGold);
        popup._twoPlayer = ResultPanels.twoPlayer(panel);
        popup._btnMain = PopupFrame.action(panel, "Main", 0, 3, skin.buttonGrey, popup.gotoMain);
        popup._btnRetry = PopupFrame.action(panel, "Retry", 1, 3, skin.buttonTeal, popup.retry);
        popup._btnRematch = PopupFrame.action(panel, OnlineTexts.get(OnlineTexts.Id.REMATCH), 1, 3, skin.buttonGold, popup.rematch);
        popup._multi = ResultPanels.multi(panel, popup._btnRematch);
        popup._btnNext = PopupFrame.action(panel, "Next", 2, 3, skin.buttonRed, popup.next);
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
        var panel = PopupFrame.build(go, "Notice", "", 420f);
        popup._txtDescription = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();
        var skin = UISkin.Instance;
        PopupFrame.action(panel, "No", 0, 2, skin.buttonGrey, popup.btnNo);
        PopupFrame.action(panel, "Yes", 1, 2, skin.buttonRed, popup.btnYes);
    }
}
