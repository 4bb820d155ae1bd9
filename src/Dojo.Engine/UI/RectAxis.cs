/*
 * Selects which of a rectangle's two directions is meant.
 */
namespace Dojo.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
