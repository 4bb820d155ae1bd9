using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

/// <summary>
/// One graphic to draw, in order (later items on top).
/// </summary>
/// <param name="LocalToScreen">Maps the graphic's rectangle space (<see cref="RectTransform.Rect"/>) to screen pixels from
/// the bottom-left; it carries canvas scale and every transform scale and rotation above.</param>
/// <param name="Color">Final colour: authored × renderer colour, alpha × canvas groups. Text runs with a markup colour
/// use that colour with this alpha.</param>
/// <param name="ClipRect">Screen rectangle (pixels from the bottom-left) to scissor to; null when unmasked.</param>
public readonly record struct UIDrawItem(Graphic Graphic, Matrix4x4 LocalToScreen, Color Color, RectangleF? ClipRect);
