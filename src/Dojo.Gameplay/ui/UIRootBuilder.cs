using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Screens;

namespace Dojo.Gameplay.UI;

/// <summary>Builds the game scene's interface canvas with its screen and popup parents and the main screen.</summary>
public static class UIRootBuilder
{
    public static readonly Vector2 REFERENCE = new(720, 1280);

    public static UIRoot build(EngineRuntime runtime)
    {
        runtime.UI.EnsureEventSystem();
        var canvasObject = runtime.CreateObject("UI");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = REFERENCE;
        scaler.MatchWidthOrHeight = 0.5f;
        UISafearea.attach(canvasObject, scaler);
        var root = canvasObject.AddComponent<UIRoot>();
        var screens = Skin.Widgets.fill(canvas.Transform, "UIScreen");
        var popups = Skin.Widgets.fill(canvas.Transform, "UIPopup");
        root.screenParent = screens.Transform;
        root.popupParent = popups.Transform;
        // Registered at once, so that a match started while the scene is built finds it on the stack.
        UIManager.Instance.registScreen(UIScreens.SCREEN_MAIN, MainTemplate.build(screens.Transform));
        return root;
    }
}
