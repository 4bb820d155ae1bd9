namespace Dojo.Gameplay.UI.Popups;

/// <summary>The mission popup's synthesized openers, made once per runtime.</summary>
public sealed class MissionSounds : Component
{
    private AudioClip? _mission;
    private AudioClip? _missionHard;

    public static MissionSounds Instance => Singleton<MissionSounds>.Instance;

    /// <summary>A bright rising call with a drum tap: the stage is about to begin.</summary>
    public AudioClip mission => _mission ??= new SoundSynth(0.9f, 71)
        .Noise(0.25f, 0f, 0.08f, smoothing: 0.85f, decayPower: 2f)
        .Tone(SoundSynth.Wave.Triangle, 587f, 587f, 0.28f, 0.02f, 0.14f)
        .Tone(SoundSynth.Wave.Triangle, 784f, 784f, 0.28f, 0.14f, 0.14f)
        .Tone(SoundSynth.Wave.Triangle, 880f, 880f, 0.3f, 0.26f, 0.14f)
        .Tone(SoundSynth.Wave.Triangle, 1175f, 1175f, 0.34f, 0.38f, 0.5f, decayPower: 1.6f)
        .Tone(SoundSynth.Wave.Sine, 1760f, 1760f, 0.08f, 0.38f, 0.45f, decayPower: 2f)
        .Build("mission-start");

    /// <summary>Low minor steps over a heavy drum: a hard stage.</summary>
    public AudioClip missionHard => _missionHard ??= new SoundSynth(1.1f, 72)
        .Tone(SoundSynth.Wave.Sine, 110f, 55f, 0.5f, 0f, 0.35f, decayPower: 2f)
        .Noise(0.3f, 0f, 0.12f, smoothing: 0.9f, decayPower: 2f)
        .Tone(SoundSynth.Wave.Saw, 220f, 220f, 0.16f, 0.05f, 0.2f)
        .Tone(SoundSynth.Wave.Saw, 262f, 262f, 0.16f, 0.25f, 0.2f)
        .Tone(SoundSynth.Wave.Saw, 208f, 196f, 0.2f, 0.45f, 0.6f, decayPower: 1.4f)
        .Tone(SoundSynth.Wave.Sine, 98f, 49f, 0.45f, 0.45f, 0.4f, decayPower: 2f)
        .Build("mission-start-hard");
}
