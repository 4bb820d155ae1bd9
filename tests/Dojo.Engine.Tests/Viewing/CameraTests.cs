/*
 * Checks a camera's conversions between viewport, screen and world space, and the main camera
 * lookup, on a headless host. One helper builds the camera for every test and hands out the host,
 * which the test must dispose. Expected values come from converting there and back, from
 * trigonometry, or from a second route to the same pixel.
 */
using System.Numerics;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.Tests.Viewing;

public sealed class CameraTests
{
    /// <summary>
    /// The caller owns the host: an out variable can't be declared with using, so each test copies
    /// it into one.
    /// </summary>
    private static Camera NewCamera(out Engine.Hosting.HeadlessHost host)
    {
        host = Hosts.New();
        var go = host.Runtime.CreateObject("cam");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = new Vector3(0, 0.63f, -5);
        go.Transform.LocalEulerAngles = new Vector3(-3.4f, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 26;
        return camera;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 18f)]
    [InlineData(0.1f, 0.9f, 3.5f)]
    [InlineData(1f, 0f, 19f)]
    public void ViewportAndWorld_RoundTrip(float vx, float vy, float depth)
    {
        var camera = NewCamera(out var owned);
        using var host = owned;
        var world = camera.ViewportToWorldPoint(new Vector3(vx, vy, depth));
        var back = camera.WorldToViewportPoint(world);
        Assert.Equal(vx, back.X, 4);
        Assert.Equal(vy, back.Y, 4);
        Assert.Equal(depth, back.Z, 3);
    }

    [Fact]
    public void ViewportToWorld_EdgesSpanFieldOfViewAndAspect()
    {
        var camera = NewCamera(out var owned);
        using var host = owned;
        // Clears the helper's tilt so the edges lie along plain axes: depth 10 from z -5 lands at
        // z 5.
        camera.Transform.LocalEulerAngles = Vector3.Zero;
        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        var right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));
        // Half of the 26 degree vertical field is 13, so the top edge is about 2.31 above the view
        // axis.
        var halfHeight = 10f * MathF.Tan(13f * MathF.PI / 180f);
        Assert.Equal(0.63f + halfHeight, top.Y, 3);
        Assert.Equal(halfHeight * host.Runtime.Screen.Aspect, right.X, 3);
        Assert.Equal(5f, top.Z, 3);
    }

    [Fact]
    public void ScreenPointToRay_PassesThroughTheWorldPointUnderThePixel()
    {
        var camera = NewCamera(out var owned);
        using var host = owned;
        var pixel = new Vector2(400, 700);
        var ray = camera.ScreenPointToRay(pixel);
        var target = camera.ScreenToWorldPoint(new Vector3(pixel, 18f));
        // Projecting the target onto the ray avoids assuming where the ray starts.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        Assert.Equal(pixel.X / host.Runtime.Screen.Width, camera.WorldToViewportPoint(target).X, 4);
    }

    [Fact]
    public void Main_FindsTheActiveTaggedCamera()
    {
        var camera = NewCamera(out var owned);
        using var host = owned;
        Assert.Same(camera, Camera.Main(host.Runtime));
        camera.GameObject.SetActive(false);
        Assert.Null(Camera.Main(host.Runtime));
    }
}
