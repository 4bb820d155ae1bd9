namespace Dojo.Gameplay.Content;

/// <summary>
/// The backdrop of the practice yard: a plank floor, a plastered wall with a wooden frame and a tiled cap, pines
/// and mountains against the sky, and bamboo at the sides. No colliders: missed throws fly on out of play.
/// </summary>
public static class Scenery
{
    /// <summary>Builds the yard and returns the sky, whose mesh the stage swaps for night.</summary>
    public static MeshRenderer build(EngineRuntime runtime)
    {
        var root = runtime.CreateObject("Scenery").Transform;
        var sky = Scenery.sky(runtime, root);
        mountains(runtime, root);
        floor(runtime, root);
        wall(runtime, root);
        bamboo(runtime, root, -3.4f, 11f);
        bamboo(runtime, root, 3.5f, 12f);
        lanterns(runtime, root);
        return sky;
    }

    private static GameObject part(EngineRuntime runtime, Transform root, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = runtime.CreateObject(name, root);
        go.Transform.Position = position;
        MeshRenderer.AddTo(go, mesh, material);
        return go;
    }

    private static MeshRenderer sky(EngineRuntime runtime, Transform root) =>
        part(runtime, root, "Sky", Backdrop.sky(false), new Material(Color.White) { Unlit = true }, new Vector3(0, 10f, 40f)).GetComponent<MeshRenderer>()!;

    private static void mountains(EngineRuntime runtime, Transform root)
    {
        ReadOnlySpan<Vector2> far = [new(-30, 0), new(-18, 6), new(-11, 3.5f), new(-4, 8.5f), new(3, 4.5f), new(9, 7.5f), new(17, 3f), new(30, 5.5f), new(30, -6), new(-30, -6)];
        part(runtime, root, "Far Mountains", MeshBuilder.Extrude(far, 0.5f), new Material(new Color(0.55f, 0.62f, 0.78f)) { Unlit = true }, new Vector3(0, 1f, 36f));
        ReadOnlySpan<Vector2> near = [new(-26, 0), new(-15, 4f), new(-8, 1.5f), new(-1, 5f), new(6, 2f), new(14, 4.5f), new(26, 1f), new(26, -6), new(-26, -6)];
        part(runtime, root, "Near Mountains", MeshBuilder.Extrude(near, 0.5f), new Material(new Color(0.38f, 0.5f, 0.55f)) { Unlit = true }, new Vector3(0, 0.5f, 30f));
    }

    private static void floor(EngineRuntime runtime, Transform root)
    {
        var planks = new List<(Mesh, Matrix4x4)>();
        for (var i = 0; i < 14; i++)
        {
            var plank = MeshBuilder.Box(1.05f, 0.1f, 30f);
            planks.Add((plank, Matrix4x4.CreateTranslation(-7.15f + i * 1.1f, 0, 0)));
        }
        var mesh = MeshBuilder.Merge(planks.ToArray());
        part(runtime, root, "Floor", mesh, new Material(new Color(0.66f, 0.5f, 0.34f)), new Vector3(0, SceneGeometry.FLOOR_Y - 0.05f, 5f));
        part(runtime, root, "Floor Seams", MeshBuilder.Box(16f, 0.09f, 30f), new Material(new Color(0.35f, 0.24f, 0.15f)), new Vector3(0, SceneGeometry.FLOOR_Y - 0.07f, 5f));
    }

    private static void wall(EngineRuntime runtime, Transform root)
    {
        var z = SceneGeometry.WALL_Z;
        var plaster = new Material(new Color(0.93f, 0.9f, 0.82f));
        var wood = new Material(new Color(0.42f, 0.27f, 0.16f));
        var tile = new Material(new Color(0.22f, 0.25f, 0.3f));
        part(runtime, root, "Wall", MeshBuilder.Box(24f, 5.6f, 0.3f), plaster, new Vector3(0, 0.2f, z));
        part(runtime, root, "Wall Base", MeshBuilder.Box(24f, 0.8f, 0.36f), wood, new Vector3(0, SceneGeometry.FLOOR_Y + 0.4f, z - 0.05f));
        part(runtime, root, "Wall Beam", MeshBuilder.Box(24f, 0.22f, 0.4f), wood, new Vector3(0, 2.9f, z - 0.06f));
        for (var i = -5; i <= 5; i++)
            part(runtime, root, $"Wall Post {i}", MeshBuilder.Box(0.24f, 5.6f, 0.4f), wood, new Vector3(i * 2.2f, 0.2f, z - 0.06f));
        part(runtime, root, "Shoji Lattice", lattice(), new Material(new Color(0.55f, 0.38f, 0.24f)), new Vector3(0, 0, z - 0.17f));
        var cap = MeshBuilder.Transformed(MeshBuilder.Extrude([new(-0.9f, 0), new(0.9f, 0), new(0.3f, 0.45f), new(-0.3f, 0.45f)], 24f),
            Matrix4x4.CreateRotationY(MathF.PI / 2));
        part(runtime, root, "Wall Roof", cap, tile, new Vector3(0, 3f, z));
    }

    /// <summary>The thin frame of paper screens between the posts, merged into one mesh.</summary>
    private static Mesh lattice()
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        var rail = MeshBuilder.Box(24f, 0.05f, 0.04f);
        foreach (var y in new[] { -1.3f, -0.1f, 1.1f, 2.3f })
            parts.Add((rail, Matrix4x4.CreateTranslation(0, y, 0)));
        var stile = MeshBuilder.Box(0.05f, 4.6f, 0.04f);
        for (var x = -11f; x <= 11f; x += 0.55f)
            if (MathF.Abs(x / 2.2f - MathF.Round(x / 2.2f)) > 0.05f) parts.Add((stile, Matrix4x4.CreateTranslation(x, 0.3f, 0)));
        return MeshBuilder.Merge(parts.ToArray());
    }

    private static void bamboo(EngineRuntime runtime, Transform root, float x, float z)
    {
        var green = new Material(new Color(0.42f, 0.62f, 0.26f));
        var node = new Material(new Color(0.34f, 0.5f, 0.2f));
        for (var i = 0; i < 3; i++)
        {
            var stalkX = x + i * 0.35f * MathF.Sign(x);
            var height = 9f - i * 1.3f;
            part(runtime, root, "Bamboo", MeshBuilder.Cylinder(0.09f, height, 10), green, new Vector3(stalkX, SceneGeometry.FLOOR_Y, z + i * 0.6f));
            for (var k = 1; k < 7; k++)
                part(runtime, root, "Bamboo Node", MeshBuilder.Cylinder(0.105f, 0.05f, 10), node, new Vector3(stalkX, SceneGeometry.FLOOR_Y + k * 1.25f, z + i * 0.6f));
        }
    }

    private static void lanterns(EngineRuntime runtime, Transform root)
    {
        ReadOnlySpan<Vector2> profile = [new(0, -0.3f), new(0.16f, -0.28f), new(0.24f, -0.12f), new(0.25f, 0.08f), new(0.18f, 0.26f), new(0, 0.3f)];
        var shape = MeshBuilder.Lathe(profile, 16);
        var paper = new Material(new Color(0.95f, 0.3f, 0.2f)) { Emission = new Color(0.35f, 0.08f, 0.03f) };
        part(runtime, root, "Lantern Left", shape, paper, new Vector3(-2.5f, 2.3f, SceneGeometry.WALL_Z - 0.5f));
        part(runtime, root, "Lantern Right", shape, paper, new Vector3(2.5f, 2.3f, SceneGeometry.WALL_Z - 0.5f));
    }
}
