/*
 * Copies a label's text, font size and faded alpha to a separate shadow label and switches that
 * label on and off with this component.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>Keeps a label's drop shadow showing the same words and visibility as the label.</summary>
public sealed class ShadowFollower : Component
{
    public Text? shadow;
    private Text? _text;

    protected override void OnEnable() { if (shadow is not null) shadow.GameObject.SetActive(true); }

    protected override void OnDisable() { if (shadow is not null) shadow.GameObject.SetActive(false); }

    protected override void LateUpdate()
    {
        if (shadow is null) return;
        // The label is looked up once and kept; while none is found, the search repeats on the
        // next call.
        _text ??= GetComponent<Text>();
        if (_text is null) return;
        if (shadow.Content != _text.Content) shadow.Content = _text.Content;
        if (shadow.FontSize != _text.FontSize) shadow.FontSize = _text.FontSize;
        var alpha = _text.Color.A * 0.75f;
        // The small tolerance avoids rewriting the colour over rounding differences.
        if (Math.Abs(shadow.Color.A - alpha) > 0.001f) shadow.Color = shadow.Color.WithAlpha(alpha);
    }
}
