namespace Dojo.Gameplay.Content;

/// <summary>One-shot particle effects: a burst (and its sound) when the effect appears, removed once its last particle dies.</summary>
public static class Bursts
{
    public static Template oneShot(string name, ParticleSettings settings, bool additive = false, AudioClip? sound = null) =>
        new(name, go =>
        {
            var emitter = go.AddComponent<ParticleEmitter>();
            emitter.Additive = additive;
            emitter.EmitContinuously = false;
            emitter.BurstOnEnable = settings.MaxParticles;
            emitter.DestroyWhenFinished = true;
            emitter.Settings = settings;
            if (sound is not null) go.AddComponent<EffectSound>().clip = sound;
        });
}
