using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Dojo.Engine.Typography;

/// <summary>One typeface ready for shaping and drawing: the Skia typeface plus its HarfBuzz font and em metrics.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Face _hbFace;
    private readonly HbFont _hbFont;
    private readonly int _unitsPerEm;

    public FontFace(SKTypeface typeface, bool embolden)
    {
        Typeface = typeface;
        Embolden = embolden;
        FamilyName = typeface.FamilyName;
        IsBold = embolden || typeface.FontWeight >= (int)SKFontStyleWeight.SemiBold;
        _unitsPerEm = typeface.UnitsPerEm > 0 ? typeface.UnitsPerEm : 1000;

        // Tables are fetched on demand rather than copying the whole file: the CJK collections are ~20 MB each
        // and shaping never reads their outlines.
        _hbFace = new Face(GetTable) { UnitsPerEm = _unitsPerEm };
        _hbFont = new HbFont(_hbFace);
        _hbFont.SetScale(_unitsPerEm, _unitsPerEm);
        _hbFont.SetFunctionsOpenType();

        // Measured at a large size so metric rounding inside Skia does not leak into small labels.
        const float probe = 256f;
        using var font = new SKFont(typeface, probe);
        font.GetFontMetrics(out var metrics);
        Ascent = -metrics.Ascent / probe;
        Descent = metrics.Descent / probe;
        Leading = Math.Max(0f, metrics.Leading / probe);
    }

    public SKTypeface Typeface { get; }

    /// <summary>Skia thickens the outlines because the family has no real bold face.</summary>
    public bool Embolden { get; }

    public bool IsBold { get; }

    public string FamilyName { get; }

    /// <summary>Distance from baseline to the top of the line box, per em.</summary>
    public float Ascent { get; }

    /// <summary>Distance from baseline to the bottom of the line box, per em.</summary>
    public float Descent { get; }

    public float Leading { get; }

    public bool Covers(int codePoint) => _hbFont.TryGetGlyph(codePoint, out uint glyph) && glyph != 0;

    /// <summary>Shapes text[start, start + length) with the rest of the string as context; clusters index into text.</summary>
    public ShapedRun Shape(string text, int start, int length, float size, Language? language)
    {
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text, start, length);
        if (language is not null) buffer.Language = language;
        buffer.GuessSegmentProperties();
        _hbFont.Shape(buffer);

        ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
        float scale = size / _unitsPerEm;
        var run = new ShapedRun(this, start, start + length, infos.Length);
        for (int i = 0; i < infos.Length; i++)
        {
            run.Glyphs[i] = (ushort)infos[i].Codepoint;
            run.Clusters[i] = (int)infos[i].Cluster;
            run.Advances[i] = positions[i].XAdvance * scale;
            run.OffsetsX[i] = positions[i].XOffset * scale;
            run.OffsetsY[i] = positions[i].YOffset * scale;
        }
        return run;
    }

    /// <summary>A Skia font for drawing this face at a pixel size; the caller disposes it.</summary>
    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Embolden = Embolden,
        Subpixel = true,
        LinearMetrics = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
    };

    public void Dispose()
    {
        _hbFont.Dispose();
        _hbFace.Dispose();
    }

    private Blob? GetTable(Face face, Tag tag)
    {
        if (!Typeface.TryGetTableData(tag, out byte[]? data) || data is null || data.Length == 0) return null;
        var handle = GCHandle.Alloc(data, GCHandleType.Pinned);
        return new Blob(handle.AddrOfPinnedObject(), data.Length, MemoryMode.ReadOnly, () => handle.Free());
    }
}
