namespace Dojo.Gameplay.Content;

/// <summary>One-shot particle effects: a burst (and its sound) when the effect appears, removed once its last particle dies.</summary>
public static class Bursts
{
    public static Template oneShot(string name, ParticleSettings settings, bool additive = false, AudioClip? sound = null) =>
        new(name, go =>
        {
            addTo(go, settings, additive).DestroyWhenFinished = true;
            if (sound is not null) go.AddComponent<EffectSound>()._clips = [sound];
        });

    /// <summary>A burst on an object that also carries other parts of an effect, which decide when it ends.</summary>
    public static ParticleEmitter addTo(GameObject go, ParticleSettings settings, bool additive = false)
    {
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Additive = additive;
        emitter.EmitContinuously = false;
        emitter.BurstOnEnable = settings.MaxParticles;
        emitter.Settings = settings;
        return emitter;
    }
}
