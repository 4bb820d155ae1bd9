/*
 * Condenses an object's component list into a snapshot of references and flags. Of runs the
 * constructor, which fills the node in a single walk; the flags don't follow later component
 * changes, so a node must be taken again after them. ApplyGroups walks the list separately to turn
 * inherited alpha and raycast blocking into this object's values, and returns its inputs unchanged
 * when HasGroups would be false.
 */
using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>The UI components of one object that drawing and hit testing care about, read in one pass.</summary>
internal readonly struct UINode
{
    private UINode(GameObject go)
    {
        foreach (var component in go.Components)
        {
            switch (component)
            {
                case RectTransform rect:
                    Rect ??= rect;
                    break;
                // The first graphic in component order wins.
                case Graphic graphic when Graphic is null:
                    Graphic = graphic;
                    break;
                case Canvas canvas when !canvas.Enabled:
                    HiddenByCanvas = true;
                    break;
                case Mask mask when mask.IsActiveAndEnabled:
                    Clips = true;
                    // One active mask with ShowMaskGraphic off is enough, whatever another mask
                    // says.
                    HidesOwnGraphic |= !mask.ShowMaskGraphic;
                    break;
                case RectMask2D clipper when clipper.IsActiveAndEnabled:
                    Clips = true;
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    HasGroups = true;
                    break;
            }
        }
    }

    internal RectTransform? Rect { get; }
    internal Graphic? Graphic { get; }

    /// <summary>A disabled nested canvas hides its subtree.</summary>
    internal bool HiddenByCanvas { get; }

    internal bool Clips { get; }
    internal bool HidesOwnGraphic { get; }
    internal bool HasGroups { get; }

    internal static UINode Of(GameObject go) => new(go);

    /// <summary>Applies this object's canvas groups to the inherited alpha and raycast blocking.</summary>
    internal static (float Alpha, bool Blocks) ApplyGroups(GameObject go, float alpha, bool blocks)
    {
        foreach (var component in go.Components)
        {
            if (component is not CanvasGroup { IsActiveAndEnabled: true } group) continue;
            if (group.IgnoreParentGroups)
            {
                // Replaces everything gathered so far, including groups earlier on this same
                // object, so component order matters.
                alpha = group.Alpha;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                // Inherited 0.5 with a group alpha of 0.4 gives 0.2; blocking, once false, stays
                // false until a group ignores its parents.
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
        return (alpha, blocks);
    }
}
