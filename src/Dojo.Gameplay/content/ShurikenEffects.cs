/*
 * Supplies the particle looks of a shuriken in two ways. The three hit effects are finished
 * one-shot templates, built through `burst` when an instance is constructed and then handed to all
 * designs. The continuous effects, `sparks` and `flames`, are static methods that return new
 * settings on each call, which `ShurikenTemplate` puts on emitters of its own.
 */
namespace Dojo.Gameplay.Content;

/// <summary>Impact effects shared by every design: a puff for weak hits, sparks on metal, splinters on the rest.</summary>
public sealed class ShurikenEffects
{
    public Template normal { get; } = burst("Hit Normal", new Color(0.95f, 0.95f, 0.9f, 0.8f), new Color(0.8f, 0.8f, 0.8f, 0f), 10, 1.2f, 0.07f, 0.2f);
    public Template iron { get; } = burst("Hit Iron", new Color(1f, 0.9f, 0.45f), new Color(1f, 0.4f, 0.05f, 0f), 22, 3.2f, 0.035f, 1f, additive: true);
    public Template wood { get; } = burst("Hit Wood", new Color(0.78f, 0.6f, 0.38f), new Color(0.55f, 0.4f, 0.25f, 0f), 14, 2.2f, 0.045f, 1.6f);

    /// <summary>
    /// `speed` and `size` are upper limits: iron's 3.2 and 0.035 give speeds of 1.6 to 3.2 and
    /// sizes of 0.021 to 0.035. `count` becomes the particle cap.
    /// </summary>
    private static Template burst(string name, Color start, Color end, int count, float speed, float size, float gravity, bool additive = false) =>
        Bursts.oneShot(name, new ParticleSettings
        {
            Lifetime = new FloatRange(0.25f, 0.55f),
            Speed = new FloatRange(speed * 0.5f, speed),
            StartSize = new FloatRange(size * 0.6f, size),
            EndSizeMultiplier = 0.3f,
            StartColor = start,
            EndColor = end,
            GravityMultiplier = gravity,
            MaxParticles = count,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.02f,
        }, additive);

    /// <summary>
    /// At 90 particles a second living at most 0.35 s, about 32 are alive at once, well under the
    /// cap of 60.
    /// </summary>
    public static ParticleSettings sparks(Color color) => new()
    {
        Lifetime = new FloatRange(0.15f, 0.35f),
        Speed = new FloatRange(0.3f, 0.9f),
        StartSize = new FloatRange(0.02f, 0.04f),
        EndSizeMultiplier = 0.2f,
        StartColor = color,
        EndColor = color.WithAlpha(0f),
        RateOverTime = 90f,
        MaxParticles = 60,
        EmitAlongMove = true,
        Shape = ParticleShape.Sphere,
        ShapeRadius = ShurikenModel.RADIUS,
    };

    /// <summary>
    /// Negative gravity makes the flames rise. About 68 particles live at once (150 × 0.45), so
    /// raise the cap of 110 if rate or lifetime grows much.
    /// </summary>
    public static ParticleSettings flames() => new()
    {
        Lifetime = new FloatRange(0.2f, 0.45f),
        Speed = new FloatRange(0.2f, 0.7f),
        StartSize = new FloatRange(0.1f, 0.2f),
        EndSizeMultiplier = 0.25f,
        StartColor = new Color(1f, 0.75f, 0.2f, 0.95f),
        EndColor = new Color(0.9f, 0.15f, 0.02f, 0f),
        GravityMultiplier = -0.3f,
        RateOverTime = 150f,
        MaxParticles = 110,
        EmitAlongMove = true,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.1f,
    };
}
