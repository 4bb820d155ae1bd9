namespace Dojo.Engine.UI;

/// <summary>
/// Clips this object's subtree to its rectangle (the graphic's outline is taken as its rectangle), like
/// <see cref="RectMask2D"/>, and may hide its own graphic while still clipping and catching hits.
/// </summary>
public sealed class Mask : UIBehaviour
{
    /// <summary>Off: the mask's own graphic is not drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
