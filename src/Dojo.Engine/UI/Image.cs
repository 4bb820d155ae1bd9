using Dojo.Engine.Rendering;
using System.Numerics;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

/// <summary>A sprite (or a flat colour without one) drawn in the rectangle: simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a flat <see cref="Graphic.Color"/> rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Starting edge of the fill; its meaning depends on <see cref="FillMethod"/>. Out-of-range values are clamped.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when on.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share of a filled image shown, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced images draw their middle part when on.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sprite pixels per canvas unit at this image's canvas.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            var own = Sprite?.PixelsPerUnit ?? reference;
            return own > 0f && float.IsFinite(own) ? own / reference : 1f;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (at the canvas's reference pixels per unit), collapsing the anchors.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = Sprite.PixelSize / PixelsPerUnit;
    }

    /// <summary>The part of <see cref="RectTransform.Rect"/> the sprite covers, after <see cref="PreserveAspect"/>.</summary>
    public RectangleF GetDrawRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || Type == ImageType.Sliced) return r;
        var size = Sprite.PixelSize;
        if (size.X <= 0f || size.Y <= 0f || r.Width == 0f || r.Height == 0f) return r;
        var spriteRatio = size.X / size.Y;
        var rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            var height = r.Width / spriteRatio;
            return new RectangleF(r.X, r.Y + (r.Height - height) * pivot.Y, r.Width, height);
        }
        var width = r.Height * spriteRatio;
        return new RectangleF(r.X + (r.Width - width) * pivot.X, r.Y, width, r.Height);
    }

    /// <summary>
    /// The visible area as points in 0..1 across <see cref="GetDrawRect"/> (also the sprite's texture coordinates),
    /// to draw as a triangle fan around the first point. Whole rectangle unless <see cref="Type"/> is filled; empty when
    /// nothing shows.
    /// </summary>
    public void GetFillPolygon(List<Vector2> points)
    {
        points.Clear();
        if (Type != ImageType.Filled)
        {
            ImageFill.Quad(0f, 0f, 1f, 1f, points);
            return;
        }
        ImageFill.Build(FillMethod, FillOrigin, _fillAmount, FillClockwise, points);
    }
}
