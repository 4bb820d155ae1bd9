using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>Chooses the scale of a root canvas from the screen size, so layouts authored at one resolution fit any.</summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(720f, 1280f);
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;
    private float _referencePixelsPerUnit = 100f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>The resolution the layout was authored at; each side at least 1.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = Sanitize(value);
    }

    /// <summary>0 matches the width, 1 the height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The scale in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode; above 0.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Sprite pixels per canvas unit at a sprite's own pixels per unit; used by native sizes.</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = float.IsFinite(value) && value > 0f ? value : 100f;
    }

    /// <summary>Canvas pixels per canvas unit for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        var size = Sanitize(screenSize);
        var ratioX = size.X / _referenceResolution.X;
        var ratioY = size.Y / _referenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(ratioX, ratioY),
            ScreenMatchMode.Shrink => MathF.Max(ratioX, ratioY),
            // Blending in log space makes 2× wider and 2× taller count as the same distance from the reference.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(ratioX), MathF.Log2(ratioY), _matchWidthOrHeight)),
        };
    }

    private static Vector2 Sanitize(Vector2 v) => new(
        float.IsFinite(v.X) ? MathF.Max(1f, v.X) : 1f,
        float.IsFinite(v.Y) ? MathF.Max(1f, v.Y) : 1f);
}
