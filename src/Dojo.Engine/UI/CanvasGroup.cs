using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>Fades, locks or lets clicks through a whole UI subtree; groups multiply down the hierarchy.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, clamped to 0..1. A group at 0 still catches clicks unless it stops raycasts.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Off makes every control in the subtree non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off lets pointer hits pass through the subtree's graphics.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the enabled groups' alphas on <paramref name="go"/> and above.</summary>
    public static float GetGroupAlpha(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            foreach (var group in t.GameObject.GetComponents<CanvasGroup>())
            {
                if (!group.IsActiveAndEnabled) continue;
                alpha *= group._alpha;
                if (group.IgnoreParentGroups) return alpha;
            }
        }
        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="go"/> or above turns interaction off.</summary>
    public static bool AllowsInteraction(GameObject go) => Walk(go, static g => g.Interactable);

    /// <summary>False when an enabled group on <paramref name="go"/> or above lets raycasts through.</summary>
    public static bool AllowsRaycasts(GameObject go) => Walk(go, static g => g.BlocksRaycasts);

    private static bool Walk(GameObject go, Func<CanvasGroup, bool> allows)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            foreach (var group in t.GameObject.GetComponents<CanvasGroup>())
            {
                if (!group.IsActiveAndEnabled) continue;
                if (!allows(group)) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
