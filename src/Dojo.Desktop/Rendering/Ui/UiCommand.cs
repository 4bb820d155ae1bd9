using System.Numerics;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Rendering.Ui;

/// <summary>
/// One interface draw step. <see cref="Rect"/> is in the element's own space and <see cref="ToScreen"/> maps it to
/// screen pixels from the bottom-left (identity when the rectangle is already in screen pixels), so rotated and
/// scaled elements draw exactly. For text, <see cref="Rect"/> is where the bitmap goes, not the label's rectangle.
/// </summary>
public readonly record struct UiCommand(UiCommandKind Kind, RectangleF Rect, Matrix3x2 ToScreen, UiImage? Image, UiText? Text)
{
    public static UiCommand ForImage(RectangleF rect, UiImage image, Matrix3x2? toScreen = null) =>
        new(UiCommandKind.Image, rect, toScreen ?? Matrix3x2.Identity, image, null);

    public static UiCommand ForText(RectangleF bitmapRect, UiText text, Matrix3x2? toScreen = null) =>
        new(UiCommandKind.Text, bitmapRect, toScreen ?? Matrix3x2.Identity, null, text);

    /// <summary>Clip to a screen rectangle (pixels from the bottom-left).</summary>
    public static UiCommand PushClip(RectangleF screenRect) =>
        new(UiCommandKind.PushClip, screenRect, Matrix3x2.Identity, null, null);

    public static readonly UiCommand PopClip = new(UiCommandKind.PopClip, default, Matrix3x2.Identity, null, null);
}
