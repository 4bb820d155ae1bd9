namespace Dojo.Gameplay.UI.Consent;

/// <summary>The two consent scenes and the scene that follows them.</summary>
public static class ConsentScenes
{
    public static void register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(ConstantData.SCENE_AGREE, r => AgreeTemplate.build(HandoverScene.canvas(r, "Agree").GameObject));
        runtime.Scenes.Register(ConstantData.SCENE_GDPR, r => GdprTemplate.build(HandoverScene.canvas(r, "Consent").GameObject));
    }

    /// <summary>After consent: the game scene on a first run or when cross-promotion has nothing to show, else the cross-promotion scene.</summary>
    public static string nextScene()
    {
        // Asked on a first run too: the first question draws the start-up chance, so a later press of the
        // more-games button is never subject to it.
        bool more = MoreManager.Instance.isMoreViewOk();
        return PlayerInfo.Instance.isFirstTime || !more ? ConstantData.SCENE_MAIN : ConstantData.SCENE_MORE;
    }
}
