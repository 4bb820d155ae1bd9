namespace Dojo.Engine.Text;

/// <summary>Vertical placement of a text block within its rectangle.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
