namespace Dojo.Gameplay.Content;

/// <summary>One-shot particle effects: a burst when the effect appears, removed once its last particle dies.</summary>
public static class Bursts
{
    public static Template oneShot(string name, ParticleSettings settings, bool additive = false) =>
        new(name, go =>
        {
            var emitter = go.AddComponent<ParticleEmitter>();
            emitter.Additive = additive;
            emitter.EmitContinuously = false;
            emitter.BurstOnEnable = settings.MaxParticles;
            emitter.DestroyWhenFinished = true;
            emitter.Settings = settings;
        });
}
