using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

public sealed partial class Canvas
{
    /// <summary>
    /// Lays out this canvas's tree and appends its visible graphics in draw order: depth first, parents before children,
    /// siblings in order. Skips inactive objects, disabled graphics and nested canvases, fully transparent results,
    /// mask graphics set not to show, and everything clipped away entirely.
    /// </summary>
    public void CollectDrawItems(List<UIDrawItem> items)
    {
        if (!IsActiveAndEnabled || !GameObject.ActiveInHierarchy) return;
        UpdateLayout();
        // Groups above the canvas count too; the walk applies the canvas's own.
        var alpha = Transform.Parent is { } parent ? CanvasGroup.GetGroupAlpha(parent.GameObject) : 1f;
        Collect(GameObject, alpha, null, items, isRoot: true);
    }

    private static void Collect(GameObject go, float alpha, RectangleF? clip, List<UIDrawItem> items, bool isRoot)
    {
        if (!go.ActiveSelf) return;
        var node = UINode.Of(go);
        if (node.HiddenByCanvas && !isRoot) return;
        if (node.HasGroups) alpha = UINode.ApplyGroups(go, alpha, true).Alpha;

        if (node.Graphic is { IsActiveAndEnabled: true } graphic && !node.HidesOwnGraphic && node.Rect is not null)
        {
            var tint = graphic.RendererColor with { A = graphic.RendererColor.A * alpha };
            var c = graphic.Color * tint;
            if (c.A > 0f) items.Add(new UIDrawItem(graphic, graphic.Transform.LocalToWorldMatrix, c, clip, tint));
        }

        if (node.Clips && node.Rect is not null)
        {
            var area = node.Rect.GetScreenRectUnsynced();
            clip = clip is { } outer ? Intersect(outer, area) : area;
            if (clip.Value.Width <= 0f || clip.Value.Height <= 0f) return;
        }

        foreach (var child in go.Transform.Children) Collect(child.GameObject, alpha, clip, items, isRoot: false);
    }

    private static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new RectangleF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Appends the raycast targets under <paramref name="screenPoint"/> in draw order (the last is on top).</summary>
    internal void CollectHits(Vector2 screenPoint, List<Graphic> hits)
    {
        if (!IsActiveAndEnabled || !GameObject.ActiveInHierarchy) return;
        var blocks = Transform.Parent is not { } parent || CanvasGroup.AllowsRaycasts(parent.GameObject);
        Hit(GameObject, screenPoint, blocks, hits, isRoot: true);
    }

    private static void Hit(GameObject go, Vector2 point, bool blocks, List<Graphic> hits, bool isRoot)
    {
        if (!go.ActiveSelf) return;
        var node = UINode.Of(go);
        if (node.HiddenByCanvas && !isRoot) return;
        if (node.HasGroups) blocks = UINode.ApplyGroups(go, 1f, blocks).Blocks;
        // Nothing below a mask can be hit outside it.
        if (node.Clips && node.Rect is not null && !node.Rect.ContainsScreenPointUnsynced(point)) return;

        if (blocks && node.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.RaycastUnsynced(point))
            hits.Add(graphic);

        foreach (var child in go.Transform.Children) Hit(child.GameObject, point, blocks, hits, isRoot: false);
    }
}
