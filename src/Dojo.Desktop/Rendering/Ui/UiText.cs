using Dojo.Engine.Core;
using Dojo.Engine.Typography;

namespace Dojo.Desktop.Rendering.Ui;

/// <summary>
/// A label as the engine laid it out and rasterised it: its premultiplied bitmap (colours baked in) and the colour to
/// multiply it by. The command's rectangle is where the bitmap goes, so the renderer does no layout of its own.
/// </summary>
public readonly record struct UiText(TextBitmap Bitmap, Color Tint);
