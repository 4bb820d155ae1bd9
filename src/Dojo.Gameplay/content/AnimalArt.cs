/*
 * Builds, once per instance, the meshes, paints, sounds and particle template of the shooting
 * gallery, and only hands them out: placing, scoring and playing happen in the code that reads
 * them. The property initializers run before the constructor body, so the shared paints already
 * exist when the constructor combines them with its own local colours. Each animal becomes a named
 * array of parts, and a part's layer tells the reader which paint lies over which. The bull's-eye
 * is not among those parts; only its position and radius are given, common to the four animals.
 */
namespace Dojo.Gameplay.Content;

/// <summary>
/// The painted cut-outs of the shooting gallery: flat animals made of layered discs and plates (a bear, a rabbit,
/// a fox and a duck), each with a red and white bull's-eye on its belly; wooden boards, the bonus stars, the sounds.
/// </summary>
public sealed class AnimalArt
{
    /// <summary>
    /// Thickness of discs and plates alike. A disc is scaled only in x and y after being turned to
    /// face the player, so its radii never change this depth.
    /// </summary>
    public const float PAINT = 0.03f;

    /// <summary>A flat painted disc facing the player.</summary>
    public static Mesh disc(float rx, float ry) => MeshBuilder.Transformed(PieceKit.faceOn(MeshBuilder.Cylinder(1f, PAINT, 24)), Matrix4x4.CreateScale(rx, ry, 1f));

    /// <summary>
    /// The outline is not recentred, so its points add to the part's own position. The fox's face
    /// has its lower tip at y 0.02 and is placed at y 0.02, which puts the tip at 0.04; plates
    /// placed at (0, 0) are drawn directly in board coordinates.
    /// </summary>
    public static Mesh plate(params Vector2[] outline) => MeshBuilder.Extrude(outline, PAINT);

    public Material wood { get; } = new(new Color(0.8f, 0.6f, 0.36f));
    public Material woodDark { get; } = new(new Color(0.5f, 0.34f, 0.18f));
    public Material woodBack { get; } = new(new Color(0.68f, 0.48f, 0.28f));
    public Material back { get; } = new(new Color(0.62f, 0.45f, 0.27f));
    /// <summary>The dark blue cloth behind the back row.</summary>
    public Material cloth { get; } = new(new Color(0.14f, 0.2f, 0.36f));
    public Material red { get; } = new(new Color(0.85f, 0.12f, 0.1f)) { Emission = new Color(0.08f, 0.01f, 0.01f) };
    /// <summary>
    /// Also paints the fox's muzzle, so a change here reaches beyond the target rings.
    /// </summary>
    public Material white { get; } = new(new Color(0.98f, 0.97f, 0.94f)) { Emission = new Color(0.1f, 0.1f, 0.1f) };
    public Material black { get; } = new(new Color(0.08f, 0.07f, 0.07f));

    /// <summary>A bright bell for a scored animal.</summary>
    public AudioClip ding { get; } = new SoundSynth(0.5f, 101)
        .Tone(SoundSynth.Wave.Sine, 1320f, 1318f, 0.35f, 0f, 0.45f, decayPower: 2f)
        .Tone(SoundSynth.Wave.Sine, 1980f, 1976f, 0.18f, 0f, 0.35f, decayPower: 2.5f)
        .Noise(0.2f, 0f, 0.03f, smoothing: 0.5f).Build("animal hit");

    /// <summary>The rattle of a panel's runner as it comes out.</summary>
    public AudioClip rattle { get; } = new SoundSynth(0.3f, 103)
        .Noise(0.18f, 0f, 0.28f, smoothing: 0.85f, attack: 0.05f, decayPower: 1.5f)
        .Tone(SoundSynth.Wave.Triangle, 140f, 190f, 0.12f, 0f, 0.25f).Build("panel out");

    /// <summary>
    /// Each star shrinks to a fifth of its starting size, 0.12 down to 0.024 for the largest, while
    /// its alpha fades to zero. The 0.1 spawn radius equals BULLSEYE_RADIUS but is written
    /// separately, so resizing the target leaves the burst as it was.
    /// </summary>
    public Template stars { get; } = Bursts.oneShot("Bull's-eye Stars", new ParticleSettings
    {
        Lifetime = new FloatRange(0.4f, 0.8f), Speed = new FloatRange(1f, 3f), StartSize = new FloatRange(0.06f, 0.12f),
        EndSizeMultiplier = 0.2f, Palette = [new Color(1f, 0.9f, 0.2f), new Color(1f, 1f, 1f), new Color(1f, 0.5f, 0.1f)],
        EndColor = new Color(1f, 1f, 1f, 0f), GravityMultiplier = 0.3f, MaxParticles = 26, Shape = ParticleShape.Sphere, ShapeRadius = 0.1f,
    }, additive: true);

    /// <summary>One painted part of an animal: mesh, paint, place on the cut-out (unit size, centred on the board).</summary>
    public readonly record struct Part(Mesh mesh, Material paint, Vector2 at, float layer = 0);

    /// <summary>
    /// In the order bear, rabbit, fox, duck. The rabbit spans the greatest height, from -0.44 at
    /// its body to 0.55 at its ear tips.
    /// </summary>
    public IReadOnlyList<(string name, Part[] parts)> animals { get; }

    public AnimalArt()
    {
        var brown = new Material(new Color(0.55f, 0.33f, 0.16f));
        var tan = new Material(new Color(0.86f, 0.68f, 0.45f));
        var grey = new Material(new Color(0.8f, 0.8f, 0.84f));
        var pink = new Material(new Color(1f, 0.62f, 0.72f));
        var orange = new Material(new Color(0.96f, 0.5f, 0.12f));
        var yellow = new Material(new Color(1f, 0.86f, 0.2f));
        var beak = new Material(new Color(1f, 0.55f, 0.05f));
        var blue = new Material(new Color(0.2f, 0.55f, 0.9f));
        // One mesh shared by the eyes of all four animals, so altering it in place would change
        // every eye.
        var eye = disc(0.035f, 0.035f);
        // Within an animal, the layer 0 parts share one paint, so their overlaps read as a single
        // silhouette. Details need a higher layer to show over it: the bear's muzzle is on 1 and
        // covers y 0.09 to 0.21, so the nose at 0.17 goes on 2.
        animals =
        [
            ("Bear", [
                new(disc(0.3f, 0.26f), brown, new(0, -0.17f)), new(disc(0.2f, 0.18f), brown, new(0, 0.2f)),
                new(disc(0.07f, 0.07f), brown, new(-0.15f, 0.34f)), new(disc(0.07f, 0.07f), brown, new(0.15f, 0.34f)),
                new(disc(0.035f, 0.035f), tan, new(-0.15f, 0.34f), 1), new(disc(0.035f, 0.035f), tan, new(0.15f, 0.34f), 1),
                new(disc(0.08f, 0.06f), tan, new(0, 0.15f), 1), new(disc(0.025f, 0.02f), black, new(0, 0.17f), 2),
                new(eye, black, new(-0.07f, 0.24f), 1), new(eye, black, new(0.07f, 0.24f), 1),
            ]),
            ("Rabbit", [
                new(disc(0.24f, 0.26f), grey, new(0, -0.18f)), new(disc(0.17f, 0.16f), grey, new(0, 0.16f)),
                new(disc(0.05f, 0.17f), grey, new(-0.07f, 0.38f)), new(disc(0.05f, 0.17f), grey, new(0.07f, 0.38f)),
                new(disc(0.025f, 0.12f), pink, new(-0.07f, 0.38f), 1), new(disc(0.025f, 0.12f), pink, new(0.07f, 0.38f), 1),
                new(disc(0.025f, 0.02f), pink, new(0, 0.12f), 1), new(eye, black, new(-0.06f, 0.19f), 1), new(eye, black, new(0.06f, 0.19f), 1),
            ]),
            ("Fox", [
                new(disc(0.26f, 0.24f), orange, new(0, -0.18f)),
                new(plate(new(-0.2f, 0.28f), new(0.2f, 0.28f), new(0, 0.02f)), orange, new(0, 0.02f)),
                new(plate(new(-0.2f, 0.28f), new(-0.08f, 0.28f), new(-0.17f, 0.44f)), orange, new(0, 0)),
                new(plate(new(0.2f, 0.28f), new(0.08f, 0.28f), new(0.17f, 0.44f)), orange, new(0, 0)),
                new(plate(new(-0.08f, 0.16f), new(0.08f, 0.16f), new(0, 0.03f)), white, new(0, 0.02f), 1),
                new(disc(0.025f, 0.02f), black, new(0, 0.06f), 2), new(eye, black, new(-0.08f, 0.21f), 1), new(eye, black, new(0.08f, 0.21f), 1),
            ]),
            ("Duck", [
                new(disc(0.3f, 0.2f), yellow, new(0, -0.2f)), new(disc(0.15f, 0.15f), yellow, new(0.06f, 0.14f)),
                new(plate(new(0.18f, 0.15f), new(0.34f, 0.12f), new(0.18f, 0.07f)), beak, new(0, 0), 1),
                new(plate(new(-0.32f, -0.12f), new(-0.18f, -0.1f), new(-0.36f, 0.02f)), yellow, new(0, 0)),
                new(disc(0.05f, 0.015f), blue, new(0.04f, 0.02f), 1), new(eye, black, new(0.1f, 0.19f), 1),
            ]),
        ];
    }

    /// <summary>The bull's-eye: red and white rings on the animal's body.</summary>
    public static readonly Vector2 BullseyeAt = new(0, -0.17f);
    /// <summary>
    /// Has to fit inside every body disc around the shared centre. The rings cover y -0.27 to
    /// -0.07, and the flattest body, the duck's, covers -0.4 to 0.
    /// </summary>
    public const float BULLSEYE_RADIUS = 0.1f;
}
