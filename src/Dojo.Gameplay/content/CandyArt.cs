/*
 * Holds the look and sound of the candy pendulums: meshes and materials made with the object, and
 * crumb effects made on demand. The meshes are built to fit the boxes in Sizes, so a change to one
 * side calls for a check of the other. Callers ask crumbs for the template of a colour; it is
 * built on the first request, from the shared crumb mesh and crunch sound, and kept in a
 * dictionary for later ones.
 */
namespace Dojo.Gameplay.Content;

/// <summary>
/// Shared meshes, materials, sounds and crumb effects of the candy pendulums, made once per template set: wrapped
/// sweets, swirl lollipops and big bonbons in three flavours, striped double candy and dark iron.
/// </summary>
public sealed class CandyArt
{
    public const float DEPTH = 0.3f;

    public static readonly Color[] Flavours = [new(1f, 0.4f, 0.62f), new(1f, 0.84f, 0.22f), new(0.32f, 0.86f, 0.58f)];
    public static readonly Color DoubleColor = new(0.86f, 0.12f, 0.18f);

    /// <summary>Width and height of a candy's box by size: small sweets, middle lollipops, big bonbons.</summary>
    public static readonly Vector2[] Sizes = [new(0.46f, 0.22f), new(0.4f, 0.4f), new(0.62f, 0.34f)];

    /// <summary>
    /// The sphere is 0.3 across; scaling its height by 0.72 leaves 0.216, which fits the 0.22 of
    /// Sizes[0].
    /// </summary>
    public Mesh sweet { get; } = MeshBuilder.Transformed(MeshBuilder.Sphere(0.15f, 16, 10), Matrix4x4.CreateScale(1f, 0.72f, 0.9f));
    public Mesh wrapperEnd { get; } = MeshBuilder.Transformed(MeshBuilder.Cone(0.09f, 0.1f, 10), Matrix4x4.CreateRotationZ(MathF.PI / 2));
    public Mesh lollipop { get; } = PieceKit.faceOn(MeshBuilder.Cylinder(0.2f, 0.12f, 24));
    /// <summary>
    /// The two swirl rings stay apart: this one's inner edge is at 0.13 - 0.022 = 0.108, the inner
    /// ring's outer edge at 0.06 + 0.02 = 0.08.
    /// </summary>
    public Mesh swirl { get; } = PieceKit.faceOn(MeshBuilder.Torus(0.13f, 0.022f, 24, 6));
    public Mesh swirlInner { get; } = PieceKit.faceOn(MeshBuilder.Torus(0.06f, 0.02f, 18, 6));
    /// <summary>
    /// Cylinders stand along y, so the quarter turn about z lays the bonbon along x. Its length of
    /// 0.4 and a cone of 0.11 at either end add up to the 0.62 width in Sizes[2].
    /// </summary>
    public Mesh bonbon { get; } = MeshBuilder.Transformed(MeshBuilder.Cylinder(0.16f, 0.4f, 18), Matrix4x4.CreateRotationZ(MathF.PI / 2));
    /// <summary>
    /// A radius of 0.165 against the bonbon's 0.16 lifts the band just clear of the surface, so the
    /// two do not flicker through each other. It has no caps because they would lie inside the
    /// bonbon.
    /// </summary>
    public Mesh bonbonBand { get; } = MeshBuilder.Transformed(MeshBuilder.Cylinder(0.165f, 0.05f, 18, capped: false), Matrix4x4.CreateRotationZ(MathF.PI / 2));
    public Mesh bonbonEnd { get; } = MeshBuilder.Transformed(MeshBuilder.Cone(0.14f, 0.11f, 12), Matrix4x4.CreateRotationZ(MathF.PI / 2));
    public Mesh stripe { get; } = MeshBuilder.Transformed(MeshBuilder.Box(0.04f, 0.23f, 0.28f), Matrix4x4.CreateRotationZ(0.35f));
    public Mesh rivet { get; } = MeshBuilder.Sphere(0.025f, 8, 4);
    public Mesh crumb { get; } = MeshBuilder.Extrude([new(0, 0.05f), new(-0.035f, -0.03f), new(0.04f, -0.025f)], 0.03f);
    public Mesh ironBody { get; } = MeshBuilder.FlatShaded(PieceKit.faceOn(MeshBuilder.Cylinder(0.2f, 0.14f, 8)));
    public Mesh ironBig { get; } = MeshBuilder.FlatShaded(MeshBuilder.Transformed(MeshBuilder.Cylinder(0.17f, 0.44f, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2)));

    public Material white { get; } = new Material(new Color(0.98f, 0.97f, 0.95f)) { Emission = new Color(0.12f, 0.12f, 0.12f) }.Glossy();
    public Material iron { get; } = new Material(new Color(0.22f, 0.23f, 0.26f)) { Emission = new Color(0.03f, 0.03f, 0.04f) }.Metal();
    public Material ironRivet { get; } = new Material(new Color(0.55f, 0.57f, 0.6f)) { Emission = new Color(0.08f, 0.08f, 0.09f) }.Metal();
    public Material stripeRed { get; } = new Material(DoubleColor) { Emission = new Color(0.1f, 0.01f, 0.02f) }.Glossy();

    /// <summary>A glossy candy colour: slightly lit from within, like boiled sugar.</summary>
    public static Material glossy(Color c) => new Material(c) { Emission = new Color(c.R * 0.18f, c.G * 0.18f, c.B * 0.18f) }.Glossy();

    /// <summary>A hard tap when a shuriken strikes a candy.</summary>
    public AudioClip tap { get; } = new SoundSynth(0.16f, 89)
        .Tone(SoundSynth.Wave.Sine, 1900f, 1500f, 0.35f, 0f, 0.1f, decayPower: 3f)
        .Noise(0.25f, 0f, 0.03f, smoothing: 0.2f).Build("candy tap");

    /// <summary>The crunch of a candy breaking: a rattle of short gritty bursts.</summary>
    public AudioClip crunch { get; } = new SoundSynth(0.32f, 97)
        .Noise(0.55f, 0f, 0.06f, smoothing: 0.35f, decayPower: 2.5f)
        .Noise(0.45f, 0.06f, 0.07f, smoothing: 0.5f, decayPower: 2.5f)
        .Noise(0.3f, 0.14f, 0.1f, smoothing: 0.6f, decayPower: 3f)
        .Tone(SoundSynth.Wave.Triangle, 700f, 380f, 0.12f, 0f, 0.09f, decayPower: 2f).Build("candy crunch");

    /// <summary>
    /// Keyed by the colour's value, so even a slightly different shade gets a template of its own.
    /// </summary>
    private readonly Dictionary<Color, Template> _crumbs = new();

    /// <summary>Crumbs of a candy of one colour flying apart, a puff of sugar and the crunch.</summary>
    public Template crumbs(Color color)
    {
        if (_crumbs.TryGetValue(color, out var made)) return made;
        // Made outside the callback, so crumbs of one colour share a single material however often
        // the template is built.
        var material = glossy(color);
        var mesh = crumb;
        var sound = crunch;
        // The sugar lives 0.6 seconds at most, less than the debris lifetime of 0.8, so it has
        // faded before the crumbs are due to end.
        var sugar = new ParticleSettings
        {
            Lifetime = new FloatRange(0.3f, 0.6f), Speed = new FloatRange(0.6f, 2f), StartSize = new FloatRange(0.03f, 0.06f),
            EndSizeMultiplier = 0.4f, Palette = [color, new Color(1f, 1f, 1f)], EndColor = new Color(1f, 1f, 1f, 0f),
            GravityMultiplier = 0.8f, MaxParticles = 20, Shape = ParticleShape.Sphere, ShapeRadius = 0.1f,
        };
        made = new Template("Candy Crumbs", root =>
        {
            const int count = 10;
            var debris = root.AddComponent<Debris>();
            // Both arrays are indexed alike: the part at i flies along the direction at i, so they
            // need the same length and the loop must fill both.
            debris._parts = new Transform[count];
            debris._directions = new Vector3[count];
            debris._speed = 2.4f;
            debris._lifetime = 0.8f;
            for (var i = 0; i < count; i++)
            {
                // Ten crumbs stand 36 degrees apart on a flattened ring. Height repeats every
                // three and scale every four, so neighbours differ: crumb 4 sits at 0.16 with
                // scale 0.7, crumb 5 at 0.22 with scale 0.9.
                var a = i * MathF.Tau / count;
                var part = PieceKit.model(root, "Crumb", mesh, material, new Vector3(MathF.Cos(a) * 0.1f, 0.1f + (i % 3) * 0.06f, MathF.Sin(a) * 0.08f),
                    new Vector3(i * 25f, 0, i * 47f));
                part.Transform.LocalScale = Vector3.One * (0.7f + (i % 4) * 0.2f);
                debris._parts[i] = part.Transform;
                // The fixed 0.8 sends each crumb upwards and keeps the vector from being zero
                // before it is normalised. Depth is cut to 0.4, so the crumbs spread mainly
                // sideways.
                debris._directions[i] = Vector3.Normalize(new Vector3(MathF.Cos(a), 0.8f, MathF.Sin(a) * 0.4f));
            }
            Bursts.addTo(root, sugar);
            root.AddComponent<EffectSound>()._clips = [sound];
        });
        _crumbs[color] = made;
        return made;
    }
}
