/*
 * Records the interface steps of a frame in call order, which is also paint order: later steps
 * cover earlier ones. A clip applies to the steps between PushClip and its PopClip, so callers
 * must keep the two balanced.
 */
using System.Numerics;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Rendering.Ui;

/// <summary>The interface of one frame as an ordered list of draw steps (back to front).</summary>
public sealed class UiDrawList
{
    private readonly List<UiCommand> _commands = new();

    public IReadOnlyList<UiCommand> Commands => _commands;

    public void Add(UiCommand command) => _commands.Add(command);

    public void Image(RectangleF rect, UiImage image, Matrix3x2? toScreen = null) => _commands.Add(UiCommand.ForImage(rect, image, toScreen));

    public void Text(RectangleF bitmapRect, UiText text, Matrix3x2? toScreen = null) => _commands.Add(UiCommand.ForText(bitmapRect, text, toScreen));

    public void PushClip(RectangleF screenRect) => _commands.Add(UiCommand.PushClip(screenRect));

    public void PopClip() => _commands.Add(UiCommand.PopClip);

    /// <summary>
    /// Must run before the next frame is collected, or its steps pile up on the old ones.
    /// </summary>
    public void Clear() => _commands.Clear();
}
