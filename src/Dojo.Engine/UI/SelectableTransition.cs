namespace Dojo.Engine.UI;

/// <summary>How a control shows its state; tint and scale combine.</summary>
[Flags]
public enum SelectableTransition
{
    None = 0,

    /// <summary>The target graphic's renderer colour takes the state's colour from <see cref="Selectable.Colors"/>.</summary>
    ColorTint = 1,

    /// <summary>The scale target shrinks by <see cref="Selectable.PressedScale"/> while pressed.</summary>
    Scale = 2,
}
