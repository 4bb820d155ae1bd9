namespace Dojo.Gameplay.UI.Popups;

/// <summary>The match alerts' synthesized sounds, made once per runtime.</summary>
public sealed class AlertSounds : Component
{
    private AudioClip? _turn;

    public static AlertSounds Instance => Singleton<AlertSounds>.Instance;

    /// <summary>A bright two-note chime, high then low, with a wooden knock under it.</summary>
    public AudioClip turn => _turn ??= new SoundSynth(0.75f, 61)
        .Noise(0.12f, 0f, 0.04f, smoothing: 0.7f)
        .Tone(SoundSynth.Wave.Sine, 1175f, 1175f, 0.35f, 0f, 0.35f, decayPower: 2f)
        .Tone(SoundSynth.Wave.Triangle, 880f, 880f, 0.35f, 0.18f, 0.55f, decayPower: 1.8f)
        .Build("turn-chime");
}
