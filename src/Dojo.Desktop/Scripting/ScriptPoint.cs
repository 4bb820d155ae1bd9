using System.Numerics;

namespace Dojo.Desktop.Scripting;

/// <summary>A point measured from the bottom-left: view fractions (0..1), or pixels when <see cref="IsPixels"/>.</summary>
public readonly record struct ScriptPoint(float X, float Y, bool IsPixels)
{
    /// <summary>Pixels from the bottom-left of a view of the given size.</summary>
    public Vector2 ToPixels(int width, int height) => IsPixels ? new Vector2(X, Y) : new Vector2(X * width, Y * height);

    public static ScriptPoint Lerp(ScriptPoint a, ScriptPoint b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.IsPixels);
}
