using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI;

/// <summary>
/// The terms, consent and cross-promotion scenes until they get their own screens: each tells what it is about and
/// hands over to the game scene when the player goes on.
/// </summary>
public static class HandoverScene
{
    public static void register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(ConstantData.SCENE_AGREE, r => build(r, TEXT_TYPE.TERMS_TITLE, TEXT_TYPE.TERMS_MESSAGE, TEXT_TYPE.TERMS_AGREE, () => PlayerInfo.Instance.isAgreeInfo = true));
        runtime.Scenes.Register(ConstantData.SCENE_GDPR, r => build(r, TEXT_TYPE.PRIVACY_TITLE, TEXT_TYPE.PRIVACY_MESSAGE, TEXT_TYPE.BUTTON_OK, null));
        runtime.Scenes.Register(ConstantData.SCENE_MORE, r => build(r, TEXT_TYPE.MORE_TITLE, TEXT_TYPE.MORE_MESSAGE, TEXT_TYPE.BUTTON_PLAY, null));
    }

    private static void build(EngineRuntime runtime, TEXT_TYPE title, TEXT_TYPE message, TEXT_TYPE caption, Action? accepted)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.09f, 0.14f);
        runtime.UI.EnsureEventSystem();
        var canvasObject = runtime.CreateObject("UI");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = UIRootBuilder.REFERENCE;
        panel(Widgets.fill(canvasObject.Transform, "Handover").GameObject, title, message, caption, accepted);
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
