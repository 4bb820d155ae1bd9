namespace Dojo.Desktop.Audio;

/// <summary>
/// Where the engine's audio sources play. Without a sound device every call is accepted and nothing is heard.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when no sound device could be opened.</summary>
    bool IsAvailable { get; }

    /// <summary>Silences everything without forgetting what plays.</summary>
    bool Muted { get; set; }

    /// <summary>0..1, applied on top of each sound's own volume.</summary>
    float MasterVolume { get; set; }

    void PlayOneShot(IPcmClip clip, float volume = 1f);

    /// <summary>Starts a loop; the handle stops it or changes its volume.</summary>
    LoopHandle StartLoop(IPcmClip clip, float volume = 1f);

    void SetLoopVolume(LoopHandle loop, float volume);
    void StopLoop(LoopHandle loop);
    void StopAll();

    /// <summary>Called once per frame: restarts finished loop passes, frees finished one-shots.</summary>
    void Update();
}
