namespace Dojo.Gameplay.Content;

/// <summary>
/// The backdrop of the practice yard: a plank floor, a plastered wall with a wooden frame and a tiled cap, layers of
/// hills and cloud banks against the sky, and bamboo groves that frame the sides. It reaches past the edges of a
/// 16:9 window and above and below a 9:21 one, since the gameplay view sits whole inside every window. Static parts
/// of one look are merged into one coloured mesh each. No colliders: missed throws fly on out of play.
/// </summary>
public static class Scenery
{
    private static readonly Color NIGHT_TINT = new(0.42f, 0.46f, 0.68f);

    /// <summary>Builds the yard and returns the sky, whose mesh the stage swaps for night.</summary>
    public static MeshRenderer build(EngineRuntime runtime)
    {
        var root = runtime.CreateObject("Scenery").Transform;
        var sky = Scenery.sky(runtime, root);
        distance(runtime, root);
        floor(runtime, root);
        wall(runtime, root);
        groves(runtime, root);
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
        part(runtime, root, "Sky", Backdrop.sky(false), new Material(Color.White) { Unlit = true }, new Vector3(0, 12f, Backdrop.SKY_Z)).GetComponent<MeshRenderer>()!;

    /// <summary>
    /// What lies between the wall and the sky, far to near: a high cloud bank, two hazy mountain ranges, a lower
    /// cloud bank and a wooded ridge. The cloud banks drift, the nearer one faster.
    /// </summary>
    private static void distance(EngineRuntime runtime, Transform root)
    {
        layer(runtime, root, "Clouds High", cloudBank(11, new Color(1f, 1f, 1f, 1f)), new Vector3(0, 8.5f, 42f), 0.12f);
        layer(runtime, root, "Far Mountains", Backdrop.hills(3, 110f, 9f, 1.2f, new Color(0.6f, 0.67f, 0.82f), new Color(0.83f, 0.82f, 0.84f)), new Vector3(0, 0.5f, 38f), 0f);
        layer(runtime, root, "Near Mountains", Backdrop.hills(5, 96f, 6f, 0.8f, new Color(0.42f, 0.53f, 0.6f), new Color(0.66f, 0.72f, 0.74f)), new Vector3(0, 0.3f, 33f), 0f);
        layer(runtime, root, "Clouds Low", cloudBank(17, new Color(0.98f, 0.96f, 0.95f, 1f)), new Vector3(0, 5.2f, 31f), 0.3f);
        layer(runtime, root, "Wooded Ridge", Backdrop.hills(9, 80f, 3.4f, 0.5f, new Color(0.26f, 0.4f, 0.3f), new Color(0.38f, 0.5f, 0.4f)), new Vector3(0, 0.4f, 27f), 0f);
    }

    private const float CLOUD_PERIOD = 50f;

    /// <summary>Three copies of one period side by side, so a bank that drifts a whole period looks the same.</summary>
    private static Mesh cloudBank(int seed, Color color)
    {
        var tile = Backdrop.clouds(seed, CLOUD_PERIOD, 9, color);
        return MeshBuilder.Merge((tile, Matrix4x4.CreateTranslation(-CLOUD_PERIOD, 0, 0)), (tile, Matrix4x4.Identity),
            (tile, Matrix4x4.CreateTranslation(CLOUD_PERIOD, 0, 0)));
    }

    private static void layer(EngineRuntime runtime, Transform root, string name, Mesh day, Vector3 position, float drift)
    {
        var go = part(runtime, root, name, day, new Material(Color.White) { Unlit = true }, position);
        var layer = go.AddComponent<BackdropLayer>();
        layer.renderer = go.GetComponent<MeshRenderer>();
        layer.meshDay = day;
        layer.meshNight = Backdrop.tinted(day, NIGHT_TINT);
        layer.driftSpeed = drift;
        layer.wrapWidth = CLOUD_PERIOD;
    }

    private static void floor(EngineRuntime runtime, Transform root)
    {
        var planks = new List<(Mesh, Matrix4x4)>();
        var plank = MeshBuilder.Box(1.05f, 0.1f, 40f);
        for (var i = 0; i < 40; i++)
            planks.Add((plank, Matrix4x4.CreateTranslation(-21.45f + i * 1.1f, 0, 0)));
        part(runtime, root, "Floor", MeshBuilder.Merge(planks.ToArray()), new Material(new Color(0.66f, 0.5f, 0.34f)), new Vector3(0, SceneGeometry.FLOOR_Y - 0.05f, 5f));
        part(runtime, root, "Floor Seams", MeshBuilder.Box(46f, 0.09f, 40f), new Material(new Color(0.35f, 0.24f, 0.15f)), new Vector3(0, SceneGeometry.FLOOR_Y - 0.07f, 5f));
    }

    private const float WALL_WIDTH = 44f;

    private static void wall(EngineRuntime runtime, Transform root)
    {
        var z = SceneGeometry.WALL_Z;
        var plaster = new Material(new Color(0.93f, 0.9f, 0.82f));
        var tile = new Material(new Color(0.22f, 0.25f, 0.3f));
        part(runtime, root, "Wall", MeshBuilder.Box(WALL_WIDTH, 5.6f, 0.3f), plaster, new Vector3(0, 0.2f, z));
        part(runtime, root, "Wall Frame", frame(), new Material(new Color(0.42f, 0.27f, 0.16f)), new Vector3(0, 0, z));
        part(runtime, root, "Shoji Lattice", lattice(), new Material(new Color(0.55f, 0.38f, 0.24f)), new Vector3(0, 0, z - 0.17f));
        var cap = MeshBuilder.Transformed(MeshBuilder.Extrude([new(-0.9f, 0), new(0.9f, 0), new(0.3f, 0.45f), new(-0.3f, 0.45f)], WALL_WIDTH),
            Matrix4x4.CreateRotationY(MathF.PI / 2));
        part(runtime, root, "Wall Roof", cap, tile, new Vector3(0, 3f, z));
    }

    /// <summary>The wooden base, beam and posts of the wall, merged.</summary>
    private static Mesh frame()
    {
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshBuilder.Box(WALL_WIDTH, 0.8f, 0.36f), Matrix4x4.CreateTranslation(0, SceneGeometry.FLOOR_Y + 0.4f, -0.05f)),
            (MeshBuilder.Box(WALL_WIDTH, 0.22f, 0.4f), Matrix4x4.CreateTranslation(0, 2.9f, -0.06f)),
        };
        var post = MeshBuilder.Box(0.24f, 5.6f, 0.4f);
        for (var i = -9; i <= 9; i++) parts.Add((post, Matrix4x4.CreateTranslation(i * 2.2f, 0.2f, -0.06f)));
        return MeshBuilder.Merge(parts.ToArray());
    }

    /// <summary>The thin frame of paper screens between the posts, merged into one mesh.</summary>
    private static Mesh lattice()
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        var rail = MeshBuilder.Box(WALL_WIDTH, 0.05f, 0.04f);
        foreach (var y in new[] { -1.3f, -0.1f, 1.1f, 2.3f })
            parts.Add((rail, Matrix4x4.CreateTranslation(0, y, 0)));
        var stile = MeshBuilder.Box(0.05f, 4.6f, 0.04f);
        for (var x = -19.8f; x <= 19.8f; x += 0.55f)
            if (MathF.Abs(x / 2.2f - MathF.Round(x / 2.2f)) > 0.05f) parts.Add((stile, Matrix4x4.CreateTranslation(x, 0.3f, 0)));
        return MeshBuilder.Merge(parts.ToArray());
    }

    /// <summary>
    /// Groves of bamboo that frame the field: the inner pair just outside a 9:16 view, more further out and nearer
    /// for wide windows. Each grove is one mesh.
    /// </summary>
    private static void groves(EngineRuntime runtime, Transform root)
    {
        (float x, float z, int stalks, int seed)[] groves =
        [
            (-3.4f, 11f, 3, 1), (3.5f, 12f, 3, 2), (-6.2f, 9f, 4, 3), (6.4f, 10f, 4, 4), (-9.5f, 15f, 3, 5), (9.8f, 14f, 3, 6),
        ];
        var material = new Material(Color.White);
        foreach (var (x, z, stalks, seed) in groves)
            part(runtime, root, "Bamboo", Bamboo.grove(seed, stalks, MathF.Sign(x)), material, new Vector3(x, SceneGeometry.FLOOR_Y, z));
    }

    private static void lanterns(EngineRuntime runtime, Transform root)
    {
        ReadOnlySpan<Vector2> profile = [new(0, -0.3f), new(0.16f, -0.28f), new(0.24f, -0.12f), new(0.25f, 0.08f), new(0.18f, 0.26f), new(0, 0.3f)];
        var shape = MeshBuilder.Lathe(profile, 16);
        var paper = new Material(new Color(0.95f, 0.3f, 0.2f)) { Emission = new Color(0.35f, 0.08f, 0.03f) };
        foreach (var x in new[] { -7.1f, -2.5f, 2.5f, 7.1f })
            part(runtime, root, x < 0 ? "Lantern Left" : "Lantern Right", shape, paper, new Vector3(x, 2.3f, SceneGeometry.WALL_Z - 0.5f));
    }
}
