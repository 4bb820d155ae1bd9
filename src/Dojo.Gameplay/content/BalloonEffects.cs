/*
 * Builds the particle effects for balloon and target hits as templates, plus a synthesised bump
 * sound that has no template. The constructor sends each palette and its numbers through the two
 * burst helpers: one turns them into particle settings, the other hands those to Bursts.oneShot
 * with a clip from PieceSounds. The templates are set once there, so PieceSounds is read only
 * while this object is being made.
 */
namespace Dojo.Gameplay.Content;

/// <summary>The one-shot effects of balloons, each with its sound: a popped head, a struck target, a bomb, a panel balloon.</summary>
public sealed class BalloonEffects
{
    private static readonly Color[] Rubber =
        [new(0.95f, 0.2f, 0.25f), new(1f, 0.8f, 0.15f), new(0.25f, 0.55f, 0.95f), new(0.3f, 0.8f, 0.35f), new(1f, 0.5f, 0.75f), new(1f, 1f, 1f)];

    public BalloonEffects(PieceSounds sounds)
    {
        pop = burst("Balloon Pop", Rubber, 40, 3.6f, 0.14f, 0.6f, sounds.pop);
        steelPop = burst("Steel Balloon Pop", [new(0.75f, 0.78f, 0.82f), new(0.45f, 0.48f, 0.52f), new(1f, 1f, 1f)], 40, 3.6f, 0.14f, 0.6f, sounds.pop);
        target = burst("Target Splinters", [new(0.96f, 0.93f, 0.84f), new(0.8f, 0.14f, 0.12f), new(1f, 0.86f, 0.2f)], 26, 2.8f, 0.08f, 1.2f, sounds.target);
        // Unlike the other bursts, this takes a negative gravity multiplier and additive drawing,
        // so the grey in its palette adds faint light rather than darkening what lies behind.
        blast = burst("Bomb Blast", [new(1f, 0.85f, 0.3f), new(1f, 0.45f, 0.1f), new(0.3f, 0.3f, 0.3f)], 44, 4f, 0.2f, -0.1f, sounds.blast, additive: true);
        crate = burst("Load Break", [new(1f, 0.82f, 0.1f), new(0.15f, 0.15f, 0.15f), new(0.55f, 0.58f, 0.62f)], 30, 3f, 0.1f, 1.2f, sounds.can);
    }

    /// <summary>A weak throw bounces off a panel balloon's rubber.</summary>
    public AudioClip bump { get; } = new SoundSynth(0.18f, 71)
        .Tone(SoundSynth.Wave.Sine, 180f, 120f, 0.5f, 0f, 0.15f, decayPower: 2f).Noise(0.12f, 0f, 0.03f, smoothing: 0.7f).Build("balloon bump");

    public Template pop { get; }
    public Template steelPop { get; }
    public Template target { get; }
    public Template blast { get; }
    public Template crate { get; }

    /// <summary>
    /// Speed and size are upper limits: a speed of 3.6 gives 1.44 to 3.6, a size of 0.14 gives 0.07
    /// to 0.14 at the start. Bursts.addTo reads MaxParticles as the burst size too, so count is
    /// also the number released at once.
    /// </summary>
    private static ParticleSettings burst(Color[] palette, int count, float speed, float size, float gravity) => new()
    {
        Lifetime = new FloatRange(0.35f, 0.75f),
        Speed = new FloatRange(speed * 0.4f, speed),
        StartSize = new FloatRange(size * 0.5f, size),
        EndSizeMultiplier = 0.3f,
        Palette = palette,
        EndColor = new Color(1f, 1f, 1f, 0f),
        GravityMultiplier = gravity,
        MaxParticles = count,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.12f,
        AngularVelocity = new FloatRange(-540f, 540f),
    };

    private static Template burst(string name, Color[] palette, int count, float speed, float size, float gravity, AudioClip sound, bool additive = false) =>
        Bursts.oneShot(name, burst(palette, count, speed, size, gravity), additive, sound);
}
