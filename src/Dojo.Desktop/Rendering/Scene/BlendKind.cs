namespace Dojo.Desktop.Rendering.Scene;

public enum BlendKind
{
    Opaque,

    /// <summary>Alpha blended, drawn after opaque things from far to near without writing depth.</summary>
    Transparent,

    /// <summary>Adds light (glows, sparks); drawn with the transparent things.</summary>
    Additive,
}
