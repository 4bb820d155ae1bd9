using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>Something a canvas draws in its rectangle: a colour, and whether pointer hits stop on it.</summary>
public abstract class Graphic : UIBehaviour
{
    /// <summary>The authored colour (straight alpha). Transitions leave it alone and tint through <see cref="RendererColor"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>On: pointer hits stop here (even when fully transparent). Off: hits pass to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by transitions (button tints, toggle marks); the renderer multiplies it in.</summary>
    public Color RendererColor { get; set; } = Color.White;

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Colour to draw with: authored colour × renderer colour, alpha × the canvas groups above.</summary>
    public Color GetDrawColor()
    {
        var c = Color * RendererColor;
        return c with { A = c.A * CanvasGroup.GetGroupAlpha(GameObject) };
    }

    /// <summary>Whether a screen point lies on this graphic (its rectangle); masks and groups are checked by the caller.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    internal virtual bool RaycastUnsynced(Vector2 screenPoint) => RectTransform.ContainsScreenPointUnsynced(screenPoint);
}
