/*
 * Pairs popup names with the Template objects that can build them. all() yields the pairs: some
 * come ready made from other template classes, the rest wrap a build method, several of them
 * private to this class. A private builder receives the popup's game object, adds the popup
 * component first because the buttons bind to its methods, then builds the frame, picks the texts
 * it needs out of that frame by child name and adds the row of buttons. The results popup goes
 * further and has ResultPanels fill its frame with one sub-panel per outcome.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The popups' templates: each builds its frame, widgets and buttons in the skin.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// As an iterator this runs only while it is enumerated, and a second enumeration creates new
    /// Template objects. The build methods are passed as method groups, so listing a popup here
    /// does not run its builder. A new popup needs an entry in this list to be yielded at all.
    /// </summary>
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
        yield return (UIScreens.POPUP_SHOP, new Template(UIScreens.POPUP_SHOP, ShopTemplate.build));
        yield return OnlineTemplates.multi();
        yield return (UIScreens.POPUP_GOOGLE, new Template(UIScreens.POPUP_GOOGLE, GoogleTemplate.build));
        yield return (UIScreens.POPUP_SETTING, new Template(UIScreens.POPUP_SETTING, SettingTemplate.build));
        yield return OnlineTemplates.match();
        yield return (UIScreens.POPUP_GDPR, Consent.GdprTemplate.popup());
        yield return (UIScreens.POPUP_QUIT_APPLICATION, new Template(UIScreens.POPUP_QUIT_APPLICATION, buildQuit));
        yield return (UIScreens.POPUP_ATTENDANCE, new Template(UIScreens.POPUP_ATTENDANCE, buildAttendance));
        yield return (UIScreens.POPUP_ALERT, new Template(UIScreens.POPUP_ALERT, buildAlert));
        yield return (UIScreens.POPUP_CHOICE, new Template(UIScreens.POPUP_CHOICE, buildChoice));
        // An iterator cannot yield a whole sequence at once, so the service popups' pairs are
        // passed on one by one.
        foreach (var service in ServiceTemplates.all()) yield return service;
        yield return (UIScreens.POPUP_CHALLENGE, new Template(UIScreens.POPUP_CHALLENGE, buildChallenge));
        yield return (UIScreens.POPUP_CHALLENGE_CLEAR, new Template(UIScreens.POPUP_CHALLENGE_CLEAR, buildChallengeClear));
        yield return (UIScreens.POPUP_ENDING, new Template(UIScreens.POPUP_ENDING, EndingTemplate.build));
    }

    /// <summary>
    /// Order matters here: the panel comes before the sub-panels built on it, the purse before the
    /// coins that aim at its coin and text, and the rematch button before the online panel that
    /// takes it as an argument.
    /// </summary>
    private static void buildGameover(GameObject go)
    {
        var popup = go.AddComponent<PopupGameover>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        // The title is written by the results for each outcome.
        var panel = PopupFrame.build(go, TEXT_TYPE.NONE, TEXT_TYPE.NONE, 600f);
        // The title is reached through the child names "Title Ribbon" and "Title". If a name
        // changes in the frame, the null-conditional chain leaves this field null without an
        // error.
        popup._txtTitle = panel.Transform.Find("Title Ribbon")?.Find("Title")?.GameObject.GetComponent<Text>();
        var skin = UISkin.Instance;
        (popup._goldCounter, var purseCoin, popup._txtGold) = ResultPanels.purse(go);
        // Takes the popup root besides the panel, because the review prompt is an overlay on the
        // whole popup and not part of the panel.
        popup._stageClear = ResultPanels.stageClear(panel, go);
        // The offset (50, -368) is that of the reward icon in ResultPanels.stageClear, so the
        // coins burst out of the icon. Move both together.
        popup._stageClearCoins = ResultPanels.coinShower(popup._stageClear.GetComponent<RectTransform>()!, new Vector2(50, -368), purseCoin, popup._txtGold, realTime: true);
        popup._stageFail = ResultPanels.stageFail(panel);
        popup._bonus = ResultPanels.bonus(panel);
        (popup._challenge, popup._challengeCoins) = ResultPanels.challenge(panel, purseCoin, popup._txtGold);
        popup._twoPlayer = ResultPanels.twoPlayer(panel);
        popup._btnMain = PopupFrame.action(panel, TEXT_TYPE.BUTTON_MAIN, 0, 3, skin.buttonGrey, popup.gotoMain);
        popup._btnRetry = PopupFrame.action(panel, TEXT_TYPE.BUTTON_RETRY, 1, 3, skin.buttonTeal, popup.retry);
        // Shares slot 1 of 3 with the retry button above, so the two cover each other unless one
        // of them is hidden.
        popup._btnRematch = PopupFrame.action(panel, TEXT_TYPE.BUTTON_REMATCH, 1, 3, skin.buttonGold, popup.rematch);
        popup._multi = ResultPanels.multi(panel, popup._btnRematch);
        popup._btnNext = PopupFrame.action(panel, TEXT_TYPE.BUTTON_NEXT, 2, 3, skin.buttonRed, popup.next);
        popup._btnShare = Widgets.iconButton(panel.Transform, "Share", new Vector2(1f, 1f), new Vector2(-44, -40), 72, skin.round("teal", Palette.Teal, Palette.TealDark), skin.share, popup.share);
        // The review prompt sits over the whole results, buttons included.
        popup._stageClear._reviewPopup!.Transform.SetAsLastSibling();
    }

    private static void buildQuit(GameObject go)
    {
        var popup = go.AddComponent<PopupQuit>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        // Below the medium-rectangle ad, which sits near the top of the screen.
        var panel = PopupFrame.build(go, TEXT_TYPE.MAIN_QUIT, TEXT_TYPE.QUIT_APPLICATION, 440f, y: -170f);
        var skin = UISkin.Instance;
        // The action returns its button; the field keeps the Image on the same object.
        popup._imgNo = PopupFrame.action(panel, TEXT_TYPE.BUTTON_NO, 0, 3, skin.buttonGrey, popup.close).GetComponent<Image>();
        PopupFrame.action(panel, TEXT_TYPE.MORE_TITLE, 1, 3, skin.buttonTeal, popup.moregames);
        popup._imgYes = PopupFrame.action(panel, TEXT_TYPE.MAIN_QUIT, 2, 3, skin.buttonRed, popup.quit).GetComponent<Image>();
        // Comes after both button images are assigned, so the call finds these fields filled.
        popup.localize();
    }

    private static void buildAttendance(GameObject go)
    {
        var popup = go.AddComponent<PopupAttendance>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var panel = PopupFrame.build(go, TEXT_TYPE.DAILY_GIFT_TITLE, TEXT_TYPE.NONE, 460f);
        // The frame is built with no message text of its own, and its "Message" child serves as
        // the reward line. The lookup goes by name and gives null if the child is missing.
        popup._txtReward = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();
        Widgets.image(Widgets.at(panel.Transform, "Diamond", new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(96, 96)), UISkin.Instance.diamond);
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_OK, 0, 1, UISkin.Instance.buttonTeal, popup.close);
    }

    private static void buildAlert(GameObject go)
    {
        var popup = go.AddComponent<PopupAlert>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var panel = PopupFrame.build(go, TEXT_TYPE.NOTICE_TITLE, TEXT_TYPE.NONE, 420f);
        popup._txtDescription = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();
        // Starting text, since the frame was given TEXT_TYPE.NONE. The check covers a frame
        // without a "Message" child.
        if (popup._txtDescription is not null) popup._txtDescription.Content = XmlLocalization.GetValue(TEXT_TYPE.ALERT_DONE);
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_OK, 0, 1, UISkin.Instance.buttonTeal, popup.close);
    }

    private static void buildChallenge(GameObject go)
    {
        var popup = go.AddComponent<PopupChallenge>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var panel = PopupFrame.build(go, TEXT_TYPE.MODE_CHALLENGE, TEXT_TYPE.NONE, 420f);
        popup._txtBestScore = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();
        var skin = UISkin.Instance;
        // The two numbers are the button's slot and the slot count: 0 of 2 here and 1 of 2 for the
        // start button.
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_CLOSE, 0, 2, skin.buttonGrey, popup.close);
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_START, 1, 2, skin.buttonRed, popup.startChallenge);
    }

    /// <summary>
    /// Builds no buttons, so unlike the other builders here it sets no click sound, just the clear
    /// sound and the message text.
    /// </summary>
    private static void buildChallengeClear(GameObject go)
    {
        var popup = go.AddComponent<PopupChallengeClear>();
        popup._isPopup = true;
        popup._soundClear = ResultSounds.Instance.clear;
        var panel = PopupFrame.build(go, TEXT_TYPE.LEVEL_CLEAR_TITLE, TEXT_TYPE.NONE, 320f);
        popup._txtMessage = panel.Transform.Find("Message")?.GameObject.GetComponent<Text>();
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
        // Both answers go to the popup's own handlers instead of straight to close, so the popup
        // learns which one was chosen.
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_NO, 0, 2, skin.buttonGrey, popup.btnNo);
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_YES, 1, 2, skin.buttonRed, popup.btnYes);
    }
}
