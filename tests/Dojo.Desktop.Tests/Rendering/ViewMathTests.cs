/*
 * Checks ViewMath against small values worked out by hand: the GL view made from the engine's
 * left-handed camera matrix, its layout in memory, and the overlap of clip rectangles.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Gpu;
using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Tests.Rendering;

public sealed class ViewMathTests
{
    [Fact]
    public void GlView_LeftHandedWorld_RightStaysRightAndForwardBecomesMinusZ()
    {
        using var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 1 });
        var go = runtime.CreateObject("cam");
        go.Transform.Position = new Vector3(0, 1, -5);
        var camera = go.AddComponent<Camera>();
        var view = ViewMath.GlView(camera.WorldToCameraMatrix);

        var ahead = Vector3.Transform(new Vector3(0, 1, 5), view);
        var right = Vector3.Transform(new Vector3(2, 1, -4), view);
        // The camera stands at z = -5 and the point at z = 5, so it is 10 ahead, which GL
        // expresses as -10.
        Assert.Equal(new Vector3(0, 0, -10), ahead);
        Assert.True(right.X > 0 && right.Z < 0);
    }

    [Fact]
    public void GlView_MemoryLayout_IsColumnMajorOfTheColumnVectorMatrix()
    {
        var view = ViewMath.GlView(Matrix4x4.CreateTranslation(3, 4, 5));
        var floats = new float[16];
        System.Runtime.InteropServices.MemoryMarshal.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(floats.AsSpan()), in view);
        // System.Numerics keeps translation in its fourth row, floats 12 to 14, just where
        // column-major GL reads it. Only z changes sign.
        Assert.Equal([3f, 4f, -5f, 1f], floats[12..16]);
    }

    [Fact]
    public void Intersect_NestedClips_OnlyTheOverlap()
    {
        // A clip without height must stay empty while keeping its width: x overlaps from 5 to 10.
        Assert.Equal(new RectangleF(5, 5, 5, 0), ViewMath.Intersect(new RectangleF(5, 5, 10, 0), new RectangleF(0, 0, 10, 10)));
        var disjoint = ViewMath.Intersect(new RectangleF(20, 20, 5, 5), new RectangleF(0, 0, 10, 10));
        // Plain subtraction would give 10 - 20 = -10 here, so the size must stop at zero; the
        // position is left open.
        Assert.Equal((0f, 0f), (disjoint.Width, disjoint.Height));
    }
}
