/*
 * Makes the balloon pieces in two families. balloonKinds builds one BalloonKit and uses it for six
 * wave balloons (three loads, each with a long and a short line) and for the fairground wall. A
 * wave balloon is three bodies, head, line and target, that are siblings under a root; joints fix
 * the other two to the head, and a constant upward force on the head carries the target's weight.
 * The wall's panels instead share a list of small balloon templates, one per colour. The part
 * scripts receive their owner and flags by direct field assignment, so a new flag must be set in
 * the builder.
 */
namespace Dojo.Gameplay.Content;

public static partial class PieceTemplates
{
    /// <summary>Masses of a wave balloon's parts: heavy enough that the sway force swings it about a third of a unit.</summary>
    public const float BALLOON_HEAD_MASS = 3000f;
    /// <summary>
    /// The line is built without gravity, so this mass adds inertia but no weight.
    /// </summary>
    public const float BALLOON_LINE_MASS = 20f;
    public const float BALLOON_TARGET_MASS = 750f;
    public const float BALLOON_HEAD_RADIUS = 0.3f;
    public const float BALLOON_LONG_LINE = 0.95f;
    public const float BALLOON_SHORT_LINE = 0.45f;

    /// <summary>
    /// The order is shared: plainHeads holds a material per entry and panelBalloon picks by the
    /// same index, so templates and materials stay paired.
    /// </summary>
    private static readonly Color[] BalloonColors =
    [
        new(0.93f, 0.16f, 0.2f), new(1f, 0.76f, 0.1f), new(0.2f, 0.5f, 0.95f), new(0.25f, 0.75f, 0.3f), new(1f, 0.45f, 0.7f), new(1f, 0.5f, 0.12f), new(0.6f, 0.35f, 0.9f),
    ];

    private static readonly Color Steel = new(0.6f, 0.64f, 0.7f);
    private static readonly Color BombBlack = new(0.13f, 0.12f, 0.15f);
    private static readonly Color Hazard = new(1f, 0.8f, 0.08f);

    /// <summary>Meshes and materials every balloon shares, built once with the template list.</summary>
    private sealed class BalloonKit
    {
        /// <summary>The balloon with its tied knot below, one mesh so a head takes one colour.</summary>
        public readonly Mesh rubber = MeshBuilder.Merge(
            (MeshBuilder.Lathe([new(0, -0.36f), new(0.06f, -0.34f), new(0.2f, -0.22f), new(0.29f, -0.04f), new(0.3f, 0.1f), new(0.26f, 0.26f), new(0.15f, 0.36f), new(0, 0.39f)], 12),
                Matrix4x4.Identity),
            (MeshBuilder.Cone(0.05f, 0.07f, 6), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -0.38f, 0)));
        public readonly Mesh shine = MeshBuilder.Transformed(MeshBuilder.Sphere(0.07f, 8, 4), Matrix4x4.CreateScale(0.7f, 1.3f, 0.35f));
        public readonly Mesh rivetBand = MeshBuilder.Torus(0.29f, 0.018f, 14, 4);
        public readonly Mesh disc = PieceKit.faceOn(MeshBuilder.Cylinder(0.22f, 0.05f, 18));
        public readonly Mesh hook = MeshBuilder.Torus(0.035f, 0.01f, 8, 4);
        public readonly Mesh crate = MeshBuilder.Box(0.42f, 0.34f, 0.3f);
        public readonly Mesh crateEdge = MeshBuilder.Box(0.44f, 0.05f, 0.32f);
        public readonly Mesh stripe = MeshBuilder.Extrude([new(-0.05f, -0.06f), new(0.02f, -0.06f), new(0.07f, 0.06f), new(0f, 0.06f)], 0.01f);
        public readonly Mesh bomb = MeshBuilder.Sphere(0.2f, 12, 6);
        public readonly Mesh bombCap = MeshBuilder.Cylinder(0.07f, 0.07f, 8);
        public readonly Mesh fuse = MeshBuilder.Cylinder(0.015f, 0.12f, 5);
        public readonly Mesh spark = MeshBuilder.Sphere(0.035f, 6, 3);
        public readonly Material[] plainHeads = BalloonColors.Select(glossy).ToArray();
        public readonly Material steelHead = new(Steel) { Emission = new Color(0.08f, 0.08f, 0.09f) };
        public readonly Material bombHead = new(new Color(0.22f, 0.2f, 0.25f)) { Emission = new Color(0.04f, 0.02f, 0.02f) };
        public readonly Material shineMaterial = new(new Color(1f, 1f, 1f, 0.75f)) { Unlit = true, Transparent = true };
        public readonly Material lineMaterial = PieceKit.lit(0.92f, 0.92f, 0.9f);
        public readonly Material rivets = new(new Color(0.35f, 0.37f, 0.4f));
        public readonly Material danger = new(new Color(0.85f, 0.12f, 0.1f)) { Emission = new Color(0.2f, 0.02f, 0.01f) };
        public readonly Material hazard = new(Hazard) { Emission = Hazard * 0.15f };
        public readonly Material black = new(BombBlack);
        public readonly Material cream = new(Cream);
        public readonly Material red = new(Red);
        public readonly Material gold = new(new Color(1f, 0.8f, 0.15f)) { Emission = new Color(0.3f, 0.2f, 0.02f) };
        public readonly Material sparkMaterial = new(new Color(1f, 0.7f, 0.2f)) { Unlit = true, Emission = new Color(1f, 0.6f, 0.1f) };

        private static Material glossy(Color color) => new(color) { Emission = color * 0.12f };
    }

    /// <summary>
    /// What hangs on the string; it decides materials, effects, sound, flags and collider. In
    /// waveBalloon the switch expressions fall back to the TARGET choice while the switch
    /// statement's default builds the bomb, so a new value needs a case in each of them.
    /// </summary>
    private enum BalloonLoad { TARGET, BLOCK, BOMB }

    private static void balloonKinds(Template?[] t, PieceSounds sounds, BalloonEffects effects)
    {
        var kit = new BalloonKit();
        foreach (var (type, load, isShort) in new[]
        {
            (ObstacleType.BALLOON, BalloonLoad.TARGET, false),
            (ObstacleType.BALLOON_SHORT, BalloonLoad.TARGET, true),
            (ObstacleType.BALLOON_BLOCK, BalloonLoad.BLOCK, false),
            (ObstacleType.BALLOON_BLOCK_SHORT, BalloonLoad.BLOCK, true),
            (ObstacleType.BALLOON_BOMB, BalloonLoad.BOMB, false),
            (ObstacleType.BALLOON_BOMB_SHORT, BalloonLoad.BOMB, true),
        })
            t[(int)type] = waveBalloon(type, load, isShort ? BALLOON_SHORT_LINE : BALLOON_LONG_LINE, kit, sounds, effects);
        t[(int)ObstacleType.BALLOON_1] = balloonPanelGroup(kit, sounds, effects);
    }

    /// <summary>
    /// Frozen rotation keeps head, line and target upright, so the assembly moves by sliding. Just
    /// the target is built with gravity; the head's ConstantForce is sized for that.
    /// </summary>
    private static Rigidbody balloonPart(GameObject go, float mass, bool gravity)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }

    /// <summary>
    /// Order matters inside: the head's body is made first because both joints look it up, and the
    /// Balloon component exists before the parts that point back to it. No Rigidbody is added to
    /// the root here; the three children carry their own.
    /// </summary>
    private static Template waveBalloon(ObstacleType type, BalloonLoad load, float lineLength, BalloonKit kit, PieceSounds sounds, BalloonEffects effects) =>
        new($"Balloon {type}", root =>
        {
            var runtime = root.Runtime;
            // True for the crate, not the bomb: a bomb is marked by _isBomb on its target alone,
            // so head and line can't tell it from a plain balloon by their own flags.
            var isDanger = load == BalloonLoad.BLOCK;
            var balloon = PieceKit.obstacle<Balloon>(root, type, null, skip: load != BalloonLoad.TARGET);
            balloon._effectBalloon = load == BalloonLoad.TARGET ? effects.pop : effects.steelPop;
            balloon._effectTarget = load switch { BalloonLoad.BOMB => effects.blast, BalloonLoad.BLOCK => effects.crate, _ => effects.target };
            // Must not be empty, as the first entry is the material the head starts with. Bomb and
            // crate have a single look; plain balloons get the whole colour list.
            balloon._balloonList = load switch { BalloonLoad.BOMB => [kit.bombHead], BalloonLoad.BLOCK => [kit.steelHead], _ => kit.plainHeads };

            var head = runtime.CreateObject("Head", root.Transform);
            // The drawn parts hang under Sway while body and collider sit on Head, so moving Sway
            // shifts the picture without moving the collider.
            var sway = runtime.CreateObject("Sway", head.Transform);
            balloon._meshFiler = PieceKit.model(sway, "Rubber", kit.rubber, balloon._balloonList[0]).GetComponent<MeshRenderer>();
            PieceKit.model(sway, "Shine", kit.shine, kit.shineMaterial, new Vector3(-0.12f, 0.14f, -0.25f), new Vector3(0, 0, -25));
            if (load != BalloonLoad.TARGET) PieceKit.model(sway, "Band", kit.rivetBand, load == BalloonLoad.BOMB ? kit.danger : kit.rivets, new Vector3(0, 0.04f, 0));
            balloonPart(head, BALLOON_HEAD_MASS, gravity: false);
            var force = head.AddComponent<ConstantForce>();
            // Lift equal to the target's weight, the assembly's only gravity load, so the joined
            // balloon neither rises nor sinks by itself. With gravity at -9.81, for example, that
            // is 9.81 * 750 = 7357.5 upwards; using the mass constant keeps the balance when it
            // changes.
            force.Force = new Vector3(0, -runtime.Physics.Gravity.Y * BALLOON_TARGET_MASS, 0);
            var sphere = head.AddComponent<SphereCollider>();
            sphere.Radius = BALLOON_HEAD_RADIUS;
            sphere.Center = new Vector3(0, 0.03f, 0);
            sphere.IsTrigger = true;
            var headPart = head.AddComponent<BalloonHead>();
            (headPart._balloon, headPart._force, headPart._isDanger, headPart._sway) = (balloon, force, isDanger, sway.Transform);
            balloon._balloonHead = head;

            // Lines start at y = -0.4, just under the rubber. The long one spans -0.4 to -1.35
            // with its centre at -0.875, the short one -0.4 to -0.85 with its centre at -0.625.
            var top = -0.4f;
            var line = runtime.CreateObject("Line", root.Transform);
            line.Transform.LocalPosition = new Vector3(0, top - lineLength / 2, 0);
            PieceKit.model(line, "String", MeshBuilder.Cylinder(0.008f, lineLength, 4), kit.lineMaterial);
            balloonPart(line, BALLOON_LINE_MASS, gravity: false);
            // Much wider than the drawn string, which is 0.016 across, so a throw need not meet
            // the thread exactly.
            PieceKit.box(line, new Vector3(0.14f, lineLength, 0.2f), trigger: true);
            line.AddComponent<FixedJoint>().ConnectedBody = head.GetComponent<Rigidbody>();
            var linePart = line.AddComponent<BalloonLine>();
            (linePart._balloon, linePart._isDanger) = (balloon, isDanger);
            balloon._balloonLine = line;

            var target = runtime.CreateObject("Target", root.Transform);
            // The string's lower end: -1.35 for a long line, -0.85 for a short one. The cases
            // below subtract their load's own drop from it.
            var hang = top - lineLength;
            var soundHit = load switch { BalloonLoad.BOMB => sounds.blast, BalloonLoad.BLOCK => sounds.can, _ => sounds.target };
            switch (load)
            {
                case BalloonLoad.TARGET:
                    // The centre sits 0.24 below the string, at -1.59 on a long line, so the hook
                    // at local +0.24 lands on the string's end and the disc of radius 0.22 hangs
                    // 0.02 beneath it.
                    target.Transform.LocalPosition = new Vector3(0, hang - 0.24f, 0);
                    PieceKit.model(target, "Hook", kit.hook, kit.gold, new Vector3(0, 0.24f, 0), new Vector3(90, 0, 0));
                    PieceKit.model(target, "Board", kit.disc, kit.cream);
                    PieceKit.model(target, "Ring", PieceKit.faceOn(MeshBuilder.Cylinder(0.17f, 0.01f, 18)), kit.red, new Vector3(0, 0, -0.03f));
                    PieceKit.model(target, "Inner", PieceKit.faceOn(MeshBuilder.Cylinder(0.11f, 0.01f, 18)), kit.cream, new Vector3(0, 0, -0.035f));
                    PieceKit.model(target, "Bull", PieceKit.faceOn(MeshBuilder.Cylinder(0.05f, 0.01f, 12)), kit.gold, new Vector3(0, 0, -0.04f));
                    PieceKit.box(target, new Vector3(0.46f, 0.46f, 0.3f), trigger: true);
                    break;
                case BalloonLoad.BLOCK:
                    // Half the crate's 0.34 height, which puts its top at the string's end.
                    target.Transform.LocalPosition = new Vector3(0, hang - 0.17f, 0);
                    PieceKit.model(target, "Crate", kit.crate, kit.black);
                    PieceKit.model(target, "Top", kit.crateEdge, kit.rivets, new Vector3(0, 0.15f, 0));
                    PieceKit.model(target, "Bottom", kit.crateEdge, kit.rivets, new Vector3(0, -0.15f, 0));
                    // Five stripes centred at x = -0.17 to 0.17 in steps of 0.085, set at z =
                    // -0.156 to clear the crate's front at -0.15.
                    for (var i = -2; i <= 2; i++)
                        PieceKit.model(target, "Hazard", kit.stripe, kit.hazard, new Vector3(i * 0.085f, 0, -0.156f));
                    PieceKit.box(target, new Vector3(0.44f, 0.36f, 0.32f), trigger: true);
                    break;
                default:
                    // The bomb's radius is 0.2, so 0.28 leaves 0.08 between it and the string for
                    // the cap.
                    target.Transform.LocalPosition = new Vector3(0, hang - 0.28f, 0);
                    PieceKit.model(target, "Bomb", kit.bomb, kit.black);
                    PieceKit.model(target, "Shine", kit.shine, kit.shineMaterial, new Vector3(-0.08f, 0.08f, -0.17f), new Vector3(0, 0, -30));
                    PieceKit.model(target, "Cap", kit.bombCap, kit.rivets, new Vector3(0, 0.2f, 0));
                    PieceKit.model(target, "Fuse", kit.fuse, kit.lineMaterial, new Vector3(0.03f, 0.27f, 0), new Vector3(0, 0, -25));
                    var spark = PieceKit.model(target, "Spark", kit.spark, kit.sparkMaterial, new Vector3(0.06f, 0.33f, 0));
                    sparkle(spark);
                    PieceKit.box(target, new Vector3(0.42f, 0.46f, 0.42f), new Vector3(0, 0.03f, 0), trigger: true);
                    break;
            }
            balloonPart(target, BALLOON_TARGET_MASS, gravity: true);
            target.AddComponent<FixedJoint>().ConnectedBody = head.GetComponent<Rigidbody>();
            // The flags exclude one another: _isScore for the target board, _isDanger for the
            // crate, _isBomb for the bomb.
            var targetPart = target.AddComponent<BalloonTarget>();
            (targetPart._balloon, targetPart._isScore, targetPart._isDanger, targetPart._isBomb, targetPart._soundHit) =
                (balloon, load == BalloonLoad.TARGET, isDanger, load == BalloonLoad.BOMB, soundHit);
            balloon._balloonTarget = target;
        });

    /// <summary>
    /// A fairground wall of four cork panels between two rails, each with a balloon tied in front of it; the wall
    /// shuttles to its marker and back.
    /// </summary>
    private static Template balloonPanelGroup(BalloonKit kit, PieceSounds sounds, BalloonEffects effects)
    {
        // Made once outside the lambda and given to the four panels as one shared array, so each
        // panel holds a template for every colour.
        var extras = BalloonColors.Select((_, i) => panelBalloon(i, kit, effects)).ToArray();
        var rail = MeshBuilder.Box(2.5f, 0.1f, 0.3f);
        var cork = MeshBuilder.Box(0.56f, 0.74f, 0.06f);
        var pin = MeshBuilder.Cylinder(0.02f, 0.08f, 5);
        var wood = new Material(new Color(0.62f, 0.42f, 0.24f));
        var corkMaterial = new Material(new Color(0.82f, 0.66f, 0.45f));
        return new Template("Balloon Panel Group", root =>
        {
            var runtime = root.Runtime;
            root.Tag = ConstantData.TAG_OBSTACLE;
            PieceKit.model(root, "Top Rail", rail, wood, new Vector3(0, 0.42f, 0.1f));
            PieceKit.model(root, "Bottom Rail", rail, wood, new Vector3(0, -0.42f, 0.1f));
            PieceKit.body(root, kinematic: true);
            // Added before the panel loop, which appends to its _panelList; the panels'
            // left-to-right order becomes the list order.
            var group = PieceKit.obstacle<BalloonPanelGroup>(root, ObstacleType.BALLOON_1, sounds.wood, skip: true);
            group._targetPosition = PieceKit.marker(root);
            for (var i = 0; i < BALLOON_PANELS; i++)
            {
                // Centres the row on the wall: i = 0 to 3 gives -0.9, -0.3, 0.3 and 0.9. The 2f
                // matters, since integer division would give 1 instead of 1.5 and push the row to
                // the right. Panels 0.56 wide leave gaps of 0.04.
                var x = (i - (BALLOON_PANELS - 1) / 2f) * BALLOON_PANEL_SPACING;
                var panelGo = runtime.CreateObject($"Panel {i}", root.Transform);
                panelGo.Transform.LocalPosition = new Vector3(x, 0, 0);
                PieceKit.model(panelGo, "Cork", cork, corkMaterial, new Vector3(0, 0, 0.12f));
                PieceKit.model(panelGo, "Pin", pin, kit.rivets, new Vector3(0, -0.3f, 0.06f), new Vector3(90, 0, 0));
                // An empty child marking the panel's balloon spot: z = -0.05 is in front of the
                // cork's face at 0.09.
                var spot = runtime.CreateObject("Create Position", panelGo.Transform);
                spot.Transform.LocalPosition = new Vector3(0, 0.06f, -0.05f);
                var panel = panelGo.AddComponent<BalloonPanel>();
                panel._balloon = extras;
                panel._createPosition = spot.Transform;
                group._panelList.Add(panel);
            }
        });
    }

    public const int BALLOON_PANELS = 4;
    public const float BALLOON_PANEL_SPACING = 0.6f;

    private static Template panelBalloon(int color, BalloonKit kit, BalloonEffects effects)
    {
        var stringMesh = MeshBuilder.Cylinder(0.006f, 0.14f, 4);
        return new Template($"Panel Balloon {color}", root =>
        {
            var rubber = PieceKit.model(root, "Rubber", kit.rubber, kit.plainHeads[color]);
            // Just the rubber is shrunk: 0.72 takes its 0.3 radius to 0.216, and the 0.23 trigger
            // sphere, sized directly on the root, fits closely round it.
            rubber.Transform.LocalScale = new Vector3(0.72f);
            PieceKit.model(root, "Shine", kit.shine, kit.shineMaterial, new Vector3(-0.09f, 0.1f, -0.19f), new Vector3(0, 0, -25));
            PieceKit.model(root, "String", stringMesh, kit.lineMaterial, new Vector3(0, -0.34f, 0));
            var sphere = root.AddComponent<SphereCollider>();
            sphere.Radius = 0.23f;
            sphere.IsTrigger = true;
            var balloon = PieceKit.obstacle<BalloonExtra>(root, ObstacleType.BALLOON_1, effects.bump, skip: true);
            balloon._effectBalloon = effects.pop;
        });
    }

    /// <summary>The lit fuse of a bomb: a few sparks all the time.</summary>
    private static void sparkle(GameObject spark)
    {
        // At 30 particles a second and at most 0.35 seconds of life, about 10 are alive at once,
        // so the cap of 12 doesn't cut the stream.
        var emitter = spark.AddComponent<ParticleEmitter>();
        emitter.Additive = true;
        emitter.Settings = new ParticleSettings
        {
            Lifetime = new FloatRange(0.15f, 0.35f),
            Speed = new FloatRange(0.3f, 0.9f),
            StartSize = new FloatRange(0.02f, 0.045f),
            EndSizeMultiplier = 0.2f,
            StartColor = new Color(1f, 0.9f, 0.4f),
            EndColor = new Color(1f, 0.3f, 0.05f, 0f),
            GravityMultiplier = 0.2f,
            MaxParticles = 12,
            RateOverTime = 30f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.01f,
        };
    }
}
