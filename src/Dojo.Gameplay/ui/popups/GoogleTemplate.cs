/*
 * Assembles the drawer by attaching a PopupGoogle, framing a panel through DrawerFrame, and
 * stacking buttons whose clicks call that popup. The parts the popup needs to reach are handed
 * over through its fields, so the component has to exist before the buttons are made.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the play-services drawer on the left edge.</summary>
public static class GoogleTemplate
{
    public const float PANEL_WIDTH = 480f;

    public static void build(GameObject go)
    {
        var popup = go.AddComponent<PopupGoogle>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var skin = UISkin.Instance;
        // Hidden just past the left edge at 0; fully shown at +width.
        var panel = DrawerFrame.build(go, 0f, PANEL_WIDTH, TEXT_TYPE.PLAY_SERVICES_TITLE, skin.buttonTeal, 36);
        popup._panel = panel;
        var top = new Vector2(0.5f, 1f);

        popup._txtPlayer = Widgets.label(Widgets.at(panel.Transform, "Player", top, new Vector2(0, -200), new Vector2(420, 90)), "", 28, Palette.ui(Palette.Ink));
        popup._txtPlayer.HorizontalOverflow = HorizontalWrapMode.Wrap;

        // Height of the next button, measured from the panel's top; the local function lowers it
        // by 100 per row, which leaves 16 units between buttons 84 tall.
        var y = -310f;
        GameObject button(string name, TEXT_TYPE caption, Sprite face, Action click, bool nextRow = true)
        {
            var made = Widgets.button(panel.Transform, name, top, new Vector2(0, y), new Vector2(380, 84), face, caption, 30, click).GameObject;
            if (nextRow) y -= 100;
            return made;
        }
        // Keeps the row for Sign Out, so both buttons lie at -310 and Achievements follows at
        // -410.
        popup._btnSignIn = button("Sign In", TEXT_TYPE.BUTTON_SIGN_IN, skin.buttonRed, popup.signIn, nextRow: false);
        popup._btnSignOut = button("Sign Out", TEXT_TYPE.BUTTON_SIGN_OUT, skin.buttonGrey, popup.signIn);
        button("Achievements", TEXT_TYPE.ACHIEVEMENTS_TITLE, skin.buttonGold, popup.showAchievement);
        button("Leaderboards", TEXT_TYPE.LEADERBOARDS_TITLE, skin.buttonGold, popup.showLeaderboards);
        button("Online", TEXT_TYPE.MODE_ONLINE, skin.buttonTeal, popup.multiplay);
    }
}
