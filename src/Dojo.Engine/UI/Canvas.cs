using System.Numerics;

namespace Dojo.Engine.UI;

/// <summary>
/// Root of a UI tree drawn over the 3D view. A root canvas (no canvas above it) spans the screen: its rectangle is
/// the screen size divided by the scale factor, centred on the screen, and its transform scale is the scale factor,
/// so every rectangle below maps to screen pixels from the bottom-left. Root canvases draw in ascending
/// <see cref="SortOrder"/>, ties in hierarchy order; inside a canvas later siblings draw on top. A canvas below another
/// is an ordinary part of its tree that can hide the subtree by being disabled.
/// </summary>
/// <remarks>Keep root canvases on root objects (or under untransformed ones): their transform is driven.</remarks>
public sealed partial class Canvas : UIBehaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Root canvases with a higher order draw later (on top) and are hit first.</summary>
    public int SortOrder { get; set; }

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The top-most canvas of this tree (this one when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } above) root = above;
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit: the root's <see cref="CanvasScaler"/> result, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.GameObject.GetComponent<CanvasScaler>();
            if (scaler is null || !scaler.Enabled) return 1f;
            var factor = scaler.ComputeScaleFactor(Runtime.Screen.Size);
            return float.IsFinite(factor) && factor > 0f ? factor : 1f;
        }
    }

    /// <summary>Sprite pixels per unit the layout was authored for (100 unless a scaler says otherwise).</summary>
    public float ReferencePixelsPerUnit =>
        RootCanvas.GameObject.GetComponent<CanvasScaler>()?.ReferencePixelsPerUnit ?? 100f;

    /// <summary>Lays out every rectangle of this canvas's tree against the current screen.</summary>
    public void UpdateLayout() => RectTransform.ForceUpdate();

    internal void DriveRootRect(RectTransform rect)
    {
        var screen = Runtime.Screen;
        var scale = ScaleFactor;
        rect.DriveAsRoot(new Vector2(screen.Width / 2f, screen.Height / 2f), new Vector2(screen.Width / scale, screen.Height / scale));
        var scale3 = new Vector3(scale);
        if (Transform.LocalScale != scale3) Transform.LocalScale = scale3;
    }
}
