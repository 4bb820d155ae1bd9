/*
 * Checks the transform hierarchy and the Euler angle conversions that feed it. World pose is
 * derived from the local pose and the parent's, and setting a world position must solve back to a
 * local one. Expected vectors are worked out by hand and compared with a small distance tolerance,
 * since float rotations are rarely exact. Forward is +z, angles are in degrees, and these
 * conventions are fixed by the single-axis cases before combined rotations are tested.
 */
using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, so the error over all three axes together has to stay under the
        // tolerance.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_ParentMovedRotatedScaled_ChildFollows()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var parent = host.Runtime.CreateObject("parent");
        var child = host.Runtime.CreateObject("child", parent.Transform);
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90° turns +z into +x; scale 2 doubles the offset.
        Near(new Vector3(3, 2, 3), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // The reverse direction: the world offset from the parent is (0, 0, 2). Undoing the scale
        // gives (0, 0, 1), and undoing the 90° yaw turns +z into -x, hence (-1, 0, 0).
        child.Transform.Position = new Vector3(1, 2, 5);
        Near(new Vector3(-1, 0, 0), child.Transform.LocalPosition);
    }

    /// <summary>
    /// The new parent is both moved and rotated, so keeping the world pose and keeping the local
    /// pose give different results. As b starts as a root, its local and world positions are both
    /// (1, 1, 1) beforehand.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_WorldPositionStays_KeepsWorldOrLocalPose(bool stays)
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var a = host.Runtime.CreateObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var b = host.Runtime.CreateObject("b");
        b.Transform.Position = new Vector3(1, 1, 1);

        b.Transform.SetParent(a.Transform, stays);

        if (stays) Near(new Vector3(1, 1, 1), b.Transform.Position);
        else Near(new Vector3(1, 1, 1), b.Transform.LocalPosition);
        Assert.Same(a.Transform, b.Transform.Parent);
        // Once parented, b must leave the list of roots, whichever pose was kept.
        Assert.DoesNotContain(b, host.Runtime.Objects.Roots);
    }

    [Fact]
    public void Children_SiblingIndex_KeepsOrderAndFindsByPath()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var root = host.Runtime.CreateObject("root");
        var first = host.Runtime.CreateObject("first", root.Transform);
        var second = host.Runtime.CreateObject("second", root.Transform);
        var third = host.Runtime.CreateObject("third", root.Transform);
        host.Runtime.CreateObject("leaf", second.Transform);

        third.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "third", "first", "second" }, root.Transform.Children.Select(c => c.GameObject.Name));
        first.Transform.SetAsLastSibling();
        // The order is now third, second, first, so the index is 2.
        Assert.Equal(2, first.Transform.GetSiblingIndex());
        Assert.Equal("leaf", root.Transform.Find("second/leaf")!.GameObject.Name);
        Assert.Null(root.Transform.Find("second/missing"));
        // second is a child of root, so this would make root its own ancestor. The hierarchy
        // refuses such a cycle with an exception.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(second.Transform));
    }

    [Theory]
    [InlineData(90, 0, 0, 0, -1, 0)]   // pitch 90° tips forward down
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw 90° turns forward right
    [InlineData(0, 0, 90, 0, 0, 1)]    // roll leaves forward alone
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAngles_SingleAxis_TurnsForwardAsExpected(float x, float y, float z, float fx, float fy, float fz)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
    }

    /// <summary>
    /// Applies the three turns one at a time in the order z, x, y and expects the combined
    /// quaternion to match. The vector has three different components and the angles differ, so a
    /// wrong order would move the result well beyond the tolerance.
    /// </summary>
    [Fact]
    public void EulerAngles_AppliesZThenXThenYAboutWorldAxes()
    {
        var combined = EulerAngles.ToQuaternion(30, 40, 50);
        var v = new Vector3(0.3f, -0.2f, 0.9f);
        var stepwise = Vector3.Transform(v, EulerAngles.ToQuaternion(0, 0, 50));
        stepwise = Vector3.Transform(stepwise, EulerAngles.ToQuaternion(30, 0, 0));
        stepwise = Vector3.Transform(stepwise, EulerAngles.ToQuaternion(0, 40, 0));
        Near(stepwise, Vector3.Transform(v, combined));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 270)]
    [InlineData(45, 180, 0)]
    [InlineData(0, 0, 359)]
    public void EulerAngles_RoundTrip_RebuildsSameRotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
        // Stricter than rebuilding the rotation: the angles themselves must come back, for example
        // 350 and not -10.
        Near(new Vector3(x, y, z), EulerAngles.FromQuaternion(q));
    }

    [Fact]
    public void Directions_RotatedObject_AreOrthonormalAndLeftHanded()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var go = host.Runtime.CreateObject("o");
        go.Transform.LocalEulerAngles = new Vector3(12, 34, 56);
        var t = go.Transform;
        Assert.True(MathF.Abs(Vector3.Dot(t.Forward, t.Up)) < Tolerance);
        // The argument order matters: the cross product of +x and +y is +z, and swapping right and
        // up would give the opposite of forward.
        Near(t.Forward, Vector3.Cross(t.Right, t.Up));
        // LookAt takes a world point, not a direction, so the direction is added to the object's
        // own position.
        t.LookAt(t.Position + new Vector3(0, 0, -1));
        Near(new Vector3(0, 0, -1), t.Forward);
    }
}
