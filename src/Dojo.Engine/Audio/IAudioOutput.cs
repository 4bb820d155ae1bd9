namespace Dojo.Engine.Audio;

/// <summary>
/// Where sound goes: the desktop host plays voices through its device; headless hosts record them.
/// Called on the main thread only.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice; <paramref name="voice"/> is unique for the life of the output.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Whether the voice is still sounding (a one-shot ends by itself).</summary>
    bool IsPlaying(int voice);
}
