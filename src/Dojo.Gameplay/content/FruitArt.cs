/*
 * Describes what the cannon fires and what is left of it when hit. Each Look pairs measurements
 * and colours with a callback that adds the model's parts to a given object. The constructor
 * builds the fruits first, then derives one split effect from each, so both lists share their
 * order; the bomb stands apart and has a blast instead of a split. Split effects use only a Look's
 * name, radius and two colours, not its model.
 */
namespace Dojo.Gameplay.Content;

/// <summary>
/// The six fruits a cannon can fire (two big, two middle, two small), the bomb, their split effects and the
/// cannon sounds, made once per template set so every cannon shares the meshes.
/// </summary>
public sealed class FruitArt
{
    /// <summary>One fruit model: its outer look, the colour of its flesh when split, its collision radius.</summary>
    public sealed record Look(string name, float radius, Action<GameObject> model, Color skin, Color flesh);

    /// <summary>
    /// The stem and leaf parts are static and shared by several fruits, so altering one of these
    /// meshes or materials shows on each fruit that uses it.
    /// </summary>
    private static readonly Mesh Stem = MeshBuilder.Cylinder(0.015f, 0.09f, 5);
    private static readonly Mesh Leaf = MeshBuilder.FlatShaded(MeshBuilder.Extrude([new(0, 0), new(0.05f, 0.03f), new(0.1f, 0), new(0.05f, -0.025f)], 0.008f));
    private static readonly Material StemWood = PieceKit.lit(0.4f, 0.26f, 0.12f);
    private static readonly Material LeafGreen = PieceKit.lit(0.25f, 0.62f, 0.2f);

    public IReadOnlyList<Look> fruits { get; }
    public Look bomb { get; }
    /// <summary>
    /// The split at index i belongs to the fruit at index i.
    /// </summary>
    public Template[] splits { get; }
    public Template blast { get; }

    public AudioClip fruitFire { get; } = new SoundSynth(0.3f, 91)
        .Tone(SoundSynth.Wave.Sine, 180f, 90f, 0.55f, 0f, 0.22f, decayPower: 2f).Noise(0.35f, 0f, 0.12f, smoothing: 0.7f).Build("fruit fire");
    public AudioClip bombFire { get; } = new SoundSynth(0.45f, 92)
        .Tone(SoundSynth.Wave.Sine, 120f, 55f, 0.6f, 0f, 0.35f, decayPower: 2f).Noise(0.45f, 0f, 0.2f, smoothing: 0.8f)
        .Tone(SoundSynth.Wave.Square, 1400f, 1200f, 0.06f, 0.05f, 0.3f, decayPower: 1.5f).Build("bomb fire");
    public AudioClip fruitHit { get; } = new SoundSynth(0.35f, 93)
        .Noise(0.5f, 0f, 0.18f, smoothing: 0.35f, decayPower: 2.5f).Tone(SoundSynth.Wave.Sine, 520f, 260f, 0.3f, 0f, 0.15f, decayPower: 2f).Build("fruit split");
    public AudioClip bombHit { get; } = new SoundSynth(0.4f, 94)
        .Tone(SoundSynth.Wave.Triangle, 760f, 700f, 0.45f, 0f, 0.35f, decayPower: 2.5f)
        .Tone(SoundSynth.Wave.Sine, 1130f, 1100f, 0.2f, 0f, 0.3f, decayPower: 3f).Noise(0.2f, 0f, 0.03f).Build("bomb clang");

    public FruitArt(PieceSounds sounds)
    {
        // Listed in pairs from big to small: radii 0.26 and 0.25, then 0.17 twice, then 0.11
        // twice. A fruit inserted or moved here shifts its split effect by the same step.
        fruits =
        [
            watermelon(), pumpkin(),
            round("Apple", 0.17f, new Color(0.86f, 0.12f, 0.12f), new Color(0.98f, 0.95f, 0.8f), squash: 0.92f, leaf: true),
            round("Orange", 0.17f, new Color(1f, 0.56f, 0.08f), new Color(1f, 0.72f, 0.3f), squash: 1f, leaf: false),
            round("Plum", 0.11f, new Color(0.5f, 0.16f, 0.5f), new Color(0.95f, 0.78f, 0.3f), squash: 1f, leaf: false),
            lemon(),
        ];
        bomb = bombLook();
        // Must come after fruits is assigned, since it reads that list. The bomb is not in it and
        // so gets no split.
        splits = fruits.Select(split).ToArray();
        blast = bombBlast(sounds);
    }

    /// <summary>
    /// Squash flattens only the drawn height; the Look keeps the full radius. Mesh and material are
    /// made once here and captured by the callback, so repeated models of a fruit share them.
    /// </summary>
    private static Look round(string name, float radius, Color skin, Color flesh, float squash, bool leaf)
    {
        var mesh = MeshBuilder.Transformed(MeshBuilder.Sphere(radius, 12, 8), Matrix4x4.CreateScale(1f, squash, 1f));
        var material = new Material(skin) { Emission = skin * 0.12f }.Glossy();
        return new Look(name, radius, go =>
        {
            PieceKit.model(go, "Skin", mesh, material);
            // The stem follows the squashed top. For the apple that is 0.17 * 0.92 = 0.156, which
            // puts the stem's centre at 0.186; as it is 0.09 long, its lower end sinks about 0.015
            // into the skin and no gap shows.
            PieceKit.model(go, "Stem", Stem, StemWood, new Vector3(0, radius * squash + 0.03f, 0), new Vector3(0, 0, 12f));
            if (leaf) PieceKit.model(go, "Leaf", Leaf, LeafGreen, new Vector3(0.01f, radius * squash + 0.05f, 0), new Vector3(0, 0, 25f));
        }, skin, flesh);
    }

    private static Look watermelon()
    {
        // The radius handed to the Look is the sphere's before scaling; the drawn skin reaches
        // about 0.291 sideways and 0.247 up.
        const float r = 0.26f;
        var rind = new Color(0.2f, 0.55f, 0.18f);
        var skin = MeshBuilder.Transformed(MeshBuilder.Sphere(r, 14, 9), Matrix4x4.CreateScale(1.12f, 0.95f, 1f));
        var stripe = MeshBuilder.Transformed(MeshBuilder.Torus(r, 0.018f, 18, 4), Matrix4x4.CreateScale(1.12f, 0.95f, 1f));
        var dark = new Material(new Color(0.07f, 0.3f, 0.08f));
        var material = new Material(rind) { Emission = rind * 0.1f }.Glossy();
        return new Look("Watermelon", r, go =>
        {
            PieceKit.model(go, "Skin", skin, material);
            // Each ring passes over both sides of the fruit, so four of them, turned from 0 to 135
            // degrees, go all the way round.
            for (var i = 0; i < 4; i++) PieceKit.model(go, "Stripe", stripe, dark, Vector3.Zero, new Vector3(90f, i * 45f, 0));
        }, rind, new Color(0.95f, 0.22f, 0.3f));
    }

    private static Look pumpkin()
    {
        // A compromise for a body that is not round: the profile below reaches 0.27 at its widest
        // but only about 0.2 up and down.
        const float r = 0.25f;
        var orange = new Color(0.95f, 0.5f, 0.1f);
        // Ribbed: a lathe whose bulge is scaled into lobes by flat shading over few segments.
        var body = MeshBuilder.Lathe([new(0, -0.2f), new(0.18f, -0.19f), new(0.27f, -0.06f), new(0.26f, 0.09f), new(0.16f, 0.19f), new(0, 0.17f)], 10);
        var material = new Material(orange) { Emission = orange * 0.1f }.Glossy();
        return new Look("Pumpkin", r, go =>
        {
            PieceKit.model(go, "Skin", body, material);
            // The profile dips from 0.19 at the rim to 0.17 in the middle. The stem is centred at
            // 0.21 and 0.1 long, so it starts at 0.16, just below the bottom of that dip.
            PieceKit.model(go, "Stem", MeshBuilder.Cylinder(0.035f, 0.1f, 6), PieceKit.lit(0.35f, 0.45f, 0.15f), new Vector3(0, 0.21f, 0));
            PieceKit.model(go, "Leaf", Leaf, LeafGreen, new Vector3(0.03f, 0.22f, 0), new Vector3(0, 0, -20f));
        }, orange, new Color(1f, 0.75f, 0.3f));
    }

    private static Look lemon()
    {
        // Equals the lemon's widest girth, so its tips, 0.15 from the centre, reach beyond the
        // radius given to the Look.
        const float r = 0.11f;
        var yellow = new Color(1f, 0.88f, 0.15f);
        var mesh = MeshBuilder.Lathe([new(0, -0.15f), new(0.03f, -0.13f), new(0.1f, -0.06f), new(0.11f, 0f), new(0.1f, 0.06f), new(0.03f, 0.13f), new(0, 0.15f)], 12);
        var material = new Material(yellow) { Emission = yellow * 0.12f }.Glossy();
        return new Look("Lemon", r, go =>
        {
            // The lathe profile stands upright along y; the turn of 70 degrees tips the lemon
            // nearly onto its side.
            PieceKit.model(go, "Skin", mesh, material, Vector3.Zero, new Vector3(0, 0, 70f));
            PieceKit.model(go, "Leaf", Leaf, LeafGreen, new Vector3(0.1f, 0.06f, 0), new Vector3(0, 0, 30f));
        }, yellow, new Color(1f, 0.95f, 0.55f));
    }

    /// <summary>A black iron ball with a hazard band and a lit fuse: plainly not to be hit.</summary>
    private static Look bombLook()
    {
        const float r = 0.22f;
        var ball = MeshBuilder.Sphere(r, 14, 9);
        // Two per cent wider than the ball, so the band shows above the iron instead of flickering
        // with it. Its ends would be hidden, hence no caps.
        var band = MeshBuilder.Cylinder(r * 1.02f, 0.07f, 14, capped: false);
        var cap = MeshBuilder.Cylinder(0.06f, 0.06f, 8);
        var fuse = MeshBuilder.Cylinder(0.014f, 0.12f, 5);
        var spark = MeshBuilder.FlatShaded(MeshBuilder.Sphere(0.04f, 6, 3));
        var iron = new Material(new Color(0.1f, 0.1f, 0.12f)) { Emission = new Color(0.03f, 0.03f, 0.04f) }.Metal();
        var hazard = new Material(new Color(0.95f, 0.12f, 0.08f)) { Emission = new Color(0.3f, 0.02f, 0.01f) };
        var glow = new Material(new Color(1f, 0.85f, 0.3f)) { Emission = new Color(1f, 0.6f, 0.1f) };
        return new Look("Bomb", r, go =>
        {
            PieceKit.model(go, "Ball", ball, iron);
            PieceKit.model(go, "Band", band, hazard);
            PieceKit.model(go, "Cap", cap, iron, new Vector3(0, r, 0));
            PieceKit.model(go, "Fuse", fuse, PieceKit.lit(0.75f, 0.65f, 0.45f), new Vector3(0.02f, r + 0.08f, 0), new Vector3(0, 0, -18f));
            // Placed to cover the upper end of the leaning fuse, which comes out near x 0.039 and
            // r + 0.137. Moving or tilting the fuse means moving the spark as well.
            PieceKit.model(go, "Spark", spark, glow, new Vector3(0.045f, r + 0.15f, 0));
        }, new Color(0.1f, 0.1f, 0.12f), new Color(1f, 0.6f, 0.1f));
    }

    /// <summary>The fruit split in two halves that fly apart, showing the flesh, with a spray of juice.</summary>
    private static Template split(Look look)
    {
        var r = look.radius;
        // The profile runs from the centre out along a flat base and up over a dome, which closes
        // the half. It depends on the radius alone, so the pumpkin and the lemon also break into
        // round halves.
        var half = MeshBuilder.Lathe([new(0, 0), new(r * 0.98f, 0), new(r * 0.92f, r * 0.4f), new(r * 0.7f, r * 0.72f), new(r * 0.38f, r * 0.93f), new(0, r)], 12);
        // A disc narrower than the base, 0.92 against 0.98 of the radius, leaves a thin rim of
        // skin around the flesh.
        var face = MeshBuilder.Cylinder(r * 0.92f, 0.01f, 12);
        var skin = new Material(look.skin) { Emission = look.skin * 0.1f };
        var flesh = new Material(look.flesh) { Emission = look.flesh * 0.15f };
        // The end colour is the flesh colour with zero alpha, so the juice fades out without
        // changing hue.
        var juice = new ParticleSettings
        {
            Lifetime = new FloatRange(0.3f, 0.7f), Speed = new FloatRange(1f, 3f), StartSize = new FloatRange(0.03f, 0.08f),
            EndSizeMultiplier = 0.4f, StartColor = look.flesh, EndColor = look.flesh with { A = 0f },
            GravityMultiplier = 1f, MaxParticles = 24, Shape = ParticleShape.Sphere, ShapeRadius = r * 0.5f,
        };
        return new Template($"{look.name} Split", root =>
        {
            var debris = root.AddComponent<Debris>();
            debris._parts = new Transform[2];
            // Mirrored left and right with the same lift. The order matches the loop below, where
            // index 0 is the left half.
            debris._directions = [new Vector3(-1f, 0.6f, 0), new Vector3(1f, 0.6f, 0)];
            debris._speed = 1.6f;
            debris._spread = 0.15f;
            debris._lifetime = 0.9f;
            for (var i = 0; i < 2; i++)
            {
                var side = i == 0 ? -1f : 1f;
                var part = root.Runtime.CreateObject("Half", root.Transform);
                part.Transform.LocalEulerAngles = new Vector3(0, 0, side * 90f);
                part.Transform.LocalPosition = new Vector3(side * 0.01f, 0, 0);
                PieceKit.model(part, "Skin", half, skin);
                // The disc is 0.01 thick and centred at 0.004, so it stands out 0.001 beyond the
                // flat base. Centred any higher than 0.005, it would vanish inside the half.
                PieceKit.model(part, "Flesh", face, flesh, new Vector3(0, 0.004f, 0));
                debris._parts[i] = part.Transform;
            }
            // DestroyWhenFinished is not set here, because the halves outlast the juice: 0.9
            // seconds against 0.7 at most.
            Bursts.addTo(root, juice);
        });
    }

    /// <summary>
    /// With no debris to set its length, this effect ends with its particles through
    /// DestroyWhenFinished. Additive drawing makes them glow as they turn from yellow to a fading
    /// red, and the gravity multiplier is negative, unlike that of the juice.
    /// </summary>
    private static Template bombBlast(PieceSounds sounds) => new("Bomb Blast", root =>
    {
        Bursts.addTo(root, new ParticleSettings
        {
            Lifetime = new FloatRange(0.35f, 0.8f), Speed = new FloatRange(1.4f, 3.5f), StartSize = new FloatRange(0.09f, 0.2f),
            EndSizeMultiplier = 0.4f, StartColor = new Color(1f, 0.8f, 0.25f), EndColor = new Color(0.8f, 0.15f, 0.02f, 0f),
            GravityMultiplier = -0.2f, MaxParticles = 40, Shape = ParticleShape.Sphere, ShapeRadius = 0.1f,
        }, additive: true).DestroyWhenFinished = true;
        root.AddComponent<EffectSound>()._clips = [sounds.blast];
    });
}
