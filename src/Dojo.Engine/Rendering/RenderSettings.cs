using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>Scene-wide drawing settings.</summary>
public sealed class RenderSettings
{
    /// <summary>Light reaching every surface regardless of direction, added to the directional lights.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>
    /// A soft light from the side opposite the first directional light and from the viewer's side, so faces turned
    /// from the key light keep their shape; black for none.
    /// </summary>
    public Color FillColor { get; set; } = new(0.16f, 0.17f, 0.22f);

    /// <summary>Light on the silhouettes of lit surfaces (edges seen at a grazing angle), as moonlight at night; black for none.</summary>
    public Color RimColor { get; set; } = Color.Black;

    /// <summary>Colour the frame is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.53f, 0.74f, 0.92f);

    /// <summary>Linear distance fog; off unless a scene asks for it.</summary>
    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = Color.Gray;

    /// <summary>View distance where fog starts.</summary>
    public float FogStart { get; set; } = 10f;

    /// <summary>View distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 50f;
}
