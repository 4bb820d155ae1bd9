/*
 * Keeps one instance of each screen and popup by name, plus a stack for each kind whose top is the
 * one in use. Opening a name reuses the cached instance, or else loadFromResources instantiates
 * its template under the UIRoot parent, caches it and pushes it. Closing pops and hides the top,
 * then shows what lies beneath; the instance stays cached for the next opening. changeScene
 * empties the cache and both stacks before it loads the next scene, so nothing from the old scene
 * is looked up again.
 */
namespace Dojo.Gameplay.UI;

/// <summary>
/// Loads screens and popups by name on first use, keeps them for the scene, and keeps the screen and popup stacks;
/// the back key goes to the top popup, else the top screen.
/// </summary>
public sealed class UIManager : Component
{
    public const string INGAME_SCREEN = UIScreens.SCREEN_INGAME;

    /// <summary>
    /// Screens and popups share this map, so a name must be unique across both kinds.
    /// </summary>
    private readonly Dictionary<string, UIScreen> _screenList = new();
    private readonly Stack<UIScreen> _screenStack = new();
    private readonly Stack<UIScreen> _popupStack = new();

    /// <summary>Where templates come from; the game's own catalogue unless a test swaps it.</summary>
    public IUITemplates templates = UICatalog.standard;

    public static UIManager Instance => Singleton<UIManager>.Instance;

    public int popupCount => _popupStack.Count;
    public int screenCount => _screenStack.Count;
    public UIScreen? topPopup => _popupStack.Count == 0 ? null : _popupStack.Peek();
    public UIScreen? topScreen => _screenStack.Count == 0 ? null : _screenStack.Peek();
    public string? topPopupName => topPopup?.Name;
    public string? topScreenName => topScreen?.Name;

    /// <summary>The loaded screen or popup of that name in this scene, if any.</summary>
    public UIScreen? find(string name) => _screenList.GetValueOrDefault(name);

    /// <summary>
    /// The first manager survives scene loads; a later one finds it through Peek and destroys its
    /// own whole GameObject, so the stacks stay in one place.
    /// </summary>
    protected override void Awake()
    {
        var first = Runtime.Singletons.Peek<UIManager>();
        if (first is not null && first != this && !first.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        if (!GameObject.SurvivesSceneLoad) GameObject.MarkSurvivesSceneLoad();
    }

    /// <summary>
    /// The stacks are emptied even when no scene gets loaded. An unknown name falls back to
    /// SCENE_MAIN, unless that is the very name that is missing; then the method logs and returns.
    /// </summary>
    public void changeScene(string sceneName)
    {
        clear();
        if (!Runtime.Scenes.Has(sceneName))
        {
            Runtime.Log.Error($"can not load scene '{sceneName}'");
            if (sceneName == ConstantData.SCENE_MAIN || !Runtime.Scenes.Has(ConstantData.SCENE_MAIN)) return;
            sceneName = ConstantData.SCENE_MAIN;
        }
        Runtime.Scenes.Load(sceneName);
    }

    /// <summary>
    /// Only forgets the references; it neither hides nor destroys the objects.
    /// </summary>
    public void clear()
    {
        _screenList.Clear();
        _screenStack.Clear();
        _popupStack.Clear();
    }

    /// <summary>
    /// Takes in a screen built elsewhere, as UIRootBuilder does with the main screen. A name
    /// already known is ignored and not pushed again.
    /// </summary>
    public void registScreen(string screenName, UIScreen screen)
    {
        if (_screenList.ContainsKey(screenName)) return;
        _screenList[screenName] = screen;
        _screenStack.Push(screen);
    }

    /// <summary>
    /// Replaces the top screen: the old one leaves the stack, so closeScene will not return to it.
    /// showScreen hides it but keeps it underneath.
    /// </summary>
    public void switchScreen(string name, int extraValue = 0)
    {
        if (_screenStack.Count > 0) _screenStack.Pop().GameObject.SetActive(false);
        openScreen(name, extraValue);
    }

    public void showScreen(string name, int extraValue = 0)
    {
        if (_screenStack.Count > 0) _screenStack.Peek().GameObject.SetActive(false);
        openScreen(name, extraValue);
    }

    private void openScreen(string name, int extraValue)
    {
        if (!_screenList.TryGetValue(name, out var screen))
        {
            loadFromResources(name, extraValue, false);
            return;
        }
        // The object is activated before it gets its argument, so code that runs on activation
        // still sees the previous one. A freshly loaded screen likewise gets its argument after
        // instantiation.
        screen.GameObject.SetActive(true);
        screen.setExtraValue(extraValue);
        screen.Transform.SetAsLastSibling();
        _screenStack.Push(screen);
    }

    /// <summary>
    /// Asking for the popup already on top only passes the new argument on. With isSwap the old top
    /// is hidden until closePopup uncovers it: A, then B, then a close shows A again. Without it A
    /// stays visible under B.
    /// </summary>
    public void showPopup(string name, int extraValue = 0, bool isSwap = true)
    {
        if (_popupStack.Count > 0)
        {
            var top = _popupStack.Peek();
            if (top.Name == name)
            {
                top.setExtraValue(extraValue);
                return;
            }
            if (isSwap) top.GameObject.SetActive(false);
        }
        if (!_screenList.TryGetValue(name, out var popup))
        {
            loadFromResources(name, extraValue, true);
            return;
        }
        popup.GameObject.SetActive(true);
        popup.setExtraValue(extraValue);
        _popupStack.Push(popup);
        popup.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Needs a template for the path and a UIRoot with the matching parent. On failure it logs an
    /// error and neither caches nor pushes anything.
    /// </summary>
    public void loadFromResources(string name, int extraValue, bool isPopup = false)
    {
        var template = templates.find(UIScreens.path(name, isPopup));
        var root = Runtime.Objects.FindObjectOfType<UIRoot>(includeInactive: true);
        var parent = root is null ? null : isPopup ? root.popupParent : root.screenParent;
        if (template is null || parent is null)
        {
            Runtime.Log.Error(string.Format("can not load UI '{0}'", name));
            return;
        }
        var go = Runtime.Instantiate(template, parent);
        // The name must equal the lookup name, because showPopup compares the top popup's Name
        // with the one requested.
        go.Name = name;
        go.Transform.LocalScale = Vector3.One;
        if (go.GetComponent<Dojo.Engine.UI.RectTransform>() is { } rect)
        {
            // Anchors at the parent's corners with zero offsets make the root fill its parent at
            // any resolution.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
        var screen = go.GetComponent<UIScreen>();
        if (screen is null)
        {
            Runtime.Log.Error(string.Format("can not load UI '{0}'", name));
            go.Destroy();
            return;
        }
        screen.setExtraValue(extraValue);
        go.Transform.SetAsLastSibling();
        _screenList[name] = screen;
        if (isPopup) _popupStack.Push(screen);
        else _screenStack.Push(screen);
    }

    public void closeScene()
    {
        if (_screenStack.Count == 0) return;
        _screenStack.Pop().GameObject.SetActive(false);
        if (_screenStack.Count > 0) _screenStack.Peek().GameObject.SetActive(true);
    }

    /// <summary>
    /// The popup beneath is activated again because showPopup may have hidden it when swapping.
    /// </summary>
    public void closePopup()
    {
        if (_popupStack.Count == 0) return;
        var closing = _popupStack.Pop();
        // A popup pushed twice stays visible while it is still on the stack below.
        if (!_popupStack.Contains(closing)) closing.GameObject.SetActive(false);
        if (_popupStack.Count > 0) _popupStack.Peek().GameObject.SetActive(true);
    }

    /// <summary>
    /// Unlike repeated closePopup calls, this does not briefly activate each popup uncovered on the
    /// way down.
    /// </summary>
    public void closeAllPopup()
    {
        while (_popupStack.Count > 0) _popupStack.Pop().GameObject.SetActive(false);
    }

    /// <summary>
    /// A popup that returns true from backkey consumes the key; false lets it through to the top
    /// screen. UIScreen's default closes itself and returns true.
    /// </summary>
    public void OnBackKey()
    {
        Runtime.Log.Info("back key : " + _popupStack.Count + ", " + _screenStack.Count);
        if (_popupStack.Count > 0)
        {
            if (_popupStack.Peek().backkey())
            {
                Runtime.Log.Info("popup back key");
                return;
            }
        }
        if (_screenStack.Count > 0) _screenStack.Peek().backkey();
    }

    public bool isAlreadyPopup() => _popupStack.Count > 0;
}
