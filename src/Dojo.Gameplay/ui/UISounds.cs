/*
 * Synthesizes each interface sound when its property is first read and keeps the clip in a field,
 * so later reads return the same object. The cache lives in the component reached through
 * Instance, and callers such as RewardAd.attach take their clips from there.
 */
namespace Dojo.Gameplay.UI;

/// <summary>The interface's synthesized sounds, made once per runtime.</summary>
public sealed class UISounds : Component
{
    private AudioClip? _click;
    private AudioClip? _gameStart;
    private AudioClip? _alertStage;
    private AudioClip? _alertMulti;
    private AudioClip? _item;

    public static UISounds Instance => Singleton<UISounds>.Instance;

    /// <summary>
    /// The right side of ??= runs only while the field is null, so the synthesis chain is not
    /// repeated on later reads.
    /// </summary>
    public AudioClip click => _click ??= new SoundSynth(0.12f, 41)
        .Tone(SoundSynth.Wave.Sine, 880f, 620f, 0.4f, 0f, 0.1f, decayPower: 2.5f)
        .Noise(0.05f, 0f, 0.03f, smoothing: 0.6f)
        .Build("click");

    public AudioClip gameStart => _gameStart ??= new SoundSynth(0.7f, 42)
        .Tone(SoundSynth.Wave.Triangle, 523f, 523f, 0.3f, 0f, 0.18f)
        .Tone(SoundSynth.Wave.Triangle, 659f, 659f, 0.3f, 0.14f, 0.18f)
        .Tone(SoundSynth.Wave.Triangle, 784f, 784f, 0.35f, 0.28f, 0.4f, decayPower: 1.6f)
        .Build("game-start");

    public AudioClip alertStage => _alertStage ??= new SoundSynth(0.5f, 43)
        .Tone(SoundSynth.Wave.Square, 988f, 988f, 0.15f, 0f, 0.12f)
        .Tone(SoundSynth.Wave.Square, 988f, 988f, 0.15f, 0.25f, 0.12f)
        .Build("alert-stage");

    public AudioClip alertMulti => _alertMulti ??= new SoundSynth(0.4f, 44)
        .Tone(SoundSynth.Wave.Triangle, 740f, 740f, 0.25f, 0f, 0.15f)
        .Tone(SoundSynth.Wave.Triangle, 740f, 740f, 0.25f, 0.2f, 0.15f)
        .Build("alert-multi");

    /// <summary>
    /// The built clip is named "fireball-item", not after the property, which matters when looking
    /// it up by name.
    /// </summary>
    public AudioClip item => _item ??= new SoundSynth(0.6f, 45)
        .Noise(0.3f, 0f, 0.5f, smoothing: 0.8f, decayPower: 1.5f)
        .Tone(SoundSynth.Wave.Saw, 180f, 90f, 0.2f, 0f, 0.5f)
        .Build("fireball-item");
}
