/*
 * Creates a particle simulation in Start and advances it by game time in Update.
 * ComponentRenderScene reads Simulation to draw it and skips it while it is still null, before
 * Start has run.
 */
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Sample;

/// <summary>A small fountain of glowing sparks from the engine's particle simulation, seeded from the runtime.</summary>
public sealed class SampleSparks : Component
{
    public ParticleSimulation? Simulation { get; private set; }

    protected override void Start()
    {
        Simulation = new ParticleSimulation(new ParticleSettings
        {
            Lifetime = new FloatRange(0.6f, 1.1f),
            Speed = new FloatRange(1.6f, 2.6f),
            StartSize = new FloatRange(0.08f, 0.16f),
            EndSizeMultiplier = 0.3f,
            StartColor = new Color(1f, 0.8f, 0.3f, 0.9f),
            EndColor = new Color(1f, 0.3f, 0.05f, 0f),
            GravityMultiplier = 0.5f,
            RateOverTime = 50f,
            MaxParticles = 80,
            Shape = ParticleShape.Cone,
            ConeAngle = 18f,
        }, Runtime.Random.Next());
    }

    protected override void Update()
    {
        if (Simulation is null) return;
        // The position is handed over before the step, so the step works with where the object is
        // now.
        Simulation.Position = Transform.Position;
        Simulation.Step(Runtime.Time.DeltaTime);
    }
}
