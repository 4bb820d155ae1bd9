using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI;

/// <summary>The cross-promotion scene, and the bare camera and canvas the start-up scenes share.</summary>
public static class HandoverScene
{
    public static void register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(ConstantData.SCENE_MORE, r => More.MoreTemplate.build(canvas(r, "More").GameObject));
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
}
