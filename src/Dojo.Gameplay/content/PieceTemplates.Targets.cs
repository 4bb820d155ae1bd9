/*
 * Builds templates for the things a throw can hit: a man-shaped target with separate torso and
 * head, a bolted iron plate, a turning disc with a blocking variant, and a parachute carrying a
 * crate. Each factory returns a Template whose lambda fills the given root with models, kinematic
 * bodies, colliders and behaviour components. Meshes created before the lambda are captured and
 * shared by every run of it, while those created inside are made afresh each time. Faces look
 * towards negative z, so rings, bolts and score signs are offset that way.
 */
namespace Dojo.Gameplay.Content;

public static partial class PieceTemplates
{
    private static readonly Color Red = new(0.8f, 0.14f, 0.12f);
    private static readonly Color Cream = new(0.96f, 0.93f, 0.84f);

    /// <summary>Rings painted on a face: outermost first, each a thin disc a little in front of the last.</summary>
    private static void rings(GameObject part, float[] radii, Color[] colors, float depth)
    {
        // Radii must run from large to small, since each later disc lies in front and would
        // otherwise cover the earlier ones. With a depth of 0.12 the discs are centred at z
        // -0.064, -0.068 and so on, and the 0.004 step keeps their faces from coinciding. Colours
        // repeat when there are fewer of them than radii, but the list must not be empty because
        // of the modulo.
        for (var i = 0; i < radii.Length; i++)
            PieceKit.model(part, $"Ring {i}", PieceKit.faceOn(MeshBuilder.Cylinder(radii[i], 0.01f, 36)), new Material(colors[i % colors.Length]),
                new Vector3(0, 0, -depth / 2 - 0.004f * (i + 1)));
    }

    /// <summary>The display of one score: hidden until a hit shows it, when its number pops up over the face.</summary>
    private static GameObject scoreSign(GameObject part, int score, Vector3 at)
    {
        var sign = part.Runtime.CreateObject($"Score {score}", part.Transform);
        sign.Transform.LocalPosition = at;
        sign.SetActive(false);
        sign.AddComponent<ScoreSign>()._score = score;
        return sign;
    }

    /// <summary>
    /// The root itself gets only the Obstacle and the stand, while torso and head each have their
    /// own tag, kinematic body, colliders and hit sound. That keeps them separate bodies, each with
    /// its own component and score signs.
    /// </summary>
    private static Template humanTarget(PieceSounds sounds) => new("HTarget", root =>
    {
        var runtime = root.Runtime;
        PieceKit.obstacle<Obstacle>(root, ObstacleType.HTARGET, sounds.target);
        var board = new Material(new Color(0.2f, 0.22f, 0.28f));
        var bodyGo = runtime.CreateObject("Body", root.Transform);
        bodyGo.Tag = ConstantData.TAG_OBSTACLE;
        bodyGo.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        PieceKit.model(bodyGo, "Torso", MeshBuilder.Extrude([new(-1.25f, -1.6f), new(1.25f, -1.6f), new(1.2f, 0.9f), new(0.7f, 1.35f), new(-0.7f, 1.35f), new(-1.2f, 0.9f)], 0.12f), board);
        rings(bodyGo, [1.175f, 0.854f, 0.524f, 0.235f], [Cream, Red, Cream, Red], 0.12f);
        PieceKit.body(bodyGo, kinematic: true);
        // The outline runs from y -1.6 to 1.35, so the box is 2.95 high and centred at -0.125. The
        // hitbox repeats it but is 0.2 deep, which puts it 0.04 in front of the solid face.
        PieceKit.box(bodyGo, new Vector3(2.5f, 2.95f, 0.12f), new Vector3(0, -0.125f, 0));
        PieceKit.hitbox(bodyGo, new Vector3(2.5f, 2.95f, 0.2f), new Vector3(0, -0.125f, 0));
        bodyGo.AddComponent<ObstacleHitSoundPlay>()._soundHit = [sounds.target];
        var body = bodyGo.AddComponent<HTargetBody>();
        // Score s goes to slot s - 6, so 6 lands in slot 0 and 10 in slot 4. The five signs share
        // one spot, which works because each starts hidden.
        for (var s = 6; s <= 10; s++) body._scoreEffect[s - 6] = scoreSign(bodyGo, s, new Vector3(0, 0.2f, -0.6f));

        var headGo = runtime.CreateObject("Head", root.Transform);
        headGo.Tag = ConstantData.TAG_OBSTACLE;
        headGo.Transform.LocalPosition = new Vector3(0, 3.05f, 0);
        PieceKit.model(headGo, "Face", PieceKit.faceOn(MeshBuilder.Cylinder(0.55f, 0.12f, 32)), board);
        rings(headGo, [0.45f, 0.18f], [Cream, new Color(0.98f, 0.78f, 0.12f)], 0.12f);
        PieceKit.body(headGo, kinematic: true);
        PieceKit.box(headGo, new Vector3(1.05f, 1.05f, 0.12f));
        PieceKit.hitbox(headGo, new Vector3(1.05f, 1.05f, 0.2f));
        headGo.AddComponent<ObstacleHitSoundPlay>()._soundHit = [sounds.target];
        var head = headGo.AddComponent<HTargetHead>();
        // The head's slots are not derived from the score as the torso's are: 3 goes in slot 0 and
        // 12 in slot 1.
        head._scoreEffect[0] = scoreSign(headGo, 3, new Vector3(0, 0f, -0.6f));
        head._scoreEffect[1] = scoreSign(headGo, 12, new Vector3(0, 0f, -0.6f));
        PieceKit.model(root, "Stand", MeshBuilder.Box(0.2f, 2.4f, 0.2f), new Material(new Color(0.42f, 0.3f, 0.2f)), new Vector3(0, -1.6f, 0.2f));
    });

    private static Template humanBlock(PieceSounds sounds)
    {
        var plate = PieceKit.faceOn(MeshBuilder.Cylinder(0.32f, 0.08f, 24));
        var bolt = PieceKit.faceOn(MeshBuilder.Cylinder(0.05f, 0.1f, 8));
        var steel = new Material(new Color(0.55f, 0.58f, 0.62f)) { Emission = new Color(0.05f, 0.05f, 0.06f) }.Metal();
        var dark = new Material(new Color(0.25f, 0.27f, 0.3f));
        return new Template("HTarget Block", root =>
        {
            root.Tag = ConstantData.TAG_OBSTACLE_IRON;
            PieceKit.model(root, "Plate", plate, steel, new Vector3(0, 0, -0.2f));
            for (var i = 0; i < 4; i++)
            {
                // Starting at 45 degrees and stepping by 90 puts the bolts on the diagonals, the
                // first at about (0.156, 0.156).
                var a = i * MathF.PI / 2 + MathF.PI / 4;
                PieceKit.model(root, "Bolt", bolt, dark, new Vector3(MathF.Cos(a) * 0.22f, MathF.Sin(a) * 0.22f, -0.24f));
            }
            PieceKit.body(root, kinematic: true);
            // A trigger reports overlaps without pushing back, unlike the solid boxes of the other
            // targets here. It sits at z -0.2 with the plate, ahead of the root's origin.
            PieceKit.box(root, new Vector3(0.6f, 0.6f, 0.1f), new Vector3(0, 0, -0.2f), trigger: true);
            var block = PieceKit.obstacle<HTargetBlock>(root, ObstacleType.HTARGET_X, sounds.can, skip: true);
            block._targetPosition = PieceKit.marker(root);
        });
    }

    private static Template turningTarget(ObstacleType type, PieceSounds sounds)
    {
        // One flag picks the name, tag, colours, rings and the skip argument, so both variants
        // share the same shape and RTarget behaviour.
        var isBlock = type == ObstacleType.R_TARGET_BLOCK;
        var face = PieceKit.faceOn(MeshBuilder.Cylinder(0.5f, 0.08f, 32));
        var pole = MeshBuilder.Cylinder(0.04f, 1.3f, 8);
        return new Template(isBlock ? "Turning Block" : "Turning Target", root =>
        {
            root.Tag = isBlock ? ConstantData.TAG_OBSTACLE_IRON : ConstantData.TAG_OBSTACLE;
            var faceColor = isBlock ? new Color(0.35f, 0.37f, 0.42f) : Cream;
            PieceKit.model(root, "Face", face, new Material(faceColor));
            if (isBlock) rings(root, [0.42f, 0.3f], [new Color(0.95f, 0.75f, 0.1f), new Color(0.15f, 0.15f, 0.15f)], 0.08f);
            else rings(root, [0.44f, 0.33f, 0.2f, 0.08f], [Red, Cream, Red, new Color(0.98f, 0.78f, 0.12f)], 0.08f);
            PieceKit.model(root, "Pole", pole, new Material(new Color(0.3f, 0.3f, 0.33f)), new Vector3(0, -1.1f, 0.06f));
            PieceKit.body(root, kinematic: true);
            PieceKit.box(root, new Vector3(1f, 1f, 0.08f));
            PieceKit.hitbox(root, new Vector3(0.95f, 0.95f, 0.16f));
            var target = PieceKit.obstacle<RTarget>(root, type, sounds.target, skip: isBlock);
            target._targetPosition = PieceKit.marker(root);
        });
    }

    private static Template parachute(PieceSounds sounds, PieceEffects effects)
    {
        // Points are radius and height, from the crown down to the rim. The shell is open below,
        // so its inside can be seen and the canopy's material is double-sided.
        var canopy = MeshBuilder.Lathe([new(0, 0.55f), new(0.35f, 0.5f), new(0.6f, 0.32f), new(0.72f, 0.05f), new(0.7f, 0f)], 10);
        var line = MeshBuilder.Cylinder(0.008f, 0.95f, 4);
        var crate = MeshBuilder.Box(0.42f, 0.36f, 0.42f);
        var slat = MeshBuilder.Box(0.44f, 0.06f, 0.44f);
        return new Template("Parachute", root =>
        {
            var runtime = root.Runtime;
            var stripes = new[] { new Color(0.95f, 0.3f, 0.2f), Cream };
            PieceKit.model(root, "Canopy", canopy, new Material(stripes[0]) { DoubleSided = true }, new Vector3(0, 0.45f, 0));
            PieceKit.model(root, "Canopy Band", MeshBuilder.Cylinder(0.66f, 0.1f, 10, capped: false), new Material(stripes[1]), new Vector3(0, 0.6f, 0));
            // Shroud lines from the canopy's rim down to the crate's top corners.
            foreach (var x in new[] { -0.385f, 0.385f })
                PieceKit.model(root, "Line", line, new Material(new Color(0.3f, 0.3f, 0.3f)), new Vector3(x, 0.04f, 0), new Vector3(0, 0, x > 0 ? -33f : 33f));
            PieceKit.body(root, kinematic: true);
            // Covers the canopy only, from y 0.45 to 1.05; the crate below has its own box and
            // hitbox.
            PieceKit.box(root, new Vector3(1.4f, 0.6f, 1.4f), new Vector3(0, 0.75f, 0));
            var chute = PieceKit.obstacle<Parachute>(root, ObstacleType.PARACHUTE, sounds.pop);
            chute._effectParasuit = effects.canopy;

            var crateGo = runtime.CreateObject("Crate", root.Transform);
            crateGo.Tag = ConstantData.TAG_OBSTACLE;
            crateGo.Transform.LocalPosition = new Vector3(0, -0.55f, 0);
            PieceKit.model(crateGo, "Box", crate, new Material(new Color(0.7f, 0.5f, 0.28f)));
            PieceKit.model(crateGo, "Slat", slat, new Material(new Color(0.45f, 0.3f, 0.16f)));
            // The crate rides on the parachute's body, so the pair sinks as one.
            PieceKit.box(crateGo, new Vector3(0.42f, 0.36f, 0.42f));
            PieceKit.hitbox(crateGo, new Vector3(0.44f, 0.38f, 0.5f));
            // The two are linked both ways: the Bomb holds its parachute, and the parachute takes
            // the crate's transform as its effect position. The parachute component must therefore
            // exist before the crate is wired.
            crateGo.AddComponent<Bomb>()._parachute = chute;
            chute._effectPosition = crateGo.Transform;
        });
    }
}
