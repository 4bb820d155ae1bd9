/*
 * Builds four audio clips in code, layering noise and decaying tones in a SoundSynth and turning
 * each stack into a clip with Build. The create method fills a whole set at once; the properties
 * are required and init-only, so a set cannot be left partial or changed later.
 */
namespace Dojo.Gameplay.Sound;

/// <summary>The throw sounds, synthesized; each design pitches them to its own size.</summary>
public sealed class ShurikenSounds
{
    public required AudioClip whoosh { get; init; }
    public required AudioClip fireball { get; init; }
    public required AudioClip targetHit { get; init; }
    public required AudioClip slow { get; init; }

    /// <summary>
    /// The pitch factor scales just some tones: at 1.5 the whoosh falls from 1350 to 570, while the
    /// noise and the low second tones keep their values. Seeds run from seed to seed + 3, so sets
    /// whose seeds lie closer than four apart share some.
    /// </summary>
    public static ShurikenSounds create(float pitch, int seed)
    {
        return new ShurikenSounds
        {
            whoosh = new SoundSynth(0.32f, seed)
                .Noise(0.5f, 0f, 0.32f, smoothing: 0.82f, attack: 0.04f, decayPower: 1.6f)
                .Tone(SoundSynth.Wave.Sine, 900f * pitch, 380f * pitch, 0.12f, 0f, 0.28f, attack: 0.03f, decayPower: 1.5f)
                .Build("shuriken whoosh"),
            fireball = new SoundSynth(0.7f, seed + 1)
                .Noise(0.6f, 0f, 0.7f, smoothing: 0.6f, attack: 0.01f, decayPower: 1.2f)
                .Tone(SoundSynth.Wave.Saw, 110f * pitch, 55f * pitch, 0.25f, 0f, 0.6f, attack: 0.01f, decayPower: 1.4f)
                .Tone(SoundSynth.Wave.Sine, 240f, 90f, 0.3f, 0f, 0.35f, decayPower: 2f)
                .Build("fireball launch"),
            targetHit = new SoundSynth(0.3f, seed + 2)
                .Tone(SoundSynth.Wave.Sine, 180f, 70f, 0.7f, 0f, 0.25f, attack: 0.002f, decayPower: 2.5f)
                .Noise(0.35f, 0f, 0.08f, smoothing: 0.3f, decayPower: 3f)
                .Tone(SoundSynth.Wave.Triangle, 1250f * pitch, 1180f * pitch, 0.12f, 0.01f, 0.2f, decayPower: 2f)
                .Build("target thunk"),
            slow = new SoundSynth(1.4f, seed + 3)
                .Noise(0.35f, 0f, 1.4f, smoothing: 0.93f, attack: 0.2f, decayPower: 1.2f)
                .Tone(SoundSynth.Wave.Sine, 420f * pitch, 140f * pitch, 0.25f, 0f, 1.3f, attack: 0.15f, decayPower: 1.1f)
                .Tone(SoundSynth.Wave.Triangle, 60f, 45f, 0.2f, 0f, 1.2f, attack: 0.1f)
                .Build("slow motion"),
        };
    }
}
