namespace Dojo.Engine.Audio;

/// <summary>The runtime's sound: a master mute and volume over one output, and voice numbering.</summary>
public sealed class AudioSystem
{
    private int _nextVoice;

    public AudioSystem(IAudioOutput? output = null) => Output = output ?? new RecordingAudioOutput();

    /// <summary>The device; hosts replace the default recording output with a real one.</summary>
    public IAudioOutput Output { get; set; }

    public float MasterVolume { get; set; } = 1f;

    internal int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = ++_nextVoice;
        Output.Play(voice, clip, Math.Clamp(volume * MasterVolume, 0f, 1f), pitch, loop);
        return voice;
    }

    /// <summary>Advances a recording output by the frame's real time.</summary>
    internal void Tick(double realSeconds)
    {
        if (Output is RecordingAudioOutput recording) recording.Advance(realSeconds);
    }
}
