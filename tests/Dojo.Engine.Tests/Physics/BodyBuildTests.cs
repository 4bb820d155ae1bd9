/*
 * Checks how colliders and Rigidbody components are turned into bodies in the physics world, and
 * how those bodies follow later changes. The tests share one shape: create a PhysicsScene, enter
 * it, build objects, step with Run, then read transforms, the body count or a downward ray. A
 * collider without a Rigidbody above it counts as a static body of its own, which is why the floor
 * is included in the expected counts. The using declarations unwind in reverse, so the scope is
 * left before the scene is disposed.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class BodyBuildTests
{
    [Fact]
    public void ChildColliders_JoinNearestAncestorBody_AndFallAsOne()
    {
        using var scene = new PhysicsScene();
        using var scope = scene.Enter();
        scene.Floor();
        var root = scene.Runtime.CreateObject("Cart");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // A null mass leaves the box without its own Rigidbody, so its collider has to look up the
        // parent chain and find the one on Cart.
        var left = scene.Box("Left", new Vector3(-1f, 2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), mass: null, parent: root.Transform);
        var right = scene.Box("Right", new Vector3(1f, 2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), mass: null, parent: root.Transform);

        scene.Run(120);

        // The floor is one body and the cart with both boxes is the other; separate bodies for the
        // boxes would raise the count.
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.Same(body, left.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Same(body, right.GetComponent<Collider>()!.AttachedRigidbody);
        // Boxes 0.4 high rest with their centres 0.2 above the floor's top at 0.
        Assert.InRange(left.Transform.Position.Y, 0.18f, 0.22f);
        Assert.InRange(right.Transform.Position.Y, 0.18f, 0.22f);
        // They start at x = -1 and x = 1, so a gap still equal to 2 shows that neither moved
        // relative to the other.
        Assert.Equal(2f, Vector3.Distance(left.Transform.Position, right.Transform.Position), 3);
    }

    [Fact]
    public void OffsetCollider_CentreOfMassFollowsTheShape()
    {
        using var scene = new PhysicsScene();
        using var scope = scene.Enter();
        var go = scene.Runtime.CreateObject("Offset");
        go.Transform.Position = new Vector3(1f, 1f, 1f);
        // The object is at y = 1 and the shape 2 above it, so the centre of mass must start at y =
        // 3 and not at the object's own position.
        go.AddComponent<SphereCollider>().Center = new Vector3(0f, 2f, 0f);
        var body = go.AddComponent<Rigidbody>();
        scene.Run(1);

        // One step of gravity: v = −g·dt, then y += v·dt.
        Assert.Equal(1f + 2f - 9.81f / 3600f, body.WorldCenterOfMass.Y, 5);
        Assert.True(scene.Physics.Raycast(new Vector3(1f, 10f, 1f), -Vector3.UnitY, 20f, LayerMask.Everything, true, out var hit));
        // The sphere's top is at 3 + 0.5 = 3.5, so a ray from y = 10 travels 6.5; the one-step
        // drop of about 0.003 is lost in the rounding to two decimals.
        Assert.Equal(10f - 3.5f, hit.Distance, 2);
    }

    [Fact]
    public void RigidbodyRemoved_CollidersStayAsStaticShapes()
    {
        using var scene = new PhysicsScene();
        using var scope = scene.Enter();
        var go = scene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        scene.Run(10);
        go.GetComponent<Rigidbody>()!.Destroy();
        // One step runs before the height is sampled, so the comparison below starts from the
        // state after the removal.
        scene.Run(1);
        var y = go.Transform.Position.Y;

        scene.Run(30);

        // Compared exactly, without a tolerance: a static shape must not drift at all under
        // gravity.
        Assert.Equal(y, go.Transform.Position.Y);
        Assert.Null(go.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, true, out var hit));
        Assert.Same(go, hit.GameObject);
    }

    /// <summary>
    /// A local scale of 2 doubles the sizes, and the top is half the scaled height above the
    /// origin: box 1 × 2 / 2 = 1, sphere 0.5 × 2 = 1, cylinder 0.75 × 2 / 2 = 0.75.
    /// </summary>
    [Theory]
    [InlineData("box", 1f)]
    [InlineData("sphere", 1f)]
    [InlineData("cylinder", 0.75f)]
    public void ShapeSizes_ScaleAndAxis_MatchRayDistances(string kind, float expectedTop)
    {
        using var scene = new PhysicsScene();
        using var scope = scene.Enter();
        var go = scene.Runtime.CreateObject(kind);
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>().Size = Vector3.One; break;
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            default:
                var cylinder = go.AddComponent<CylinderCollider>();
                cylinder.Height = 0.75f;
                // The scaled radius is 0.5, different from the scaled half height of 0.75, so a
                // cylinder lying on its side would give another ray distance and fail.
                cylinder.Radius = 0.25f;
                break;
        }

        // No step has run yet, so the query itself must see the newly added collider with its
        // scale and size.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, true, out var hit));
        Assert.Equal(10f - expectedTop, hit.Distance, 3);
    }

    [Fact]
    public void ConvexCollider_Points_FormTheHullAndBadPointsFallBack()
    {
        using var scene = new PhysicsScene();
        // Registered before the objects are built, so the expectation is in place when the error
        // about Flat is reported.
        scene.Host.ExpectError("ConvexCollider on 'Flat' needs at least 4 points spanning a volume");
        using var scope = scene.Enter();
        var tetra = scene.Runtime.CreateObject("Tetra");
        // The apex is at y = 2 directly under the ray, which gives the distance 10 - 2 = 8.
        tetra.AddComponent<ConvexCollider>().Points = [new(-1f, 0f, -1f), new(1f, 0f, -1f), new(0f, 0f, 1f), new(0f, 2f, 0f)];
        var flat = scene.Runtime.CreateObject("Flat");
        flat.Transform.Position = new Vector3(10f, 0f, 0f);
        // Three points in one plane enclose no volume, so no hull can be built; the object must
        // still get a shape that a ray can hit.
        flat.AddComponent<ConvexCollider>().Points = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f)];

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, true, out var top));
        Assert.Equal(8f, top.Distance, 2);
        Assert.True(scene.Physics.Raycast(new Vector3(10.5f, 10f, 0.5f), -Vector3.UnitY, 20f, LayerMask.Everything, true, out var fallback));
        Assert.Same(flat, fallback.GameObject);
    }

    [Fact]
    public void Template_BodyBuiltWithChildren_WakesAsOneBody()
    {
        using var scene = new PhysicsScene();
        using var scope = scene.Enter();
        scene.Floor();
        // The Rigidbody is added to the root before the children exist, so the spheres have to
        // join a body that is already declared above them.
        var template = new Template("Dumbbell", root =>
        {
            root.AddComponent<Rigidbody>().Mass = 3f;
            foreach (var x in new[] { -0.5f, 0.5f })
            {
                var end = new GameObject("End", root.Transform);
                end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                end.AddComponent<SphereCollider>().Radius = 0.2f;
            }
        });

        var go = scene.Runtime.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        scene.Run(90);

        Assert.Equal(2, scene.Physics.BodyCount);
        // Spheres of radius 0.2 at the root's own height hold the root 0.2 above the floor.
        Assert.InRange(go.Transform.Position.Y, 0.18f, 0.22f);
    }

    [Fact]
    public void Reparent_ColliderUnderBody_JoinsIt()
    {
        using var scene = new PhysicsScene();
        using var scope = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var carrier = scene.Sphere("Carrier", Vector3.Zero, 0.25f);
        var loose = scene.Box("Loose", new Vector3(0f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), mass: null);
        scene.Run(1);
        Assert.Equal(2, scene.Physics.BodyCount);

        // The loose box had a static body; after joining the carrier that body must be gone,
        // taking the count from 2 to 1.
        loose.Transform.SetParent(carrier.Transform);
        carrier.GetComponent<Rigidbody>()!.Velocity = new Vector3(1f, 0f, 0f);
        scene.Run(60);

        Assert.Equal(1, scene.Physics.BodyCount);
        // Moving at 1 unit/s for 60 steps of 1/60 s carries the box 1 unit along X together with
        // the carrier.
        Assert.Equal(1f, loose.Transform.Position.X, 1);
    }

    [Fact]
    public void Dispose_ThenComponentsChange_NothingTouchesTheFreedWorld()
    {
        using var scene = new PhysicsScene();
        using var scope = scene.Enter();
        var go = scene.Box("Crate", Vector3.Zero, Vector3.One);
        var body = go.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.UnitX;
        scene.Run(2);

        // The world is disposed while the object is still alive. The mass, kinematic, size,
        // destroy and step calls that follow must all pass without an exception, and the last
        // query must report no hit.
        scene.Physics.Dispose();
        body.Mass = 3f;
        body.IsKinematic = true;
        go.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, 2f);
        scene.Runtime.DestroyImmediate(go);
        scene.Run(2);

        Assert.False(scene.Physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), out _));
    }
}
