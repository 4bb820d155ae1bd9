using Dojo.Engine.Diagnostics;
using Raylib_cs;

namespace Dojo.Desktop.Audio;

/// <summary>
/// Plays PCM clips through the windowing library's audio. Each clip is loaded once (WAV bytes built in memory);
/// overlapping one-shots use sound aliases. Without a sound device it stays silent: nothing is loaded or played.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Log _log;
    private readonly Dictionary<int, Sound> _sounds = new();
    private readonly List<Sound> _playingAliases = new();
    private readonly Dictionary<int, Loop> _loops = new();
    private int _nextLoop = 1;
    private bool _muted;
    private float _master = 1f;

    public RaylibAudioOutput(Log log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Info("No sound device: audio is silent");
    }

    public bool IsAvailable { get; }

    public bool Muted
    {
        get => _muted;
        set { _muted = value; RefreshLoopVolumes(); }
    }

    public float MasterVolume
    {
        get => _master;
        set { _master = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; RefreshLoopVolumes(); }
    }

    public void PlayOneShot(IPcmClip clip, float volume = 1f)
    {
        if (!IsAvailable || _muted || Load(clip) is not { } sound) return;
        var alias = Raylib.LoadSoundAlias(sound);
        if (!Raylib.IsSoundValid(alias)) return;
        Raylib.SetSoundVolume(alias, Effective(volume));
        Raylib.PlaySound(alias);
        _playingAliases.Add(alias);
    }

    public LoopHandle StartLoop(IPcmClip clip, float volume = 1f)
    {
        var handle = new LoopHandle(_nextLoop++);
        var sound = IsAvailable ? Load(clip) : null;
        Sound? alias = sound is { } s ? Raylib.LoadSoundAlias(s) : null;
        if (alias is { } a && !Raylib.IsSoundValid(a)) alias = null;
        _loops[handle.Value] = new Loop(alias, volume);
        if (alias is { } playing)
        {
            Raylib.SetSoundVolume(playing, _muted ? 0f : Effective(volume));
            Raylib.PlaySound(playing);
        }
        return handle;
    }

    public void SetLoopVolume(LoopHandle loop, float volume)
    {
        if (!_loops.TryGetValue(loop.Value, out var entry)) return;
        entry.Volume = volume;
        if (entry.Sound is { } s) Raylib.SetSoundVolume(s, _muted ? 0f : Effective(volume));
    }

    public void StopLoop(LoopHandle loop)
    {
        if (!_loops.Remove(loop.Value, out var entry) || entry.Sound is not { } s) return;
        Raylib.StopSound(s);
        Raylib.UnloadSoundAlias(s);
    }

    public void StopAll()
    {
        foreach (var handle in _loops.Keys.ToArray()) StopLoop(new LoopHandle(handle));
        foreach (var alias in _playingAliases)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        _playingAliases.Clear();
    }

    public void Update()
    {
        if (!IsAvailable) return;
        for (var i = _playingAliases.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_playingAliases[i])) continue;
            Raylib.UnloadSoundAlias(_playingAliases[i]);
            _playingAliases.RemoveAt(i);
        }
        foreach (var loop in _loops.Values)
            if (loop.Sound is { } s && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
    }

    public void Dispose()
    {
        StopAll();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }

    private Sound? Load(IPcmClip clip)
    {
        if (_sounds.TryGetValue(clip.Id, out var cached)) return cached;
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0 || clip.Channels is < 1 or > 8)
        {
            _log.Warning($"Audio clip {clip.Id} has no playable samples");
            return null;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip.Samples, clip.SampleRate, clip.Channels));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"Audio clip {clip.Id} could not be loaded");
            return null;
        }
        _sounds[clip.Id] = sound;
        return sound;
    }

    private float Effective(float volume) => Math.Clamp(volume, 0f, 1f) * _master;

    private void RefreshLoopVolumes()
    {
        foreach (var loop in _loops.Values)
            if (loop.Sound is { } s) Raylib.SetSoundVolume(s, _muted ? 0f : Effective(loop.Volume));
    }

    private sealed class Loop(Sound? sound, float volume)
    {
        public Sound? Sound { get; } = sound;
        public float Volume { get; set; } = volume;
    }
}
