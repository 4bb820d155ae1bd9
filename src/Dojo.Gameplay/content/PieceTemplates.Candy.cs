/*
 * Builds the candy pendulum and one template for each candy kind. candyKinds creates a single
 * CandyArt that all kinds draw from, fills an array indexed by the kind's number, and hands it to
 * the pendulum, which goes into the CANDY slot of the table. candySize decides the size class for
 * both CandyHeight and the candy's own model and collider, so stacking distance and shape stay in
 * step. Meshes, materials and effects are made outside the lambdas and shared by every object
 * built from a template.
 */
namespace Dojo.Gameplay.Content;

public static partial class PieceTemplates
{
    /// <summary>From the pendulum's pivot down to the top of its plate.</summary>
    public const float PENDULUM_DROP = 2.3f;
    public const float PLATE_RADIUS = 0.48f;
    private const float PLATE_THICKNESS = 0.08f;

    private static void candyKinds(Template?[] t, PieceSounds sounds)
    {
        var art = new CandyArt();
        // Slot n holds the kind whose enum value is n, so the CandyType values must run from 0
        // without gaps up to KIND_COUNT - 1.
        var candies = new Template?[Candy.KIND_COUNT];
        for (var kind = 0; kind < Candy.KIND_COUNT; kind++) candies[kind] = candy((Candy.CandyType)kind, art, sounds);
        t[(int)ObstacleType.CANDY] = pendulum(candies, sounds);
    }

    /// <summary>A hook with three cords holding a round lacquered plate, on which the level's candies are stacked.</summary>
    private static Template pendulum(Template?[] candies, PieceSounds sounds)
    {
        var plate = MeshBuilder.Cylinder(PLATE_RADIUS, PLATE_THICKNESS, 28);
        var rim = MeshBuilder.Torus(PLATE_RADIUS, 0.025f, 28, 6);
        var hook = MeshBuilder.Torus(0.06f, 0.015f, 14, 6);
        // The straight distance from pivot to cord foot, by Pythagoras. The feet stand at 0.9 of
        // the plate's radius, and 0.8 is close to 0.9 squared, which gives a length of about 2.34.
        // Moving the feet means changing this factor too.
        var cordLength = MathF.Sqrt(PENDULUM_DROP * PENDULUM_DROP + PLATE_RADIUS * PLATE_RADIUS * 0.8f);
        var cord = MeshBuilder.Cylinder(0.01f, cordLength, 5);
        var lacquer = new Material(new Color(0.95f, 0.95f, 0.98f)) { Emission = new Color(0.1f, 0.1f, 0.12f) }.Glossy();
        var gold = new Material(new Color(0.9f, 0.68f, 0.25f)) { Emission = new Color(0.14f, 0.09f, 0.02f) }.Metal();
        var string_ = PieceKit.lit(0.85f, 0.8f, 0.72f);
        return new Template("Candy Pendulum", root =>
        {
            root.Tag = ConstantData.TAG_OBSTACLE;
            PieceKit.model(root, "Hook", hook, gold, Vector3.Zero, new Vector3(90, 0, 0));
            for (var i = 0; i < 3; i++)
            {
                // Spreads the cords 120 degrees apart, starting at 90 degrees, so the first foot
                // lies straight along positive z.
                var a = i * MathF.Tau / 3 + MathF.PI / 2;
                var foot = new Vector3(MathF.Cos(a) * PLATE_RADIUS * 0.9f, -PENDULUM_DROP, MathF.Sin(a) * PLATE_RADIUS * 0.9f);
                // Turns the cord's own y axis onto the line from its foot up to the pivot: the
                // cross product gives the axis and the dot product the angle, here about 10.6
                // degrees. The foot must stay off the pivot's vertical, since the cross product
                // would then be zero and could not be normalized.
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -foot)), MathF.Acos(Vector3.Dot(Vector3.UnitY, Vector3.Normalize(-foot))));
                // The cylinder is centred on its origin, so it sits halfway between the pivot and
                // the foot.
                var c = PieceKit.model(root, "Cord", cord, string_, foot / 2);
                c.Transform.LocalRotation = tilt;
            }
            // Lowered by half its thickness so that the top face, not the centre, lies
            // PENDULUM_DROP below the pivot. The rim is a child of the plate, so its offset counts
            // from the plate's centre and lands on that top face.
            var plateGo = PieceKit.model(root, "Plate", plate, lacquer, new Vector3(0, -PENDULUM_DROP - PLATE_THICKNESS / 2, 0));
            PieceKit.model(plateGo, "Rim", rim, gold, new Vector3(0, PLATE_THICKNESS / 2, 0));
            plateGo.Layer = root.Runtime.Physics.Layers.NameToLayer(ConstantData.MASK_CANDY_PLATE);
            PieceKit.body(root, kinematic: true);
            // The box goes on the plate object rather than the root, so that the collider carries
            // the plate's layer. It is a square around the round plate.
            PieceKit.box(plateGo, new Vector3(PLATE_RADIUS * 2, PLATE_THICKNESS, PLATE_RADIUS * 2));
            var pendulum = PieceKit.obstacle<Pendulum>(root, ObstacleType.CANDY, sounds.wood, skip: true);
            pendulum._targetPosition = PieceKit.marker(root);
            pendulum._candyList = candies;
        });
    }

    /// <summary>How much a candy of the kind adds to its stack.</summary>
    public static float CandyHeight(Candy.CandyType type) => CandyArt.Sizes[candySize(type)].Y;

    /// <summary>Small, middle and big by kind: basic kinds run 0-8 in threes, then the doubles and the irons.</summary>
    private static int candySize(Candy.CandyType type) => type switch
    {
        <= Candy.CandyType.CANDY_BASIC_BIG_2 => (int)type / 3,
        Candy.CandyType.CANDY_DOUBLE_SMALL_0 or Candy.CandyType.CANDY_DOUBLE_SMALL_1 => 0,
        Candy.CandyType.CANDY_IRON_BIG => 2,
        _ => 1,
    };

    private static Template candy(Candy.CandyType type, CandyArt art, PieceSounds sounds)
    {
        // For basic kinds, the quotient by three is the size and the remainder the flavour: kind 7
        // is big (7 / 3 = 2) with flavour 1 (7 % 3).
        var size = candySize(type);
        var box = CandyArt.Sizes[size];
        var isIron = Candy.isIron(type);
        var isDouble = Candy.isDouble(type);
        var color = isIron ? new Color(0.4f, 0.42f, 0.46f) : isDouble ? CandyArt.DoubleColor : CandyArt.Flavours[(int)type % 3];
        var body = isIron ? art.iron : CandyArt.glossy(color);
        // Halfway between the candy's colour and white: a channel of 0.4 becomes 0.7.
        var accent = CandyArt.glossy(new Color(0.5f + color.R * 0.5f, 0.5f + color.G * 0.5f, 0.5f + color.B * 0.5f));
        var effect = art.crumbs(color);
        return new Template($"Candy {type}", root =>
        {
            var runtime = root.Runtime;
            root.Tag = isIron ? ConstantData.TAG_OBSTACLE_IRON : ConstantData.TAG_OBSTACLE;
            root.Layer = runtime.Physics.Layers.NameToLayer(ConstantData.MASK_CANDY);
            // A candy's origin is at its base, so each part is raised by half the height. The next
            // candy in a stack can then start CandyHeight higher.
            var middle = new Vector3(0, box.Y / 2, 0);
            MeshRenderer bodyDrawing;
            GameObject? stripes = null;
            if (isIron)
            {
                bodyDrawing = PieceKit.model(root, "Iron", size == 2 ? art.ironBig : art.ironBody, body, middle).GetComponent<MeshRenderer>()!;
                // Six rivets at 60 degree steps on the front, the negative z side: an ellipse on
                // the big iron, a circle on the other.
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    var r = size == 2 ? new Vector3(MathF.Cos(a) * 0.16f, MathF.Sin(a) * 0.11f, -0.16f) : new Vector3(MathF.Cos(a) * 0.14f, MathF.Sin(a) * 0.14f, -0.075f);
                    PieceKit.model(root, "Rivet", art.rivet, art.ironRivet, middle + r);
                }
            }
            else if (size == 0)
            {
                bodyDrawing = PieceKit.model(root, "Sweet", art.sweet, body, middle).GetComponent<MeshRenderer>()!;
                PieceKit.model(root, "Wrapper", art.wrapperEnd, accent, middle + new Vector3(0.18f, 0, 0));
                PieceKit.model(root, "Wrapper", art.wrapperEnd, accent, middle - new Vector3(0.18f, 0, 0), new Vector3(0, 0, 180));
            }
            else if (size == 1)
            {
                bodyDrawing = PieceKit.model(root, "Lollipop", art.lollipop, body, middle).GetComponent<MeshRenderer>()!;
                PieceKit.model(root, "Swirl", art.swirl, art.white, middle - new Vector3(0, 0, 0.061f));
                PieceKit.model(root, "Swirl Inner", art.swirlInner, art.white, middle - new Vector3(0, 0, 0.061f));
            }
            else
            {
                bodyDrawing = PieceKit.model(root, "Bonbon", art.bonbon, body, middle).GetComponent<MeshRenderer>()!;
                PieceKit.model(root, "Band", art.bonbonBand, art.white, middle);
                PieceKit.model(root, "Twist", art.bonbonEnd, accent, middle + new Vector3(0.25f, 0, 0));
                PieceKit.model(root, "Twist", art.bonbonEnd, accent, middle - new Vector3(0.25f, 0, 0), new Vector3(0, 0, 180));
            }
            if (isDouble)
            {
                // The stripes hang under one object so that the Candy component can handle them
                // together through _stripes, which stays null for kinds that are not double. The
                // five stand 0.07 apart, from -0.14 to 0.14.
                stripes = runtime.CreateObject("Stripes", root.Transform);
                for (var i = -2; i <= 2; i++)
                    PieceKit.model(stripes, "Stripe", art.stripe, art.white, middle + new Vector3(i * 0.07f, 0, -0.02f),
                        size == 0 ? new Vector3(0, 0, 0) : new Vector3(0, 0, 20));
            }
            PieceKit.body(root, kinematic: true);
            // Uses the same box height that CandyHeight returns, so colliders stacked by that
            // height touch without overlapping.
            var collider = PieceKit.box(root, new Vector3(box.X, box.Y, CandyArt.DEPTH), middle);
            var candy = root.AddComponent<Candy>();
            candy._type = type;
            candy._collider = collider;
            candy._soundHit = isIron ? sounds.can : art.tap;
            candy._effectCandy = effect;
            // Despite its name, the field takes the body's MeshRenderer.
            candy._meshFilter = bodyDrawing;
            candy._stripes = stripes;
            // candySize puts doubles in class 0 or 1 only, so this is the mesh the body was drawn
            // with.
            if (isDouble) candy._extraMesh = size == 0 ? art.sweet : art.lollipop;
            var trigger = runtime.CreateObject("Fireball Trigger", root.Transform);
            // Reaches past the solid box by 0.05 at each side, 0.03 above and below and 0.15 in
            // front and behind, so something approaching enters this volume before it meets the
            // candy.
            PieceKit.box(trigger, new Vector3(box.X + 0.1f, box.Y + 0.06f, CandyArt.DEPTH + 0.3f), middle, trigger: true);
            var volume = trigger.AddComponent<CandyTrigger>();
            // Copied from the candy, so this must come after _soundHit is set.
            volume._soundHit = candy._soundHit;
            volume._effectCandy = effect;
        });
    }
}
