namespace Dojo.Gameplay.Sound;

/// <summary>The presentation's synthesized sounds: release ring, impact thud, streak chimes, stage-clear drums.</summary>
public sealed class FeelSounds
{
    /// <summary>Pentatonic steps the streak chime climbs, one per further perfect hit.</summary>
    private static readonly float[] StreakNotes = [659.3f, 784f, 880f, 1046.5f, 1174.7f, 1318.5f];

    private readonly AudioClip?[] _streak = new AudioClip?[StreakNotes.Length];

    /// <summary>A bright steel ring as a full-power throw leaves the hand.</summary>
    public AudioClip release { get; } = new SoundSynth(0.28f, 201)
        .Tone(SoundSynth.Wave.Triangle, 2650f, 3100f, 0.16f, 0f, 0.22f, attack: 0.004f, decayPower: 2.4f)
        .Tone(SoundSynth.Wave.Sine, 5300f, 6100f, 0.05f, 0f, 0.16f, decayPower: 3f)
        .Noise(0.14f, 0f, 0.12f, smoothing: 0.2f, attack: 0.01f, decayPower: 2.5f)
        .Build("release ring");

    /// <summary>A low thud under the piece's own sound when a full-power throw strikes.</summary>
    public AudioClip impact { get; } = new SoundSynth(0.22f, 203)
        .Tone(SoundSynth.Wave.Sine, 130f, 48f, 0.75f, 0f, 0.2f, attack: 0.001f, decayPower: 2.2f)
        .Noise(0.25f, 0f, 0.025f, smoothing: 0.45f, decayPower: 3f)
        .Build("impact thud");

    /// <summary>Two drum strokes and a shimmer the moment a stage is cleared.</summary>
    public AudioClip clear { get; } = new SoundSynth(1.3f, 207)
        .Tone(SoundSynth.Wave.Sine, 105f, 62f, 0.7f, 0f, 0.35f, attack: 0.002f, decayPower: 2f)
        .Noise(0.2f, 0f, 0.05f, smoothing: 0.6f)
        .Tone(SoundSynth.Wave.Sine, 118f, 68f, 0.75f, 0.22f, 0.45f, attack: 0.002f, decayPower: 2f)
        .Noise(0.22f, 0.22f, 0.06f, smoothing: 0.6f)
        .Noise(0.12f, 0.25f, 1.0f, smoothing: 0.05f, attack: 0.02f, decayPower: 2.5f)
        .Tone(SoundSynth.Wave.Sine, 2093f, 2093f, 0.06f, 0.3f, 0.9f, decayPower: 2f)
        .Build("clear drums");

    /// <summary>The chime for a streak of <paramref name="streak"/> perfect hits (2 or more): higher as it grows.</summary>
    public AudioClip streak(int streak)
    {
        var i = Math.Clamp(streak - 2, 0, StreakNotes.Length - 1);
        return _streak[i] ??= chime(StreakNotes[i], 211 + i);
    }

    private static AudioClip chime(float hz, int seed) => new SoundSynth(0.6f, seed)
        .Tone(SoundSynth.Wave.Sine, hz, hz, 0.3f, 0f, 0.5f, attack: 0.003f, decayPower: 1.8f)
        .Tone(SoundSynth.Wave.Sine, hz * 1.5f, hz * 1.5f, 0.18f, 0.07f, 0.5f, attack: 0.003f, decayPower: 2f)
        .Tone(SoundSynth.Wave.Sine, hz * 2f, hz * 2f, 0.12f, 0.14f, 0.45f, attack: 0.003f, decayPower: 2.2f)
        .Build($"streak chime {hz:0}");
}
