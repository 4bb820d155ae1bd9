/*
 * Synthesizes the pieces' sounds in property initialisers, so the work is done once when an
 * instance is created and reading a property just returns the finished clip. The template builders
 * take an instance as a parameter and share its clips; creating another repeats the synthesis.
 */
namespace Dojo.Gameplay.Content;

/// <summary>Synthesized hit sounds of the pieces: metal clank, wood knock, glass break, pops and chimes.</summary>
public sealed class PieceSounds
{
    public AudioClip can { get; } = new SoundSynth(0.35f, 41)
        .Tone(SoundSynth.Wave.Triangle, 1850f, 1500f, 0.35f, 0f, 0.3f, decayPower: 2.5f)
        .Tone(SoundSynth.Wave.Sine, 2750f, 2600f, 0.2f, 0f, 0.25f, decayPower: 3f)
        .Noise(0.25f, 0f, 0.05f).Build("can");

    /// <summary>
    /// Serves the animal gallery's frame and panels as well as the balloon wall.
    /// </summary>
    public AudioClip wood { get; } = new SoundSynth(0.2f, 43)
        .Tone(SoundSynth.Wave.Sine, 260f, 170f, 0.5f, 0f, 0.15f, decayPower: 2f)
        .Noise(0.3f, 0f, 0.06f, smoothing: 0.6f).Build("wood");

    /// <summary>
    /// GlassArt hands this very array to the shatter's EffectSound, so replacing an element changes
    /// that effect too.
    /// </summary>
    public AudioClip[] glass { get; } =
    [
        new SoundSynth(0.5f, 47).Noise(0.45f, 0f, 0.4f, decayPower: 3f).Tone(SoundSynth.Wave.Sine, 3200f, 2900f, 0.15f, 0f, 0.35f, decayPower: 3f).Build("glass 1"),
        new SoundSynth(0.5f, 53).Noise(0.45f, 0f, 0.35f, decayPower: 2.5f).Tone(SoundSynth.Wave.Sine, 3900f, 3500f, 0.15f, 0.02f, 0.3f, decayPower: 3f).Build("glass 2"),
    ];

    public AudioClip target { get; } = new SoundSynth(0.25f, 59)
        .Tone(SoundSynth.Wave.Sine, 420f, 300f, 0.5f, 0f, 0.2f, decayPower: 2f).Noise(0.2f, 0f, 0.04f).Build("target");

    public AudioClip pop { get; } = new SoundSynth(0.25f, 61)
        .Noise(0.5f, 0f, 0.1f, decayPower: 3f).Tone(SoundSynth.Wave.Sine, 600f, 1200f, 0.3f, 0f, 0.12f).Build("pop");

    public AudioClip blast { get; } = new SoundSynth(0.8f, 67)
        .Noise(0.7f, 0f, 0.7f, smoothing: 0.8f, decayPower: 2f).Tone(SoundSynth.Wave.Sine, 90f, 40f, 0.6f, 0f, 0.6f, decayPower: 2f).Build("blast");
}
