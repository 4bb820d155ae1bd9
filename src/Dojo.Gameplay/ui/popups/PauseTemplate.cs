/*
 * Assembles the pause popup in code and offers it as a template under its screen name. The build
 * step adds the popup component first, since each button is bound to one of its methods, then the
 * frame, whose panel carries everything else. The switch faces and the retry button are stored on
 * the component so that it can reach them later.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The pause menu: the music and sound-effect switches with their on and off faces, and Main, Retry, Resume.</summary>
public static class PauseTemplate
{
    /// <summary>
    /// Used for the button size and for the caption offset, so captions follow when the size
    /// changes.
    /// </summary>
    private const float SWITCH_SIZE = 150f;

    public static (string, Template) create() => (UIScreens.POPUP_PAUSE, new Template(UIScreens.POPUP_PAUSE, build));

    private static void build(GameObject go)
    {
        var popup = go.AddComponent<PopupPause>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var panel = PopupFrame.build(go, TEXT_TYPE.PAUSE_TITLE, TEXT_TYPE.NONE, 600f);
        var art = AlertArt.Instance;
        var music = new Vector2(-120, -250);
        var effects = new Vector2(120, -250);
        // The on and off faces share one spot and one handler, which takes no argument and so is
        // not told which face was pressed. The two must not be shown together, or one covers the
        // other.
        popup._btnBgmOn = toggle(panel, "Music On", music, art.bgmFace(true), popup.setBgm);
        popup._btnBgmOff = toggle(panel, "Music Off", music, art.bgmFace(false), popup.setBgm);
        popup._btnEffectOn = toggle(panel, "Sound On", effects, art.effectFace(true), popup.setEffect);
        popup._btnEffectOff = toggle(panel, "Sound Off", effects, art.effectFace(false), popup.setEffect);
        caption(panel, "Music", TEXT_TYPE.PAUSE_MUSIC, music);
        caption(panel, "Sound", TEXT_TYPE.PAUSE_SOUND, effects);
        var skin = UISkin.Instance;
        // Slots 0, 1 and 2 of 3 put the centres at -184, 0 and 184, from a width of 170 plus a gap
        // of 14.
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_MAIN, 0, 3, skin.buttonGrey, popup.gotoMain);
        popup._btnRetry = PopupFrame.action(panel, TEXT_TYPE.BUTTON_RETRY, 1, 3, skin.buttonTeal, popup.retry).GameObject;
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_RESUME, 2, 3, skin.buttonRed, popup.continueGame);
    }

    /// <summary>One face of a switch: a round button drawn whole by its picture.</summary>
    internal static GameObject toggle(RectTransform panel, string name, Vector2 position, Sprite face, Action onClick)
    {
        var btn = Widgets.button(panel.Transform, name, new Vector2(0.5f, 1f), position, new Vector2(SWITCH_SIZE, SWITCH_SIZE), face, TEXT_TYPE.NONE, 0, onClick);
        // Simple stretches the whole picture over the square instead of slicing it with borders.
        btn.GetComponent<Image>()!.Type = ImageType.Simple;
        return btn.GameObject;
    }

    /// <summary>
    /// Hangs the text below its switch: 75 for half the button plus 26 puts it 101 under the
    /// switch's centre, at -351 here.
    /// </summary>
    internal static void caption(RectTransform panel, string name, TEXT_TYPE text, Vector2 position) =>
        Widgets.label(Widgets.at(panel.Transform, name + " Caption", new Vector2(0.5f, 1f), position + new Vector2(0, -SWITCH_SIZE / 2 - 26), new Vector2(200, 40)),
            text, 30, Palette.ui(Palette.Ink), bold: true);
}
