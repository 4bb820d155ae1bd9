using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>Scene-wide drawing settings.</summary>
public sealed class RenderSettings
{
    /// <summary>Light reaching every surface regardless of direction, added to the directional lights.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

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
