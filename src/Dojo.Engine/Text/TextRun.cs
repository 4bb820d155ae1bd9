using Dojo.Engine.Core;
using SkiaSharp;

namespace Dojo.Engine.Text;

/// <summary>Glyphs of one line that share a font and a colour, positioned in layout pixels.</summary>
public sealed class TextRun
{
    internal TextRun(FontFace face, float size, int line, int start, string text, Color color, ushort[] glyphs, int[] clusters, SKPoint[] positions)
    {
        Face = face;
        Size = size;
        Line = line;
        Start = start;
        Text = text;
        Color = color;
        Glyphs = glyphs;
        Clusters = clusters;
        Positions = positions;
    }

    /// <summary>Characters this run draws, markup removed.</summary>
    public string Text { get; }

    /// <summary>Index of <see cref="Text"/> in the layout's display text.</summary>
    public int Start { get; }

    /// <summary>Zero-based line the run sits on.</summary>
    public int Line { get; }

    /// <summary>Drawn with a bold face (real or emboldened).</summary>
    public bool Bold => Face.IsBold;

    /// <summary>Family name of the typeface that draws the run.</summary>
    public string FamilyName => Face.FamilyName;

    /// <summary>Fill colour of the run.</summary>
    public Color Color { get; }

    /// <summary>Font glyph ids after shaping; 0 is the missing-glyph box.</summary>
    public IReadOnlyList<ushort> GlyphIds => Glyphs;

    internal FontFace Face { get; }

    internal float Size { get; }

    internal ushort[] Glyphs { get; }

    /// <summary>Index in the display text of the character each glyph came from.</summary>
    internal int[] Clusters { get; }

    /// <summary>Glyph origins on the baseline, in layout pixels.</summary>
    internal SKPoint[] Positions { get; }
}
