namespace Dojo.Gameplay.Core;

/// <summary>Registers the game's scenes with the launch options and starts the first one.</summary>
public static class GameBoot
{
    public static void start(EngineRuntime runtime, LaunchOptions options)
    {
        runtime.Scenes.Register(IntroSceneBuilder.NAME, r => IntroSceneBuilder.build(r, options));
        runtime.Scenes.Register(ConstantData.SCENE_MAIN, r => GameSceneBuilder.build(r, options));
        HandoverScene.register(runtime);
        UI.Consent.ConsentScenes.register(runtime);
        BootWarmUp.run(runtime);
        runtime.Scenes.Load(IntroSceneBuilder.NAME);
    }
}
