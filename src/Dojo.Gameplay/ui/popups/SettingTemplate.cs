/*
 * Builds the settings popup in one pass: the component first, then the drawer with its music and
 * sound toggles, a column of link buttons, the shake switch, two text lines at the bottom and the
 * reward notice. Buttons are wired straight to PopupSetting's methods, and the widgets it must
 * change later are stored in its fields. The notice is built last and starts hidden, so it lies
 * over the drawer once it is activated.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the settings drawer on the right edge and the reward notice over it.</summary>
public static class SettingTemplate
{
    public const float PANEL_WIDTH = 520f;

    public static void build(GameObject go)
    {
        var popup = go.AddComponent<PopupSetting>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var skin = UISkin.Instance;
        var art = AlertArt.Instance;
        var panel = DrawerFrame.build(go, 1f, PANEL_WIDTH, TEXT_TYPE.SETTINGS_TITLE, skin.buttonRed, 38);
        popup._panel = panel;
        var top = new Vector2(0.5f, 1f);

        // One position serves the on face, the off face and the caption of a setting. The two
        // faces cover each other and call the same method, so the popup has to show one at a time.
        var music = new Vector2(-110, -250);
        var sound = new Vector2(110, -250);
        popup._btnBgmOn = PauseTemplate.toggle(panel, "Music On", music, art.bgmFace(true), popup.setBgm);
        popup._btnBgmOff = PauseTemplate.toggle(panel, "Music Off", music, art.bgmFace(false), popup.setBgm);
        popup._btnEffectOn = PauseTemplate.toggle(panel, "Sound On", sound, art.effectFace(true), popup.setEffect);
        popup._btnEffectOff = PauseTemplate.toggle(panel, "Sound Off", sound, art.effectFace(false), popup.setEffect);
        PauseTemplate.caption(panel, "Music", TEXT_TYPE.PAUSE_MUSIC, music);
        PauseTemplate.caption(panel, "Sound", TEXT_TYPE.PAUSE_SOUND, sound);

        var y = -440f;
        // Adds a button at the current y and then lowers y, which is shared between calls, so the
        // order of the calls is the order on screen. Steps of 96 with buttons 84 high leave gaps
        // of 12: Review is at -440, Help at -536, Share at -632.
        GameObject link(string name, TEXT_TYPE caption, Sprite face, Action click, bool nextRow = true)
        {
            var button = Widgets.button(panel.Transform, name, top, new Vector2(0, y), new Vector2(400, 84), face, caption, 30, click).GameObject;
            if (nextRow) y -= 96;
            return button;
        }
        link("Review", TEXT_TYPE.BUTTON_REVIEW, skin.buttonGold, popup.showReview);
        link("Help", TEXT_TYPE.SETTINGS_HELP, skin.buttonTeal, popup.showHelp);
        popup._imgShare = link("Share", TEXT_TYPE.SETTINGS_SHARE, skin.buttonTeal, popup.showShare);
        // Does not move y, so Youtube and Facebook share the slot at -728. Facebook is added later
        // and would cover Youtube if both were active; the popup keeps both objects to choose
        // between them.
        popup._btnYoutube = link("Youtube", TEXT_TYPE.SETTINGS_VIDEOS, skin.buttonRed, popup.showYoutube, nextRow: false);
        popup._btnFacebook = link("Facebook", TEXT_TYPE.SETTINGS_COMMUNITY, skin.buttonTeal, popup.showFacebook);
        link("Reward", TEXT_TYPE.SETTINGS_CLAIM, skin.buttonGold, popup.getReward);
        // Being last in the column, at -920, it can be hidden without leaving a hole between other
        // buttons.
        popup._btnGdpr = link("Gdpr", TEXT_TYPE.PRIVACY_TITLE, skin.buttonGrey, popup.showGdpr);

        ShakeSwitch.build(panel, 190);

        var bottom = new Vector2(0.5f, 0f);
        popup._txtUuid = Widgets.label(Widgets.at(panel.Transform, "Uuid", bottom, new Vector2(0, 110), new Vector2(440, 40)), "", 26, Palette.ui(Palette.Ink));
        popup._txtVersion = Widgets.label(Widgets.at(panel.Transform, "Version", bottom, new Vector2(0, 66), new Vector2(440, 36)), "", 24, Palette.ui(Palette.GreyDark));

        popup._rewardPopup = rewardNotice(go, skin);
    }

    private static PopupReward rewardNotice(GameObject go, UISkin skin)
    {
        // A child of the popup's root and not of the drawer panel, so it fills the whole popup
        // area.
        var root = Widgets.fill(go.Transform, "Reward Notice");
        // As a raycast target the dim backdrop takes the presses that would otherwise reach the
        // drawer behind it. It has no click handler, so pressing it does not close the notice.
        Widgets.image(root, skin.white, new Color(0.05f, 0.03f, 0.1f, 0.45f)).RaycastTarget = true;
        var box = Widgets.at(root.Transform, "Panel", PopupFrame.CENTER, new Vector2(0, 40), new Vector2(540, 420));
        Widgets.image(box, skin.panel, null, sliced: true).RaycastTarget = true;
        var title = Widgets.label(Widgets.at(box.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(460, 48)), TEXT_TYPE.REWARD_TITLE, 34, Palette.ui(Palette.RedDark), bold: true);
        var shine = Widgets.at(box.Transform, "Shine", new Vector2(0.5f, 1f), new Vector2(0, -118), new Vector2(170, 170));
        Widgets.image(shine, RewardArt.Instance.shine);
        shine.GameObject.AddComponent<Pulse>();
        Widgets.image(Widgets.at(box.Transform, "Diamond", new Vector2(0.5f, 1f), new Vector2(0, -118), new Vector2(88, 88)), skin.diamond);
        // The shine and the diamond were added after the title and the shine reaches up into it,
        // so the title is moved to the end to be drawn above them.
        title.Transform.SetAsLastSibling();
        var notice = root.GameObject.AddComponent<PopupReward>();
        notice._txtReward = Widgets.label(Widgets.at(box.Transform, "Message", new Vector2(0.5f, 1f), new Vector2(0, -212), new Vector2(480, 80)), "", 32, Palette.ui(Palette.Ink));
        notice._txtReward.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // The handler plays the click itself before closing, since the notice is given no button
        // sound here.
        PopupFrame.action(box, TEXT_TYPE.BUTTON_OK, 0, 1, skin.buttonTeal, () =>
        {
            SoundManager.PlaySound(UISounds.Instance.click);
            notice.close();
        });
        root.GameObject.SetActive(false);
        return notice;
    }
}
