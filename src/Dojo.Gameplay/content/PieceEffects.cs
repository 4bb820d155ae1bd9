namespace Dojo.Gameplay.Content;

/// <summary>The one-shot effects pieces spawn: glass shards, the danger can's blast, a burst canopy, pick-ups.</summary>
public sealed class PieceEffects
{
    public Template shards { get; } = burst("Glass Shards", new Color(0.75f, 0.95f, 0.85f, 0.9f), new Color(0.6f, 0.9f, 0.8f, 0f), 26, 2.6f, 0.06f, 1.4f);
    public Template blast { get; } = burst("Can Blast", new Color(1f, 0.8f, 0.25f), new Color(0.8f, 0.15f, 0.02f, 0f), 40, 3.5f, 0.18f, -0.2f, additive: true);
    public Template canopy { get; } = burst("Canopy Burst", new Color(1f, 0.95f, 0.8f), new Color(1f, 0.6f, 0.2f, 0f), 30, 2.4f, 0.09f, 0.8f);
    public Template diamond { get; } = pickUp("Diamond Pick-up", gem(), new Color(0.45f, 0.85f, 1f), new Color(0.75f, 0.95f, 1f));
    public Template gold { get; } = pickUp("Gold Pick-up", coin(), new Color(0.93f, 0.66f, 0.14f), new Color(1f, 0.9f, 0.45f),
        (PieceKit.faceOn(MeshBuilder.Box(0.36f, 0.2f, 0.36f)), new Color(0.35f, 0.18f, 0.04f)));

    private static Template burst(string name, Color start, Color end, int count, float speed, float size, float gravity, bool additive = false) =>
        Bursts.oneShot(name, new ParticleSettings
        {
            Lifetime = new FloatRange(0.35f, 0.8f),
            Speed = new FloatRange(speed * 0.4f, speed),
            StartSize = new FloatRange(size * 0.5f, size),
            EndSizeMultiplier = 0.4f,
            StartColor = start,
            EndColor = end,
            GravityMultiplier = gravity,
            MaxParticles = count,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.1f,
            AngularVelocity = new FloatRange(-360f, 360f),
        }, additive);

    /// <summary>A pick-up that spins as it rises, so its faces catch the light, with a few glints around it.</summary>
    private static Template pickUp(string name, Mesh mesh, Color color, Color glint, (Mesh mesh, Color color)? inset = null)
    {
        var material = new Material(color) { Emission = color * 0.12f };
        var glints = new ParticleSettings
        {
            Lifetime = new FloatRange(0.25f, 0.5f),
            Speed = new FloatRange(0.6f, 1.6f),
            StartSize = new FloatRange(0.05f, 0.1f),
            EndSizeMultiplier = 0.1f,
            StartColor = glint,
            EndColor = glint.WithAlpha(0f),
            Drag = 2f,
            MaxParticles = 10,
            ShapeRadius = 0.1f,
        };
        return new Template(name, go =>
        {
            var sign = PieceKit.model(go, "Sign", mesh, material);
            if (inset is { } part) PieceKit.model(sign, "Inset", part.mesh, new Material(part.color));
            sign.AddComponent<PickUpSpin>();
            go.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            go.AddComponent<BonusEffect>();
            // Presentation only: the glints take nothing from the game's random.
            Bursts.addTo(go, glints, additive: true).Seed = 23;
        });
    }

    /// <summary>A coin with a raised rim, standing face-on; its square hole is a dark inset of its own.</summary>
    private static Mesh coin() => PieceKit.faceOn(MeshBuilder.Lathe(
        [new(0, -0.09f), new(0.9f, -0.09f), new(0.9f, 0.09f), new(0.72f, 0.09f), new(0.7f, 0.05f), new(0, 0.05f)], 28));

    /// <summary>A cut gem: a flat table on top, a deep pointed pavilion below.</summary>
    private static Mesh gem() => MeshBuilder.FlatShaded(MeshBuilder.Lathe(
        [new(0, -0.95f), new(0.9f, 0.05f), new(0.62f, 0.42f), new(0, 0.42f)], 8, creaseAngle: 1f));
}
