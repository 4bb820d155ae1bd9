/*
 * Builds two consent layouts from the same popup frame, detail link and action buttons. build
 * makes the consent scene, whose GdprScene component receives the hidden loading cover it may show
 * during a region check. popup returns a Template whose callback fills a given object with two
 * pages and hands them to GdprPopup, which switches between them. In both, the component is added
 * before the buttons because they bind to its methods.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Consent;

/// <summary>The consent scene's layout and the settings' consent popup.</summary>
public static class GdprTemplate
{
    public static GdprScene build(GameObject root)
    {
        var scene = root.AddComponent<GdprScene>();
        scene._soundButton = UISounds.Instance.click;
        var skin = UISkin.Instance;
        var panel = PopupFrame.build(root, TEXT_TYPE.PRIVACY_TITLE, TEXT_TYPE.PRIVACY_MESSAGE, 560f, dim: false, y: 0f);
        detailLink(panel, scene.viewDetail);
        // Here disagreeing only quits and stores nothing, unlike the popup's setDisagree, which
        // calls the consent manager first.
        PopupFrame.action(panel, TEXT_TYPE.CONSENT_DISAGREE, 0, 2, skin.buttonGrey, scene.setDisagree);
        PopupFrame.action(panel, TEXT_TYPE.TERMS_AGREE, 1, 2, skin.buttonRed, scene.setAgree);
        (scene._loadingPanel, scene._loadingIndicator) = loading(root.Transform);
        return scene;
    }

    /// <summary>The popup opened from the settings: the consent given, then the withdrawal page.</summary>
    public static Template popup() => new(UIScreens.POPUP_GDPR, go =>
    {
        // The pages are laid out inside this object, so it needs a RectTransform; one already
        // present is kept.
        if (go.GetComponent<RectTransform>() is null) go.AddComponent<RectTransform>();
        var popup = go.AddComponent<GdprPopup>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var skin = UISkin.Instance;
        var frame = Widgets.fill(go.Transform, "Frame");
        var first = PopupFrame.build(frame.GameObject, TEXT_TYPE.PRIVACY_TITLE, TEXT_TYPE.CONSENT_REVIEW, 560f);
        detailLink(first, popup.viewDetail);
        PopupFrame.action(first, TEXT_TYPE.BUTTON_CLOSE, 0, 2, skin.buttonGrey, popup.close);
        PopupFrame.action(first, TEXT_TYPE.CONSENT_WITHDRAW, 1, 2, skin.buttonRed, popup.viewSeconePage);
        var second = Widgets.fill(go.Transform, "Second Page");
        var page = PopupFrame.build(second.GameObject, TEXT_TYPE.CONSENT_WITHDRAW, TEXT_TYPE.CONSENT_WITHDRAW_MESSAGE, 560f);
        detailLink(page, popup.viewDetail);
        PopupFrame.action(page, TEXT_TYPE.CONSENT_DISAGREE, 0, 2, skin.buttonGrey, popup.setDisagree);
        PopupFrame.action(page, TEXT_TYPE.TERMS_AGREE, 1, 2, skin.buttonTeal, popup.setAgree);
        // Both pages are left active here; GdprPopup.OnEnable shows the first and hides the
        // second, so each opening starts on the review page.
        popup._firstPage = frame.GameObject;
        popup._secondPage = second.GameObject;
    });

    private static void detailLink(RectTransform panel, Action open) =>
        Widgets.button(panel.Transform, "Details", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(240, 72), UISkin.Instance.buttonTeal, TEXT_TYPE.CONSENT_DETAILS, 26, open);

    private static (GameObject panel, GameObject indicator) loading(Transform parent)
    {
        var skin = UISkin.Instance;
        var root = Widgets.fill(parent, "Loading");
        // As a raycast target the cover takes the pointer presses, so the question beneath can't
        // be answered while the check runs.
        Widgets.image(root, skin.white, new Color(0.1f, 0.09f, 0.14f, 0.92f)).RaycastTarget = true;
        var indicator = Widgets.at(root.Transform, "Indicator", PopupFrame.CENTER, new Vector2(0, 60), new Vector2(120, 120));
        Widgets.image(indicator, skin.shurikenIcon);
        Widgets.label(Widgets.at(root.Transform, "Checking", PopupFrame.CENTER, new Vector2(0, -60), new Vector2(560, 80)), TEXT_TYPE.CONSENT_CHECKING, 30, Color.White);
        // Hidden until GdprScene.Start finds a region check running.
        root.GameObject.SetActive(false);
        return (root.GameObject, indicator.GameObject);
    }
}
