using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>Bobs a pointing hand up and down to draw the eye.</summary>
public sealed class Bob : Component
{
    private float _t;
    private Vector2? _base;

    protected override void Update()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        _base ??= rect.AnchoredPosition;
        _t += Runtime.Time.UnscaledDeltaTime;
        rect.AnchoredPosition = _base.Value + new Vector2(0, 10f * MathF.Abs(MathF.Sin(_t * 3f)));
    }
}
