/*
 * Sets up a headless runtime for UI tests and supplies helpers to place rectangles, add components
 * and compare results. The constructor creates the host first, since Runtime, Enter and Dispose
 * all forward to it, then the canvas and event system inside that runtime. Add builds on Place,
 * and AddButton on Add, so all three share the same lower-left coordinates.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Hosting;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.Tests.UI;

/// <summary>A headless runtime with one root canvas (scale 1 unless a scaler is added) and an event system.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width: width, height: height);
        Canvas = Runtime.CreateObject("Canvas").AddComponent<Canvas>();
        Events = Runtime.UI.EnsureEventSystem();
    }

    public HeadlessHost Host { get; }

    public RuntimeScope Enter() => Host.Enter();

    public void Dispose() => Host.Dispose();
    public EngineRuntime Runtime => Host.Runtime;
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;
    public EventSystem Events { get; }

    /// <summary>A rectangle placed by its lower-left corner in the parent's lower-left based space.</summary>
    public static RectTransform Place(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.CreateChild(name);
        // With both anchors on one point, SizeDelta is the size itself, and with the pivot at zero
        // too, the anchored position is the lower-left corner. Place at (70, 280) with size 400 ×
        // 400 thus covers x 70 to 470 and y 280 to 680.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static T Add<T>(RectTransform parent, string name, float x, float y, float width, float height) where T : Component, new() =>
        Place(parent, name, x, y, width, height).GameObject.AddComponent<T>();

    /// <summary>A button with its image, counting clicks.</summary>
    public static (Button Button, Func<int> Clicks) AddButton(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var image = Add<Image>(parent, name, x, y, width, height);
        var button = image.GameObject.AddComponent<Button>();
        // Both lambdas capture this one variable, so the returned function gives the count at the
        // time it is called.
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>
    /// Takes the smallest and largest of the four corners, so a rotated rectangle yields its
    /// upright bounding box: a 100-unit square turned by 45° comes out about 141 wide. Depth is
    /// dropped.
    /// </summary>
    public static RectangleF ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var min = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
        var max = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static void AssertRect(RectangleF expected, RectangleF actual, float tolerance = 0.01f)
    {
        // Position and size are compared separately, each within the tolerance. A NaN in any of
        // them makes its comparison false, so the check fails.
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
