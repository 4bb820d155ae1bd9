namespace Dojo.Gameplay.UI;

/// <summary>
/// Stand-in for the screen and popup manager: records what it is asked to show, raises
/// <see cref="Game.isIngame"/> when the in-game screen is switched to (as that screen does when it shows),
/// and changes engine scenes by name.
/// </summary>
public sealed class UIManager : Component
{
    public const string INGAME_SCREEN = "GameScene";

    public readonly List<string> popupLog = new();
    public readonly List<string> popupStack = new();
    public readonly List<string> screenLog = new();
    public int closeAllCount;
    public int backKeyCount;

    public static UIManager Instance => Singleton<UIManager>.Instance;

    public string? topPopup => popupStack.Count == 0 ? null : popupStack[^1];

    public void showPopup(string name, int extraValue = 0, bool isSwap = true)
    {
        popupLog.Add(name);
        popupStack.Add(name);
    }

    public void switchScreen(string name, int extraValue = 0)
    {
        screenLog.Add(name);
        if (name == INGAME_SCREEN) Game.Instance.isIngame = true;
    }

    public void closeAllPopup()
    {
        closeAllCount++;
        popupStack.Clear();
    }

    public void changeScene(string sceneName)
    {
        popupStack.Clear();
        if (!Runtime.Scenes.Has(sceneName))
        {
            // Scenes of later steps (terms, consent, cross-promotion) may not exist yet: go on to the game.
            Runtime.Log.Error($"can not load scene '{sceneName}'");
            if (sceneName == ConstantData.SCENE_MAIN || !Runtime.Scenes.Has(ConstantData.SCENE_MAIN)) return;
            sceneName = ConstantData.SCENE_MAIN;
        }
        Runtime.Scenes.Load(sceneName);
    }

    public void OnBackKey()
    {
        backKeyCount++;
        if (popupStack.Count > 0) popupStack.RemoveAt(popupStack.Count - 1);
    }
}
