/*
 * Holds the shared colours as Skia values, which the painting classes use directly, while ui
 * converts one for engine components that take a Color. Several colours have a darker partner for
 * edges, lips and gradient ends.
 */
using SkiaSharp;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>The interface colours: warm paper panels, wood frames, a red primary and a teal secondary button.</summary>
public static class Palette
{
    public static readonly SKColor Paper = new(255, 246, 226);
    public static readonly SKColor PaperEdge = new(120, 72, 40);
    public static readonly SKColor Wood = new(160, 98, 52);
    public static readonly SKColor WoodDark = new(96, 56, 28);
    public static readonly SKColor Red = new(226, 72, 58);
    public static readonly SKColor RedDark = new(150, 34, 30);
    public static readonly SKColor Teal = new(38, 168, 176);
    public static readonly SKColor TealDark = new(18, 104, 112);
    public static readonly SKColor Gold = new(255, 200, 48);
    public static readonly SKColor GoldDark = new(196, 122, 14);
    public static readonly SKColor Diamond = new(88, 208, 255);
    public static readonly SKColor DiamondDark = new(30, 116, 200);
    public static readonly SKColor Ink = new(58, 36, 24);
    public static readonly SKColor Grey = new(150, 150, 160);
    public static readonly SKColor GreyDark = new(92, 92, 104);

    /// <summary>
    /// Channels go from 0–255 to 0–1, so Gold becomes about (1, 0.78, 0.19). The colour's own alpha
    /// is ignored; only the alpha argument counts.
    /// </summary>
    public static Color ui(SKColor c, float alpha = 1f) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, alpha);
}
