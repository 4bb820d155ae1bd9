namespace Dojo.Engine.UI;

/// <summary>
/// Clips this object's subtree to its rectangle: hits outside it are ignored, and the draw list gives the renderer a
/// scissor rectangle for everything below.
/// </summary>
public sealed class RectMask2D : UIBehaviour
{
}
