namespace Dojo.Gameplay.Content;

public static partial class PieceTemplates
{
    /// <summary>Glass friction: high enough that the pyramid rides the moving stand without sliding at rest.</summary>
    private const float GLASS_FRICTION = 1f;
    private const float GLASS_MASS = 0.6f;
    /// <summary>The stand's top above the group's origin: the lowest row stands clear of the throw zone.</summary>
    private const float STAND_TOP = 0.5f;

    private static void glassKinds(Template?[] t, PieceSounds sounds) => t[(int)ObstacleType.GLASS_GROUP] = glassGroup(new GlassArt(sounds));

    /// <summary>
    /// A lacquered stand on a post with a pyramid of fifteen free-standing glasses on top: rows of five, four,
    /// three, two and one, each glass resting on the two below it, on a tabletop raised over the group's origin.
    /// </summary>
    private static Template glassGroup(GlassArt art)
    {
        var top = MeshBuilder.Box(GlassArt.STAND_WIDTH, 0.14f, 0.7f);
        var trim = MeshBuilder.Box(GlassArt.STAND_WIDTH + 0.06f, 0.05f, 0.74f);
        var post = MeshBuilder.Cylinder(0.08f, 2.2f, 10);
        var foot = MeshBuilder.Cylinder(0.32f, 0.12f, 14);
        var lacquer = new Material(new Color(0.62f, 0.1f, 0.09f)).Glossy();
        var brass = new Material(new Color(0.85f, 0.65f, 0.25f)) { Emission = new Color(0.12f, 0.08f, 0.02f) }.Metal();
        var dark = PieceKit.lit(0.22f, 0.14f, 0.1f);
        return new Template("Glass Group", root =>
        {
            var runtime = root.Runtime;
            root.Tag = ConstantData.TAG_OBSTACLE;
            PieceKit.model(root, "Stand", top, lacquer, new Vector3(0, STAND_TOP - 0.07f, 0));
            PieceKit.model(root, "Trim", trim, brass, new Vector3(0, STAND_TOP - 0.155f, 0));
            PieceKit.model(root, "Post", post, dark, new Vector3(0, STAND_TOP - 1.28f, 0.05f));
            PieceKit.model(root, "Foot", foot, brass, new Vector3(0, STAND_TOP - 2.4f, 0.05f));
            PieceKit.body(root, kinematic: true);
            PieceKit.box(root, new Vector3(GlassArt.STAND_WIDTH, 0.14f, 0.7f), new Vector3(0, STAND_TOP - 0.07f, 0)).Friction = GLASS_FRICTION;
            PieceKit.hitbox(root, new Vector3(GlassArt.STAND_WIDTH, 0.2f, 0.8f), new Vector3(0, STAND_TOP - 0.1f, 0));
            var group = PieceKit.obstacle<GlassGroup>(root, ObstacleType.GLASS_GROUP, null, skip: true);
            group._targetPosition = PieceKit.marker(root);
            var index = 0;
            for (var row = 0; row < 5; row++)
            {
                var count = 5 - row;
                for (var i = 0; i < count; i++)
                {
                    var at = new Vector3((i - (count - 1) / 2f) * GlassArt.PITCH, STAND_TOP + row * (GlassArt.HEIGHT + 0.004f) + 0.002f, 0);
                    group._glasses[index++] = glass(runtime, root, art, at);
                }
            }
        });
    }

    private static Glass glass(EngineRuntime runtime, GameObject stand, GlassArt art, Vector3 at)
    {
        var go = runtime.CreateObject("Glass", stand.Transform);
        go.Tag = ConstantData.TAG_OBSTACLE;
        go.Transform.LocalPosition = at;
        var body = PieceKit.model(go, "Body", art.tumbler, art.clear).GetComponent<MeshRenderer>()!;
        PieceKit.model(go, "Lip", art.rim, art.lip, new Vector3(0, GlassArt.HEIGHT - 0.006f, 0));
        PieceKit.body(go, kinematic: false, mass: GLASS_MASS);
        var collider = PieceKit.box(go, new Vector3(GlassArt.WIDTH, GlassArt.HEIGHT, GlassArt.WIDTH), new Vector3(0, GlassArt.HEIGHT / 2, 0));
        collider.Friction = GLASS_FRICTION;
        var glass = PieceKit.obstacle<Glass>(go, ObstacleType.GLASS_GROUP, art.clink);
        glass._meshFilter = body;
        glass._meshCollider = collider;
        glass._goldGlass = art.gold;
        glass._goldGlassBroken = art.goldBroken;
        glass._materialGold = art.goldMaterial;
        glass._effectGlass = art.shatter;
        return glass;
    }
}
