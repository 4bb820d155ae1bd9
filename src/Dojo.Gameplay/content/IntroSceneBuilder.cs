/*
 * Assembles the opening scene: camera, light, a star made from the first shuriken design, the
 * title canvas and an Initialize component. Blade and hub hang under one parent, so the IntroSpin
 * on that parent turns both together. The canvas is created inactive and, as the last step, handed
 * to Initialize along with the launch options.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.Content;

/// <summary>The first scene: a slowly turning star over the title while start-up holds for its 3 seconds.</summary>
public static class IntroSceneBuilder
{
    public const string NAME = "Intro";

    public static void build(EngineRuntime runtime, LaunchOptions options)
    {
        GameLayers.apply(runtime.Physics);
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 0, -2f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.BackgroundColor = new Color(0.1f, 0.09f, 0.14f);
        var sun = runtime.CreateObject("Light");
        sun.Transform.LocalEulerAngles = new Vector3(30f, -20f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        // The list must hold at least one design, or this index throws before the title is made.
        var design = ShurikenDesigns.designs[0];
        var star = runtime.CreateObject("Intro Star");
        star.Transform.Position = new Vector3(0, 0.12f, 0);
        // Leans the star's Y axis, the one IntroSpin turns it about, towards the camera at z = -2.
        // At 120 degrees a second a full turn takes 3 seconds.
        star.Transform.LocalEulerAngles = new Vector3(-70f, 0, 0);
        star.Transform.LocalScale = new Vector3(1.6f);
        MeshRenderer.AddTo(runtime.CreateObject("Blade", star.Transform), ShurikenModel.blade(design), new Material(design.blade));
        MeshRenderer.AddTo(runtime.CreateObject("Hub", star.Transform), ShurikenModel.hub(design), new Material(design.hub));
        star.AddComponent<IntroSpin>();

        // Hidden until start-up has decided the language, so that its words are in that language from the first frame.
        var canvasObject = runtime.CreateObject("Intro Canvas");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var title = canvas.RectTransform.CreateChild("Title");
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 0.26f);
        title.SizeDelta = new Vector2(TitleArt.WIDTH, TitleArt.HEIGHT) * 0.85f;
        var art = TitleArt.Instance;
        // The Latin lettering is the sprite set from the start; SpriteLocalize holds the Korean
        // and Japanese ones.
        title.GameObject.AddComponent<Image>().Sprite = art.latin;
        var localized = title.GameObject.AddComponent<SpriteLocalize>();
        localized._isNativeSize = false;
        localized._sprKo = art.korean;
        localized._sprJa = art.japanese;
        IntroOverlay.build(canvas);

        var initialize = runtime.CreateObject("Initialize").AddComponent<Initialize>();
        initialize.options = options;
        initialize.introCanvas = canvasObject;
    }
}
