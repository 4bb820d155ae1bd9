/*
 * Makes the service dialogs' clips in code and keeps each one after its first read, so later reads
 * return the same object. ServiceTemplates reads open and refuse while it builds a popup, so those
 * clips exist before the popup has to play them.
 */
namespace Dojo.Gameplay.UI.Popups;

/// <summary>The desktop services' synthesized sounds: a dialog opening, a refused press, a reward paid, a purchase made.</summary>
public sealed class ServiceSounds : Component
{
    private AudioClip? _open;
    private AudioClip? _refuse;
    private AudioClip? _reward;
    private AudioClip? _purchase;

    public static ServiceSounds Instance => Singleton<ServiceSounds>.Instance;

    public AudioClip open => _open ??= new SoundSynth(0.25f, 61)
        .Tone(SoundSynth.Wave.Sine, 660f, 990f, 0.3f, 0f, 0.2f, decayPower: 2f)
        .Build("service-open");

    public AudioClip refuse => _refuse ??= new SoundSynth(0.25f, 62)
        .Tone(SoundSynth.Wave.Square, 220f, 180f, 0.18f, 0f, 0.2f)
        .Build("service-refuse");

    /// <summary>
    /// Each note starts 0.12 after the one before, which still has 0.03 to run. The end, 0.24 + 0.3
    /// = 0.54, fits the 0.6 given.
    /// </summary>
    public AudioClip reward => _reward ??= new SoundSynth(0.6f, 63)
        .Tone(SoundSynth.Wave.Triangle, 784f, 784f, 0.3f, 0f, 0.15f)
        .Tone(SoundSynth.Wave.Triangle, 1047f, 1047f, 0.3f, 0.12f, 0.15f)
        .Tone(SoundSynth.Wave.Triangle, 1319f, 1319f, 0.35f, 0.24f, 0.3f, decayPower: 1.6f)
        .Build("service-reward");

    public AudioClip purchase => _purchase ??= new SoundSynth(0.5f, 64)
        .Tone(SoundSynth.Wave.Sine, 1175f, 1175f, 0.3f, 0f, 0.12f)
        .Tone(SoundSynth.Wave.Sine, 1568f, 1568f, 0.3f, 0.1f, 0.35f, decayPower: 1.8f)
        .Build("service-purchase");
}
