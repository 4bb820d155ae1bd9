/*
 * Collects the labels and texts that the layout and language tests measure. The constructor first
 * builds the screens, then walks each root for known popup types and records a use for each text a
 * label can show. Texts are held as functions, so a test can switch the language after building
 * and call them again. Several uses share one label, so a caller must write a use's text into its
 * label before measuring it. The match host has to be entered before the bench is built.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Popups;
using Dojo.Gameplay.UI.Screens;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.Tests.Localization;

/// <summary>
/// Every screen and popup of the game built once, hidden, at its real size under the game's canvas, with every label
/// that shows a sheet text and the texts it can show: the labels that fill themselves from their id, and the labels
/// the screens write from the sheet while they run.
/// </summary>
public sealed class ScreenTextBench
{
    /// <summary>A label and the text it shows in the current language.</summary>
    public sealed record Use(string where, Text label, Func<string> text);

    /// <summary>
    /// The top object of each built screen. The ad overlay is a root of the runtime itself, while
    /// the others hang under the inactive holder.
    /// </summary>
    public readonly List<GameObject> roots = [];
    /// <summary>
    /// One entry per label and text pair, so a label with three possible messages appears three
    /// times.
    /// </summary>
    public readonly List<Use> uses = [];

    public ScreenTextBench(MatchHost match)
    {
        var popupParent = match.Runtime.Objects.FindObjectOfType<UIRoot>()!.popupParent!;
        var holder = Widgets.fill(popupParent, "Text Bench").GameObject;
        // The holder is switched off before anything is put under it, so the screens stay inactive
        // in the hierarchy. That is why the searches below pass includeInactive; without it they
        // would skip these labels.
        holder.SetActive(false);
        foreach (var (name, template) in PopupTemplates.all()) roots.Add(match.Runtime.Instantiate(template, holder.Transform));
        roots.Add(match.Runtime.Instantiate(IngameTemplate.create(), holder.Transform));
        roots.Add(MainTemplate.build(holder.Transform).GameObject);
        var more = Widgets.fill(holder.Transform, "More Games Bench").GameObject;
        Dojo.Gameplay.UI.More.MoreTemplate.build(more);
        roots.Add(more);
        var terms = Widgets.fill(holder.Transform, "Terms Bench").GameObject;
        Dojo.Gameplay.UI.Consent.AgreeTemplate.build(terms);
        roots.Add(terms);
        var consent = Widgets.fill(holder.Transform, "Consent Bench").GameObject;
        Dojo.Gameplay.UI.Consent.GdprTemplate.build(consent);
        roots.Add(consent);
        // The property is read only for its effect: the overlay must exist before the next line
        // looks it up by name, because First throws when no root matches.
        _ = DesktopAdNetwork.Instance.overlay;
        var adCanvas = match.Runtime.Objects.Roots.First(r => r.Name == "Ad Overlay");
        roots.Add(adCanvas);
        var intro = Widgets.fill(holder.Transform, "Intro Bench").GameObject;
        IntroOverlay.build(intro.AddComponent<Canvas>());
        roots.Add(intro);
        match.Frame();

        foreach (var toast in new[] { TEXT_TYPE.USER_CANCEL, TEXT_TYPE.CONNECT_FAIL, TEXT_TYPE.CONNECTED, TEXT_TYPE.WAIT_RESPONSE, TEXT_TYPE.SHARE_COPIED })
            add("toast", ToastView.Instance.label, toast);
        add("toast", ToastView.Instance.label, TEXT_TYPE.STAGE_LOCKED, ConstantData.MAX_STAGE - 1);
        // Six pages times three sentences give 18 uses. They bypass add because the page name is
        // itself a sheet text: both lookups sit inside the function, so sentence and page name
        // change language together.
        foreach (var page in new[] { TEXT_TYPE.PAGE_STORE, TEXT_TYPE.PAGE_DEVELOPER, TEXT_TYPE.PAGE_SOCIAL, TEXT_TYPE.PAGE_SUPPORT, TEXT_TYPE.PAGE_VIDEO, TEXT_TYPE.PAGE_CONSENT })
            foreach (var sentence in new[] { TEXT_TYPE.PAGE_NOT_SET, TEXT_TYPE.PAGE_OPEN, TEXT_TYPE.PAGE_OPEN_FAILED })
                uses.Add(new($"toast {sentence} {page}", ToastView.Instance.label,
                    () => string.Format(XmlLocalization.GetValue(sentence), XmlLocalization.GetValue(page), "https://play.google.com/store/apps/details?id=com.vandrel.shuriken")));
        foreach (var root in roots)
        {
            foreach (var manager in root.GetComponentsInChildren<TextManager>(includeInactive: true).Where(m => m._type != TEXT_TYPE.NONE))
            {
                // The id is copied to a local, so the function keeps the id found now even if the
                // manager's field changes later.
                var id = manager._type;
                // A label without an id keeps what its screen writes into it.
                if (id == TEXT_TYPE.NONE) continue;
                uses.Add(new(path(manager.Transform) + " " + id, manager.GetComponent<Text>()!, () => XmlLocalization.GetValue(id)));
            }
            // Walks the whole enum, so a new alert type is covered without a change here. A type
            // without a description makes the constructor throw instead of being passed over.
            foreach (var alert in root.GetComponentsInChildren<PopupAlert>(includeInactive: true))
                foreach (var type in Enum.GetValues<PopupAlert.POPUP_TYPE>())
                    add("alert " + type, alert._txtDescription!, PopupAlert.description((int)type)!.Value);
            // An eight-digit score stands in the sentence, so the label is measured with a long
            // number and not just the bare text.
            foreach (var challenge in root.GetComponentsInChildren<PopupChallenge>(includeInactive: true))
                add("challenge best", challenge._txtBestScore!, TEXT_TYPE.CHALLENGE_MESSAGE, 99999999);
            foreach (var results in root.GetComponentsInChildren<PopupGameover>(includeInactive: true)) addResults(results);
            foreach (var choice in root.GetComponentsInChildren<PopupChoice>(includeInactive: true))
                foreach (var type in Enum.GetValues<PopupChoice.POPUP_TYPE>())
                    add("choice " + type, choice._txtDescription!, PopupChoice.description(type));
            foreach (var tutorial in root.GetComponentsInChildren<PopupTutorial>(includeInactive: true))
            {
                add("tutorial throw", tutorial._txtCaption!, TEXT_TYPE.TUTORIAL_THROW);
                add("tutorial power", tutorial._txtCaption!, TEXT_TYPE.TUTORIAL_POWER);
            }
            foreach (var matching in root.GetComponentsInChildren<PopupMatch>(includeInactive: true))
            {
                add("matching status", matching._txtStatus!, TEXT_TYPE.MATCHING_MESSAGE);
                add("matching status", matching._txtStatus!, TEXT_TYPE.MATCHING_FOUND);
            }
            foreach (var screen in root.GetComponentsInChildren<PopupAchievements>(includeInactive: true))
            {
                add("achievements player", screen._txtPlayer!, TEXT_TYPE.SIGNED_IN_AS, "abcdefghijklmnop");
                // Zip pairs rows and achievements by position and stops at the shorter list, so a
                // surplus row or achievement gets no use. Names are added in bold because the tags
                // change the measured width.
                foreach (var (row, a) in screen._rows.Zip(GamesCatalog.achievements(GameSettings.Instance.playServices)))
                {
                    add("achievement name", row.name, a.name, bold: true);
                    add("achievement state", row.state, TEXT_TYPE.ACHIEVEMENT_LOCKED);
                    add("achievement state", row.state, TEXT_TYPE.ACHIEVEMENT_UNLOCKED);
                }
            }
            foreach (var drawer in root.GetComponentsInChildren<PopupGoogle>(includeInactive: true))
            {
                add("play services player", drawer._txtPlayer!, TEXT_TYPE.SIGNED_IN_AS, "abcdefghijklmnop");
                add("play services state", drawer._txtPlayer!, TEXT_TYPE.SIGNED_IN);
                add("play services state", drawer._txtPlayer!, TEXT_TYPE.SIGN_IN_MESSAGE);
            }
            foreach (var screen in root.GetComponentsInChildren<PopupLeaderboards>(includeInactive: true))
            {
                foreach (var board in GamesCatalog.boards(GameSettings.Instance.playServices))
                    add("leaderboard title", screen._txtBoard!, board.name, bold: true);
                foreach (var scope in new[] { TEXT_TYPE.BOARDS_SCOPE_LOCAL, TEXT_TYPE.BOARDS_SCOPE_LOADING, TEXT_TYPE.BOARDS_SCOPE_OFFLINE })
                    add("leaderboard scope", screen._txtScope!, scope);
                // The count is turned into text with group separators once, here, using the
                // current culture. Switching the game language later changes the sentence around
                // it but not the number.
                add("leaderboard scope", screen._txtScope!, TEXT_TYPE.BOARDS_SCOPE_WORLD, 1_234_567.ToString("N0"));
                var count = 1_234_567.ToString("N0");
                // This sentence has two fields and add passes a single argument, so the use is
                // built directly with the count in both places.
                uses.Add(new("leaderboard rank " + TEXT_TYPE.BOARDS_MY_RANK, screen._txtMyRank!,
                    () => string.Format(XmlLocalization.GetValue(TEXT_TYPE.BOARDS_MY_RANK), count, count)));
            }
            foreach (var store in root.GetComponentsInChildren<PopupStore>(includeInactive: true))
            {
                add("store product", store._txtProduct!, TEXT_TYPE.STORE_DIAMONDS, 15000.ToString("N0"), bold: true);
                add("store note", store._txtMessage!, TEXT_TYPE.STORE_NOTE);
                add("store failure", store._txtMessage!, TEXT_TYPE.STORE_FAILED);
            }
            // The six messages share one label, so each is recorded as its own use. The numbers 88
            // and 8888 fill the fields of the two messages that count what is left.
            foreach (var offer in root.GetComponentsInChildren<PopupContinue>(includeInactive: true))
            {
                add("continue", offer._txtMessage!, TEXT_TYPE.CONTINUE_MESSAGE);
                add("continue", offer._txtMessage!, TEXT_TYPE.CONTINUE_DANGER_CAN);
                add("continue", offer._txtMessage!, TEXT_TYPE.CONTINUE_DANGER_PIECE);
                add("continue", offer._txtMessage!, TEXT_TYPE.CONTINUE_TARGETS_LEFT, 88);
                add("continue", offer._txtMessage!, TEXT_TYPE.CONTINUE_TARGET_LEFT);
                add("continue", offer._txtMessage!, TEXT_TYPE.CONTINUE_GOAL_LEFT, 8888);
            }
            foreach (var gift in root.GetComponentsInChildren<PopupAttendance>(includeInactive: true))
                add("daily gift", gift._txtReward!, TEXT_TYPE.DAILY_GIFT_PAID, PopupAttendance.REWARD_DIAMONDS);
            foreach (var clear in root.GetComponentsInChildren<PopupChallengeClear>(includeInactive: true))
                add("challenge clear", clear._txtMessage!, TEXT_TYPE.LEVEL_CLEAR_MESSAGE, 999999);
            // A price label can show the buy text from the sheet or a store price. Each label
            // therefore gets one use plus one per configured price; the prices are fixed strings
            // that ignore the language.
            foreach (var shop in root.GetComponentsInChildren<PopupShop>(includeInactive: true))
                foreach (var price in shop._txtDiaPrices)
                {
                    add("shop price", price!, TEXT_TYPE.STORE_BUY);
                    foreach (var offered in GameSettings.Instance.store.prices.Values)
                        uses.Add(new("shop price " + offered, price!, () => offered));
                }
            foreach (var ending in root.GetComponentsInChildren<PopupEnding>(includeInactive: true))
            {
                add("ending message", ending._txtMessage!, TEXT_TYPE.ENDING_MESSAGE, ConstantData.MAX_STAGE);
                // Two fields again, so add cannot be used. One star short of the total gives a
                // count just below the maximum beside the maximum itself.
                uses.Add(new("ending stars", ending._txtStars!, () => string.Format(XmlLocalization.GetValue(TEXT_TYPE.ENDING_STARS), PopupEnding.allStars - 1, PopupEnding.allStars)));
            }
            // The kinds run from 0 up to and including DANGER_CAN, hence the plus one. A kind
            // numbered above DANGER_CAN would not be covered until this range is extended.
            foreach (var hint in root.GetComponentsInChildren<MissionHint>(includeInactive: true))
                foreach (var kind in Enumerable.Range(0, MissionHint.DANGER_CAN + 1))
                    uses.Add(new("mission hint " + MissionHint.textOf(kind), hint._txtHint!, () => MissionHint.content(kind)));
            // Only the overlay has the labels that addAds finds by object name, and its search for
            // "Status" throws on a root without one.
            if (root == adCanvas) addAds(root);
        }
    }

    /// <summary>Every label of every built screen, whatever it shows.</summary>
    public IEnumerable<Text> labels => roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true));

    /// <summary>
    /// The title label is shared by the six outcomes, while the stage number has a separate label
    /// in the clear and fail parts. Both numbers use the highest stage.
    /// </summary>
    private void addResults(PopupGameover results)
    {
        foreach (var title in new[] { TEXT_TYPE.RESULT_STAGE_CLEAR, TEXT_TYPE.RESULT_STAGE_FAILED, TEXT_TYPE.RESULT_BONUS_STAGE, TEXT_TYPE.MODE_CHALLENGE,
                     TEXT_TYPE.MODE_ONLINE, TEXT_TYPE.MODE_TWO_PLAYERS })
            add("results title", results._txtTitle!, title);
        add("stage clear number", results._stageClear!._txtStage!, TEXT_TYPE.RESULT_STAGE_NUMBER, ConstantData.MAX_STAGE, bold: true);
        add("stage fail number", results._stageFail!._txtStage!, TEXT_TYPE.RESULT_STAGE_NUMBER, ConstantData.MAX_STAGE, bold: true);
    }

    private void addAds(GameObject canvas)
    {
        // Each creative label is paired with every house ad, since any of them may be shown there.
        // The object name decides which text it takes: "Title" gets the title in bold, "Tagline"
        // gets the plain tagline.
        foreach (var creative in canvas.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.GameObject.Name is "Title" or "Tagline").ToList())
            foreach (var ad in HouseAds.all)
                add("house ad " + creative.Transform.Parent!.GameObject.Name, creative, creative.GameObject.Name == "Title" ? ad.title : ad.tagline, bold: creative.GameObject.Name == "Title");
        var status = canvas.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.GameObject.Name == "Status");
        add("ad status", status, TEXT_TYPE.AD_REWARD_IN, 30);
        add("ad status", status, TEXT_TYPE.AD_CLOSE_IN, 30);
        add("ad status", status, TEXT_TYPE.AD_REWARD_EARNED);
    }

    /// <summary>
    /// Records a use whose text is looked up when the function is called, not now. The argument is
    /// filled in first and the bold tags go around the result: with argument 15000 as text and bold
    /// set, a sheet text "{0} gems" would give "15,000 gems" in bold where the comma groups digits.
    /// Without an argument the text is not formatted at all, so braces in it stay as they are.
    /// </summary>
    private void add(string where, Text label, TEXT_TYPE id, object? argument = null, bool bold = false) =>
        uses.Add(new(where + " " + id, label, () =>
        {
            var text = XmlLocalization.GetValue(id);
            if (argument is not null) text = string.Format(text, argument);
            return bold ? "<b>" + text + "</b>" : text;
        }));

    /// <summary>
    /// Names a label by its parents for fault messages. The recursion ends at an object with no
    /// parent or one directly under "Text Bench", so the holder's own name is left out: a label
    /// Title in the intro reads "Intro Bench/Title".
    /// </summary>
    private static string path(Transform transform) =>
        transform.Parent is { } parent && parent.GameObject.Name != "Text Bench" ? path(parent) + "/" + transform.GameObject.Name : transform.GameObject.Name;
}
