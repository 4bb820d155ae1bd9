/*
 * Starts sounds through Runtime.Audio and keeps the voice numbers it gets back, one for the main
 * clip and a list for one-shots, so that it can later query, adjust or stop them at the output.
 * Changing Volume or Mute reaches voices already sounding, while Clip, Loop and Pitch take effect
 * at the next start. Disabling or destroying the component stops what it started.
 */
using Dojo.Engine.Core;

namespace Dojo.Engine.Audio;

/// <summary>Plays a clip (looping or not) and one-shots on top; mute silences without stopping.</summary>
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = new();
    /// <summary>
    /// 0 means no voice; AudioSystem numbers voices from 1.
    /// </summary>
    private int _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Pitch { get; set; } = 1f;

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool IsPlaying => _voice != 0 && Runtime.Audio.Output.IsPlaying(_voice);

    private float EffectiveVolume => _mute ? 0f : _volume;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => StopAll();

    protected internal override void OnDestroy() => StopAll();

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = Runtime.Audio.Play(Clip, EffectiveVolume, Pitch, Loop);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        Runtime.Audio.Output.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Plays a clip once over whatever is playing; muted sources stay silent.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        // Ended one-shots leave the list here, so it does not grow with every shot.
        _oneShots.RemoveAll(v => !Runtime.Audio.Output.IsPlaying(v));
        _oneShots.Add(Runtime.Audio.Play(clip, EffectiveVolume * volumeScale, Pitch, loop: false));
    }

    private void ApplyVolume()
    {
        // Before the component has a GameObject the value is only stored; Play reads it later.
        if (GameObject is null) return;
        // SetVolume goes straight to the output, past AudioSystem.Play where the master volume is
        // applied, so it is multiplied in here: 0.5 under a master of 0.8 gives 0.4.
        if (_voice != 0) Runtime.Audio.Output.SetVolume(_voice, EffectiveVolume * Runtime.Audio.MasterVolume);
        foreach (var v in _oneShots) Runtime.Audio.Output.SetVolume(v, EffectiveVolume * Runtime.Audio.MasterVolume);
    }

    private void StopAll()
    {
        Stop();
        foreach (var v in _oneShots) Runtime.Audio.Output.Stop(v);
        _oneShots.Clear();
    }
}
