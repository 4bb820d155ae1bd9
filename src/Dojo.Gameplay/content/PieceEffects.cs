namespace Dojo.Gameplay.Content;

/// <summary>The one-shot effects pieces spawn: glass shards, the danger can's blast, a burst canopy, pick-ups.</summary>
public sealed class PieceEffects
{
    public Template shards { get; } = burst("Glass Shards", new Color(0.75f, 0.95f, 0.85f, 0.9f), new Color(0.6f, 0.9f, 0.8f, 0f), 26, 2.6f, 0.06f, 1.4f);
    public Template blast { get; } = burst("Can Blast", new Color(1f, 0.8f, 0.25f), new Color(0.8f, 0.15f, 0.02f, 0f), 40, 3.5f, 0.18f, -0.2f, additive: true);
    public Template canopy { get; } = burst("Canopy Burst", new Color(1f, 0.95f, 0.8f), new Color(1f, 0.6f, 0.2f, 0f), 30, 2.4f, 0.09f, 0.8f);
    public Template diamond { get; } = pickUp("Diamond Pick-up", MeshBuilder.FlatShaded(MeshBuilder.Sphere(0.9f, 6, 3)), new Color(0.35f, 0.85f, 1f));
    public Template gold { get; } = pickUp("Gold Pick-up", PieceKit.faceOn(MeshBuilder.Cylinder(0.9f, 0.2f, 24)), new Color(1f, 0.8f, 0.15f));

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

    private static Template pickUp(string name, Mesh mesh, Color color) => new(name, go =>
    {
        var material = new Material(color) { Emission = color * 0.45f };
        PieceKit.model(go, "Sign", mesh, material);
        go.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        go.AddComponent<BonusEffect>();
    });
}
