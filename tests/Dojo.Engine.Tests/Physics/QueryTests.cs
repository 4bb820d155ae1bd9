/*
 * Checks the physics queries: rays, box overlaps and sphere overlaps, against small scenes whose
 * answers can be worked out by hand. Corridor builds the row of boxes that most ray tests share,
 * while the stacking and overlap tests place their own shapes. The queries run without stepping
 * the world first, except in the stacking test, which steps once and then moves things to show
 * that queries see the current transforms.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>Boxes 1 thick at z = 2 (layer 8), 4 (layer 9, trigger), 6 (layer 9) and 8 (layer 8); a ray from the origin along +z.</summary>
    private static PhysicsScene Corridor()
    {
        var scene = new PhysicsScene();
        // This scope ends on return, so a test enters the scene again. The scene itself passes to
        // the caller, who must dispose it.
        using var scope = scene.Enter();
        (float Z, int Layer, bool Trigger)[] boxes = [(2f, 8, false), (4f, 9, true), (6f, 9, false), (8f, 8, false)];
        foreach (var (z, layer, trigger) in boxes)
            scene.Box($"Box{z}", new Vector3(0f, 0f, z), Vector3.One, mass: null, trigger: trigger).Layer = layer;
        return scene;
    }

    [Theory]
    [InlineData(1 << 8, true, "Box2")]
    [InlineData(1 << 9, true, "Box4")]
    [InlineData(1 << 9, false, "Box6")]
    [InlineData((1 << 8) | (1 << 9), false, "Box2")]
    [InlineData(1 << 10, true, null)]
    public void Raycast_MaskAndTriggers_ReturnsNearestAcceptedHit(int mask, bool includeTriggers, string? expected)
    {
        using var scene = Corridor();
        // Using variables are disposed in reverse order, so the scope is left before the scene
        // goes.
        using var scope = scene.Enter();

        var found = scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask, includeTriggers, out var hit);

        Assert.Equal(expected, found ? hit.GameObject.Name : null);
        // No box is on layer 10, so that row ends here, before the null name would be sliced.
        if (!found) return;
        // The name carries the box's centre z. Box4 gives 4, and since boxes are 1 thick the ray
        // meets the near face at 3.5.
        var boxZ = float.Parse(expected![3..]);
        Assert.Equal(boxZ - 0.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, boxZ - 0.5f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Raycast_BodiesCreatedThisFrame_StackOnEachOther()
    {
        using var scene = new PhysicsScene();
        var plate = scene.Box("Plate", new Vector3(0.5f, 2f, 0f), new Vector3(1f, 0.1f, 1f));
        plate.GetComponent<Rigidbody>()!.IsKinematic = true;
        // One frame lets the world take in the plate at its first place, so a stale pose would
        // show up once the plate moves.
        scene.Run(1);
        // The plate moves and three boxes are stacked on it within one frame, each found by a ray from above.
        plate.Transform.Position = new Vector3(0f, 1f, 0f);
        var tops = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(scene.Physics.Raycast(new Vector3(0f, 50f, 0f), -Vector3.UnitY, 100f, LayerMask.Everything, false, out var hit));
            tops.Add(hit.Point.Y);
            var box = scene.Box($"Box{i}", hit.Point + new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), parent: plate.Transform);
            box.GetComponent<Rigidbody>()!.IsKinematic = true;
        }

        // The plate's top is 1 + 0.05 = 1.05, and every box adds 0.5 to it. A query that missed
        // the move or a new box would give another height. Rounding absorbs float error.
        Assert.Equal([1.05f, 1.55f, 2.05f], tops.Select(t => MathF.Round(t, 3)));
    }

    [Fact]
    public void Raycast_MaxDistanceShort_MissesAndStartInsideIsIgnored()
    {
        using var scene = Corridor();
        using var scope = scene.Enter();

        // The near face of Box2 is at 1.5, just beyond the 1.4 reach.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.4f, LayerMask.Everything, true, out _));
        // Starting inside Box2 the ray sees the next box, not the one around it.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.UnitZ, 100f, 1 << 8, true, out var hit));
        Assert.Equal("Box8", hit.GameObject.Name);
    }

    [Fact]
    public void RaycastAll_Corridor_AllAcceptedHitsNearestFirst()
    {
        using var scene = Corridor();
        using var scope = scene.Enter();

        // Leaving triggers out drops Box4, so three of the four boxes remain.
        var hits = scene.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, LayerMask.Everything, includeTriggers: false);

        Assert.Equal(["Box2", "Box6", "Box8"], hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void OverlapBox_RotatedNeighbour_UsesShapesNotBounds()
    {
        using var scene = new PhysicsScene();
        using var scope = scene.Enter();
        // A diamond (box turned 45°) whose bounds reach x = ±0.707 but whose faces pass far from the corner query.
        var diamond = scene.Box("Diamond", Vector3.Zero, Vector3.One, mass: null);
        diamond.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var trigger = scene.Box("Trigger", new Vector3(3f, 0f, 0f), Vector3.One, mass: null, trigger: true);
        var corner = new Vector3(0.6f, 0f, 0.6f);

        // In plan the diamond covers |x| + |z| up to 0.707. The corner's sum is 1.2, so it is
        // outside the shape, though 0.6 on either axis lies within the bounds.
        Assert.Empty(scene.Physics.OverlapBox(corner, new Vector3(0.05f)));
        Assert.Equal([diamond.GetComponent<Collider>()!], scene.Physics.OverlapBox(new Vector3(0.45f, 0f, 0f), new Vector3(0.05f)));
        // The trigger's near face is at 3 - 0.5 = 2.5, which the query around 2.4 reaches. This
        // call leaves includeTriggers at its default, and the trigger is found.
        Assert.Equal([trigger.GetComponent<Collider>()!], scene.Physics.OverlapBox(new Vector3(2.4f, 0f, 0f), new Vector3(0.2f), Quaternion.Identity));
        Assert.Empty(scene.Physics.OverlapBox(new Vector3(2.4f, 0f, 0f), new Vector3(0.2f), Quaternion.Identity, includeTriggers: false));
        // The same spot found the diamond above, so the empty result comes from the layer mask.
        Assert.Empty(scene.Physics.OverlapBox(new Vector3(0.45f, 0f, 0f), new Vector3(0.05f), Quaternion.Identity, layerMask: 1 << 3));
    }

    [Fact]
    public void OverlapSphere_TouchingAndApart_ReportsOnlyTouching()
    {
        using var scene = new PhysicsScene();
        using var scope = scene.Enter();
        var near = scene.Sphere("Near", new Vector3(1f, 0f, 0f), 0.5f, mass: null);
        scene.Sphere("Far", new Vector3(3f, 0f, 0f), 0.5f, mass: null);

        // The near sphere's surface starts at 1 - 0.5 = 0.5, inside the 0.6 radius; the far one
        // starts at 2.5.
        Assert.Equal([near.GetComponent<Collider>()!], scene.Physics.OverlapSphere(Vector3.Zero, 0.6f));
    }

    [Fact]
    public void Raycast_BadInput_ReturnsFalseWithoutThrowing()
    {
        using var scene = Corridor();
        using var scope = scene.Enter();

        // Box2 stands 1.5 ahead along +z, so a well-formed ray of length 10 would hit. The zero
        // direction, NaN origin and negative length must each give false.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10f, LayerMask.Everything, true, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, 10f, LayerMask.Everything, true, out _));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, -1f, LayerMask.Everything, true, out _));
    }
}
