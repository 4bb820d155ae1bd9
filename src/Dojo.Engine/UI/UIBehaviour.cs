using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>Base of the UI components: each lives on an object laid out by a <see cref="UI.RectTransform"/>.</summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? _rectTransform;

    /// <summary>The object's layout rectangle, added on first use so no UI component ever lacks one.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is { IsDestroyed: false }) return _rectTransform;
            _rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>Adds the rectangle at wake-up, so drawing and hit tests never add components mid-walk.</summary>
    protected internal override void Awake() => _ = RectTransform;
}
