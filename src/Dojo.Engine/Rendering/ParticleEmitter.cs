using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>
/// Runs a CPU particle simulation at its object's pose, in game time unless told otherwise. Set
/// <see cref="DestroyWhenFinished"/> for one-off effects that remove themselves once the last particle dies.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private ParticleSimulation? _simulation;
    private ParticleSettings _settings = new();

    /// <summary>The effect's look; setting it restarts the simulation.</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set { _settings = value; _simulation = null; }
    }
    public Material Material { get; set; } = new() { Transparent = true, Unlit = true };

    /// <summary>Drawn with additive blending (sparks, glows) rather than alpha blending (smoke, debris).</summary>
    public bool Additive { get; set; }

    /// <summary>Particles emitted at once each time the emitter is enabled.</summary>
    public int BurstOnEnable { get; set; }

    public bool EmitContinuously { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    public bool DestroyWhenFinished { get; set; }

    /// <summary>
    /// Seed of the particles' randomness. Unset, each simulation draws its seed from the runtime's random; effects that
    /// are presentation only set one, so showing them or not never shifts the game's own draws.
    /// </summary>
    public int? Seed { get; set; }

    public ParticleSimulation Simulation => _simulation ??= new ParticleSimulation(_settings, Seed ?? Runtime.Random.Next());

    public int Count => _simulation?.Count ?? 0;

    protected internal override void OnEnable()
    {
        Follow();
        Simulation.Emitting = EmitContinuously;
        if (BurstOnEnable > 0) Simulation.Emit(BurstOnEnable);
    }

    protected internal override void LateUpdate()
    {
        Follow();
        var dt = UseUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.FrameDeltaTime;
        Simulation.Step(dt);
        if (DestroyWhenFinished && !Simulation.IsAlive) GameObject.Destroy();
    }

    public void Emit(int count)
    {
        Follow();
        Simulation.Emit(count);
    }

    public void Play() => Simulation.Emitting = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => Simulation.Emitting = false;

    public void Clear() => _simulation?.Clear();

    private void Follow()
    {
        Simulation.Position = Transform.Position;
        Simulation.Rotation = Transform.Rotation;
    }
}
