namespace Dojo.Engine.Audio;

/// <summary>The runtime's sound: a master mute and volume over one output, and voice numbering.</summary>
public sealed class AudioSystem
{
    private readonly HashSet<int> _voices = [];
    private int _nextVoice;

    public AudioSystem(IAudioOutput? output = null) => Output = output ?? new RecordingAudioOutput();

    /// <summary>The device; hosts replace the default recording output with a real one.</summary>
    public IAudioOutput Output { get; set; }

    public float MasterVolume { get; set; } = 1f;

    internal int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = ++_nextVoice;
        _voices.RemoveWhere(v => !Output.IsPlaying(v));
        _voices.Add(voice);
        Output.Play(voice, clip, Math.Clamp(volume * MasterVolume, 0f, 1f), pitch, loop);
        return voice;
    }

    /// <summary>Silences every voice this runtime started; the runtime calls it when it is disposed.</summary>
    internal void StopAll()
    {
        foreach (var voice in _voices) Output.Stop(voice);
        _voices.Clear();
    }

    /// <summary>Advances a recording output by the frame's real time.</summary>
    internal void Tick(double realSeconds)
    {
        if (Output is RecordingAudioOutput recording) recording.Advance(realSeconds);
    }
}
