using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

/// <summary>
/// One graphic to draw, in order (later items on top).
/// </summary>
/// <param name="LocalToScreen">Maps the graphic's rectangle space (<see cref="RectTransform.Rect"/>) to screen pixels from
/// the bottom-left; it carries canvas scale and every transform scale and rotation above.</param>
/// <param name="Color">Final colour: authored × renderer colour, alpha × canvas groups.</param>
/// <param name="ClipRect">Screen rectangle (pixels from the bottom-left) to scissor to; null when unmasked.</param>
/// <param name="Tint">Renderer colour, alpha × canvas groups: what a bitmap that already holds the authored and markup
/// colours (a <see cref="Text"/>'s) is multiplied by.</param>
/// <remarks>A Text draws as <see cref="Text.Render"/>(<see cref="Text.PixelScale"/>) at rect top-left + GetOffsetInRect − bitmap origin
/// (pixels, y down), which <see cref="Text.GetBitmapRect"/> gives in rectangle space, y up, for <paramref name="LocalToScreen"/>.</remarks>
public readonly record struct UIDrawItem(Graphic Graphic, Matrix4x4 LocalToScreen, Color Color, RectangleF? ClipRect, Color Tint);
