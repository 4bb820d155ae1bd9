/*
 * Builds the look and sound of the glasses in property initialisers, which run before the
 * constructor body. That order lets the constructor read shard and shardMaterial while it defines
 * shatter, the template that combines flying debris, a sparkle burst and a break sound. brokenGold
 * merges a cut-down body with eight teeth for the damaged gold glass. Users share the same meshes
 * and materials, so changing one in place changes it for the others.
 */
namespace Dojo.Gameplay.Content;

/// <summary>Shared meshes, materials, sounds and the shatter effect of the glass pyramids, made once per template set.</summary>
public sealed class GlassArt
{
    public const float WIDTH = 0.32f;
    public const float HEIGHT = 0.4f;
    public const float PITCH = 0.4f;
    public const float STAND_WIDTH = 2.3f;

    /// <summary>
    /// Half a cross-section as (radius, height), turned round the vertical axis: up the outside to
    /// the rim at 0.16, half of WIDTH, then down the inside to a floor at 0.06, which leaves a
    /// solid base.
    /// </summary>
    private static readonly Vector2[] TumblerProfile =
        [new(0, 0), new(0.13f, 0), new(0.16f, HEIGHT), new(0.145f, HEIGHT), new(0.118f, 0.06f), new(0, 0.06f)];

    public Mesh tumbler { get; } = MeshBuilder.Lathe(TumblerProfile, 14);

    /// <summary>Cut crystal in gold: the tumbler's shape in eight facets.</summary>
    public Mesh gold { get; } = MeshBuilder.FlatShaded(MeshBuilder.Lathe(TumblerProfile, 8, creaseAngle: 0f));

    /// <summary>The gold glass after its first hit: the top broken off in jagged teeth.</summary>
    public Mesh goldBroken { get; } = brokenGold();

    public Mesh shard { get; } = MeshBuilder.Extrude([new(0, 0.13f), new(-0.06f, -0.07f), new(0.07f, -0.06f)], 0.02f);

    /// <summary>A thin lip round the top, so clear glass shows against the pale paper screens.</summary>
    public Mesh rim { get; } = MeshBuilder.Torus(0.152f, 0.012f, 14, 4);

    public Material clear { get; } = new Material(new Color(0.5f, 0.78f, 1f, 0.55f)) { Transparent = true, Emission = new Color(0.12f, 0.2f, 0.3f) }.Glassy();
    public Material lip { get; } = new Material(new Color(0.92f, 0.97f, 1f)) { Emission = new Color(0.25f, 0.28f, 0.3f) }.Glassy();
    public Material goldMaterial { get; } = new Material(new Color(0.96f, 0.7f, 0.14f)) { Emission = new Color(0.36f, 0.22f, 0.02f) }.Metal();
    public Material shardMaterial { get; } = new Material(new Color(0.55f, 0.82f, 1f, 0.85f)) { Transparent = true, Emission = new Color(0.2f, 0.3f, 0.4f), DoubleSided = true }.Glassy();

    /// <summary>A light clink when a shuriken strikes a glass.</summary>
    public AudioClip clink { get; } = new SoundSynth(0.45f, 83)
        .Tone(SoundSynth.Wave.Sine, 2650f, 2640f, 0.35f, 0f, 0.4f, decayPower: 2.5f)
        .Tone(SoundSynth.Wave.Sine, 5310f, 5300f, 0.15f, 0f, 0.25f, decayPower: 3f)
        .Noise(0.15f, 0f, 0.02f).Build("glass clink");

    public Template shatter { get; }

    public GlassArt(PieceSounds sounds)
    {
        // Copied to locals so that the builder lambda below holds these objects and not the whole
        // GlassArt.
        var shardMesh = shard;
        var material = shardMaterial;
        var breakSounds = sounds.glass;
        var sparkle = new ParticleSettings
        {
            Lifetime = new FloatRange(0.3f, 0.6f), Speed = new FloatRange(0.8f, 2.4f), StartSize = new FloatRange(0.03f, 0.07f),
            EndSizeMultiplier = 0.3f, StartColor = new Color(1f, 1f, 1f, 0.95f), EndColor = new Color(0.7f, 0.9f, 1f, 0f),
            GravityMultiplier = 0.6f, MaxParticles = 18, Shape = ParticleShape.Sphere, ShapeRadius = 0.12f,
        };
        shatter = new Template("Glass Shatter", root =>
        {
            const int count = 9;
            var debris = root.AddComponent<Debris>();
            debris._parts = new Transform[count];
            debris._directions = new Vector3[count];
            debris._speed = 2.2f;
            debris._lifetime = 0.8f;
            for (var i = 0; i < count; i++)
            {
                // Nine shards stand 40 degrees apart on a ring of radius 0.12, at heights cycling
                // through -0.3, -0.18 and -0.06.
                var a = i * MathF.Tau / count;
                var part = PieceKit.model(root, "Shard", shardMesh, material, new Vector3(MathF.Cos(a) * 0.12f, -0.3f + (i % 3) * 0.12f, MathF.Sin(a) * 0.12f),
                    new Vector3(0, 0, i * 40f));
                debris._parts[i] = part.Transform;
                // The fixed 0.9 throws shards up as well as out, and halving Z flattens the spread
                // in depth. Shard 0 starts as (1, 0.9, 0), about (0.74, 0.67, 0) once normalised.
                debris._directions[i] = Vector3.Normalize(new Vector3(MathF.Cos(a), 0.9f, MathF.Sin(a) * 0.5f));
            }
            Bursts.addTo(root, sparkle, additive: true);
            root.AddComponent<EffectSound>()._clips = breakSounds;
        });
    }

    private static Mesh brokenGold()
    {
        var body = MeshBuilder.FlatShaded(MeshBuilder.Lathe([new(0, 0), new(0.13f, 0), new(0.148f, 0.22f), new(0.133f, 0.22f), new(0.118f, 0.06f), new(0, 0.06f)], 8, creaseAngle: 0f));
        var tooth = MeshBuilder.Extrude([new(-0.05f, 0), new(0.05f, 0), new(0.01f, 0.11f)], 0.015f);
        var parts = new List<(Mesh, Matrix4x4)> { (body, Matrix4x4.Identity) };
        float[] heights = [1f, 0.5f, 0.8f, 0.35f, 1.1f, 0.6f, 0.9f, 0.45f];
        for (var i = 0; i < heights.Length; i++)
        {
            var a = i * MathF.Tau / heights.Length;
            var r = 0.142f;
            // Applied left to right: stretch, turn to face outward, then move to the rim. Radius
            // 0.142 lies between the walls at 0.133 and 0.148, and 0.215 sinks the root 0.005
            // below the cut at 0.22. The tallest tooth ends at 0.215 + 0.11 * 1.1 = 0.336, still
            // under HEIGHT.
            var place = Matrix4x4.CreateScale(1f, heights[i], 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2 - a)
                * Matrix4x4.CreateTranslation(MathF.Cos(a) * r, 0.215f, MathF.Sin(a) * r);
            parts.Add((tooth, place));
        }
        return MeshBuilder.Merge([.. parts]);
    }
}
