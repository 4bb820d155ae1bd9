using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the tutorial: the dimmed backdrop, the pulsing instruction picture and the pointing hand over the throwing zone.</summary>
public static class TutorialTemplate
{
    public const float HAND_SCALE = 0.8f;

    public static void build(GameObject go)
    {
        var popup = go.AddComponent<PopupTutorial>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var skin = UISkin.Instance;
        var art = TutorialArt.Instance;
        if (go.GetComponent<RectTransform>() is null) go.AddComponent<RectTransform>();

        // The backdrop holds the player's touches off the field while the game throws by itself.
        var bg = Widgets.fill(go.Transform, "Background");
        Widgets.image(bg, skin.white, new Color(0.04f, 0.03f, 0.08f, 0.5f)).RaycastTarget = true;
        popup._bg = bg.GameObject;

        var picture = Widgets.at(go.Transform, "Tutorial Picture", new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(540, 340));
        popup._imgTutorial = Widgets.image(picture, art.picture);
        popup._txtCaption = Widgets.label(Widgets.at(picture.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(500, 70)), "", 31, Color.White);

        // A small hand in the picture's zone slides sideways with the shuriken it carries, the way aiming works.
        var aim = Widgets.at(picture.Transform, "Aim", new Vector2(0.5f, 0f), new Vector2(-25, 58), new Vector2(120, 120));
        Widgets.image(Widgets.at(aim.Transform, "Shuriken", PopupFrame.CENTER, new Vector2(0, 4), new Vector2(54, 54)), skin.shurikenIcon);
        var small = Widgets.at(aim.Transform, "Hand", PopupFrame.CENTER, new Vector2(0, -22), new Vector2(TutorialArt.HAND_WIDTH * 0.4f, TutorialArt.HAND_HEIGHT * 0.4f));
        small.Pivot = TutorialArt.FINGERTIP;
        Widgets.image(small, art.hand);
        aim.GameObject.AddComponent<FingerAnimation>();

        var hand = Widgets.at(go.Transform, "Hand", new Vector2(0.5f, 0f), PopupTutorial.THROW_FROM, new Vector2(TutorialArt.HAND_WIDTH * HAND_SCALE, TutorialArt.HAND_HEIGHT * HAND_SCALE));
        hand.Pivot = TutorialArt.FINGERTIP;
        popup._imgHand = Widgets.image(hand, art.hand);
        hand.GameObject.SetActive(false);
        bg.GameObject.SetActive(false);
    }
}
