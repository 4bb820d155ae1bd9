using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI;

/// <summary>
/// The cross-promotion scene until it gets its own screen: it tells what it is about and hands over to the game
/// scene when the player goes on. Also builds the bare camera and canvas the start-up scenes share.
/// </summary>
public static class HandoverScene
{
    public static void register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(ConstantData.SCENE_MORE, r => panel(canvas(r, "Handover").GameObject, TEXT_TYPE.MORE_TITLE, TEXT_TYPE.MORE_MESSAGE, TEXT_TYPE.BUTTON_PLAY, null));
    }

    /// <summary>A camera over a dark backdrop and a full-screen canvas; returns the canvas's root rectangle named <paramref name="name"/>.</summary>
    public static RectTransform canvas(EngineRuntime runtime, string name)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.09f, 0.14f);
        runtime.UI.EnsureEventSystem();
        var canvasObject = runtime.CreateObject("UI");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIRootBuilder.REFERENCE;
        UISafearea.attach(canvasObject, scaler);
        return Widgets.fill(canvasObject.Transform, name);
    }

    /// <summary>The step's framed panel on <paramref name="root"/>: title, message and the button that goes on to the game.</summary>
    public static RectTransform panel(GameObject root, TEXT_TYPE title, TEXT_TYPE message, TEXT_TYPE caption, Action? accepted)
    {
        var panel = Popups.PopupFrame.build(root, title, message, 480f);
        Popups.PopupFrame.action(panel, caption, 0, 1, UISkin.Instance.buttonRed, () =>
        {
            SoundManager.PlaySound(UISounds.Instance.click);
            accepted?.Invoke();
            UIManager.Instance.changeScene(ConstantData.SCENE_MAIN);
        });
        return panel;
    }
}
