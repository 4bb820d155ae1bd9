namespace Dojo.Engine.Text;

/// <summary>HarfBuzz output for one font run, in pixels; glyphs in visual order, clusters as indices into the text.</summary>
internal sealed class ShapedRun
{
    public ShapedRun(FontFace face, int start, int end, int glyphCount)
    {
        Face = face;
        Start = start;
        End = end;
        Glyphs = new ushort[glyphCount];
        Clusters = new int[glyphCount];
        Advances = new float[glyphCount];
        OffsetsX = new float[glyphCount];
        OffsetsY = new float[glyphCount];
    }

    public FontFace Face { get; }

    public int Start { get; }

    public int End { get; }

    public ushort[] Glyphs { get; }

    public int[] Clusters { get; }

    public float[] Advances { get; }

    public float[] OffsetsX { get; }

    /// <summary>HarfBuzz y offsets point up; the layout flips them.</summary>
    public float[] OffsetsY { get; }
}
