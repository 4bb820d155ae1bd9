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
        var root = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        Widgets.image(root, skin.white, new Color(0.05f, 0.03f, 0.1f, 0.45f)).RaycastTarget = true;

        // Hidden just past the left edge at 0; fully shown at +width.
        var panel = Widgets.stretch(go.Transform, "Panel", new Vector2(0, 0), new Vector2(0, 1));
        panel.Pivot = new Vector2(1, 0.5f);
        panel.SizeDelta = new Vector2(PANEL_WIDTH, 0);
        panel.AnchoredPosition = Vector2.Zero;
        Widgets.image(panel, skin.panel, null, sliced: true).RaycastTarget = true;
        popup._panel = panel;
        var top = new Vector2(0.5f, 1f);
        var ribbon = Widgets.at(panel.Transform, "Title Ribbon", top, new Vector2(0, -90), new Vector2(400, 90));
        Widgets.image(ribbon, skin.buttonTeal, null, sliced: true);
        Widgets.label(Widgets.stretch(ribbon.Transform, "Title", Vector2.Zero, Vector2.One, 8), TEXT_TYPE.PLAY_SERVICES_TITLE, 36, Color.White, bold: true);

        popup._txtPlayer = Widgets.label(Widgets.at(panel.Transform, "Player", top, new Vector2(0, -200), new Vector2(420, 90)), "", 28, Palette.ui(Palette.Ink));
        popup._txtPlayer.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var y = -310f;
        GameObject button(string name, TEXT_TYPE caption, Sprite face, Action click, bool nextRow = true)
        {
            var made = Widgets.button(panel.Transform, name, top, new Vector2(0, y), new Vector2(380, 84), face, caption, 30, click).GameObject;
            if (nextRow) y -= 100;
            return made;
        }
        popup._btnSignIn = button("Sign In", TEXT_TYPE.BUTTON_SIGN_IN, skin.buttonRed, popup.signIn, nextRow: false);
        popup._btnSignOut = button("Sign Out", TEXT_TYPE.BUTTON_SIGN_OUT, skin.buttonGrey, popup.signIn);
        button("Achievements", TEXT_TYPE.ACHIEVEMENTS_TITLE, skin.buttonGold, popup.showAchievement);
        button("Leaderboards", TEXT_TYPE.LEADERBOARDS_TITLE, skin.buttonGold, popup.showLeaderboards);
        button("Online", TEXT_TYPE.MODE_ONLINE, skin.buttonTeal, popup.multiplay);
    }
}
