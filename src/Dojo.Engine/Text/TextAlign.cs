namespace Dojo.Engine.Text;

/// <summary>Horizontal placement of lines within a text block.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
