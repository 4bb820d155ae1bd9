namespace Dojo.Gameplay.Feel;

/// <summary>
/// The presentation's own particles, one pooled emitter per look: particles live in world space, so one emitter moved
/// from burst to burst serves every burst at once and draws as one batch. Seeded, and counting real time, so they
/// never take from the game's random and keep moving under a popup that stops play.
/// </summary>
public sealed class FeelBursts : Component
{
    private ParticleEmitter? _flash;
    private ParticleEmitter? _stars;
    private ParticleEmitter? _confetti;
    private ParticleEmitter? _puff;

    protected override void Awake()
    {
        _flash = emitter("Impact Flash", flash(), 11, additive: true);
        _stars = emitter("Streak Stars", stars(), 13, additive: true);
        _confetti = emitter("Clear Confetti", confetti(), 17, additive: false);
        _puff = emitter("Release Puff", puff(), 19, additive: false);
    }

    /// <summary>A quick bright bloom where a full-power throw strikes.</summary>
    public void impactFlash(Vector3 at) => burst(_flash, at, 6);

    /// <summary>A ring of gold stars for a streak of perfect hits; more for a longer streak.</summary>
    public void streakStars(Vector3 at, int streak) => burst(_stars, at, Math.Min(14 + streak * 4, 40));

    /// <summary>Confetti thrown up from both lower corners of the field when a stage is cleared.</summary>
    public void clearConfetti(Vector3 left, Vector3 right)
    {
        burst(_confetti, left, 60, tilt: -24f);
        burst(_confetti, right, 60, tilt: 24f);
    }

    /// <summary>A puff of air behind the shuriken as it leaves the hand.</summary>
    public void releasePuff(Vector3 at) => burst(_puff, at, 8);

    public int liveParticles => (_flash?.Count ?? 0) + (_stars?.Count ?? 0) + (_confetti?.Count ?? 0) + (_puff?.Count ?? 0);

    /// <param name="tilt">Degrees about the view axis that a cone's burst leans by (positive leans left).</param>
    private static void burst(ParticleEmitter? emitter, Vector3 at, int count, float tilt = 0f)
    {
        if (emitter is null) return;
        emitter.Transform.Position = at;
        emitter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
        emitter.Emit(count);
    }

    private ParticleEmitter emitter(string name, ParticleSettings settings, int seed, bool additive)
    {
        // Set up while hidden: an emitter enabled without its seed would draw one from the game's random.
        var go = Runtime.CreateObject(name, Transform);
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.Seed = seed;
        e.Settings = settings;
        e.Additive = additive;
        e.EmitContinuously = false;
        e.UseUnscaledTime = true;
        go.SetActive(true);
        return e;
    }

    private static ParticleSettings flash() => new()
    {
        Lifetime = new FloatRange(0.07f, 0.13f),
        Speed = new FloatRange(0.2f, 0.8f),
        StartSize = new FloatRange(0.28f, 0.45f),
        EndSizeMultiplier = 1.8f,
        StartColor = new Color(1f, 0.95f, 0.75f, 0.85f),
        EndColor = new Color(1f, 0.7f, 0.3f, 0f),
        MaxParticles = 48,
        ShapeRadius = 0.03f,
    };

    private static ParticleSettings stars() => new()
    {
        Lifetime = new FloatRange(0.45f, 0.8f),
        Speed = new FloatRange(1.6f, 3.2f),
        StartSize = new FloatRange(0.08f, 0.16f),
        EndSizeMultiplier = 0.2f,
        Palette = [new(1f, 0.85f, 0.2f), new(1f, 0.95f, 0.6f), new(1f, 0.6f, 0.15f)],
        EndColor = new Color(1f, 1f, 1f, 0f),
        GravityMultiplier = 0.25f,
        Drag = 2.2f,
        MaxParticles = 160,
        ShapeRadius = 0.1f,
        AngularVelocity = new FloatRange(-360f, 360f),
    };

    private static ParticleSettings confetti() => new()
    {
        Lifetime = new FloatRange(1.4f, 2.2f),
        Speed = new FloatRange(5f, 9f),
        StartSize = new FloatRange(0.09f, 0.16f),
        EndSizeMultiplier = 0.8f,
        Palette = [new(0.95f, 0.25f, 0.3f), new(1f, 0.8f, 0.15f), new(0.25f, 0.6f, 0.95f), new(0.35f, 0.85f, 0.4f), new(1f, 0.55f, 0.8f), new(1f, 1f, 1f)],
        StartColor = Color.White,
        EndColor = new Color(1f, 1f, 1f, 0.2f),
        GravityMultiplier = 0.55f,
        Drag = 1.6f,
        MaxParticles = 240,
        Shape = ParticleShape.Cone,
        ConeAngle = 28f,
        ShapeRadius = 0.2f,
        AngularVelocity = new FloatRange(-720f, 720f),
    };

    private static ParticleSettings puff() => new()
    {
        Lifetime = new FloatRange(0.2f, 0.35f),
        Speed = new FloatRange(0.4f, 1.1f),
        StartSize = new FloatRange(0.08f, 0.14f),
        EndSizeMultiplier = 2.2f,
        StartColor = new Color(1f, 1f, 1f, 0.45f),
        EndColor = new Color(1f, 1f, 1f, 0f),
        MaxParticles = 40,
        ShapeRadius = 0.05f,
    };
}
