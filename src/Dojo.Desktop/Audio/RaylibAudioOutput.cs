using System.Runtime.InteropServices;
using Dojo.Engine.Audio;
using Dojo.Engine.Diagnostics;
using Raylib_cs;

namespace Dojo.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through the windowing library's audio. Each clip is loaded once from WAV bytes built in
/// memory; every voice is a sound alias, so one clip can overlap itself. A long loop (music) is a stream instead,
/// which the device loops without a gap. Without a sound device it keeps time like the recording output and stays
/// silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Log _log;
    private readonly Dictionary<int, Sound> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<int, MusicVoice> _music = new();

    /// <summary>Loops at least this long are streamed.</summary>
    public const float StreamedLoopSeconds = 2f;
    private readonly RecordingAudioOutput _silent = new();

    public RaylibAudioOutput(Log log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Info("No sound device: audio is silent");
    }

    public bool IsAvailable { get; }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsAvailable)
        {
            _silent.Play(voice, clip, volume, pitch, loop);
            return;
        }
        if (loop && clip.Length >= StreamedLoopSeconds)
        {
            PlayStream(voice, clip, volume, pitch);
            return;
        }
        if (Load(clip) is not { } sound) return;
        var alias = Raylib.LoadSoundAlias(sound);
        if (!Raylib.IsSoundValid(alias)) return;
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.1f, 4f));
        Raylib.PlaySound(alias);
        _voices[voice] = new Voice(alias, loop);
    }

    public void Stop(int voice)
    {
        _silent.Stop(voice);
        if (_music.Remove(voice, out var stream))
        {
            Raylib.StopMusicStream(stream.Music);
            Raylib.UnloadMusicStream(stream.Music);
            stream.Free();
        }
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        if (_music.TryGetValue(voice, out var m)) Raylib.SetMusicVolume(m.Music, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) =>
        IsAvailable ? _music.ContainsKey(voice) || (_voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound))) : _silent.IsPlaying(voice);

    /// <summary>Called once a frame: restarts loops that reached their end and frees finished one-shots.</summary>
    public void Update(double realSeconds)
    {
        _silent.Advance(realSeconds);
        if (!IsAvailable) return;
        foreach (var stream in _music.Values) Raylib.UpdateMusicStream(stream.Music);
        foreach (var (voice, v) in _voices.ToArray())
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else Stop(voice);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Keys.ToArray()) Stop(voice);
        foreach (var voice in _music.Keys.ToArray()) Stop(voice);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }

    private Sound? Load(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Id, out var cached)) return cached;
        if (clip.Samples.Length == 0)
        {
            _log.Warning($"Audio clip '{clip.Name}' has no samples");
            return null;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"Audio clip '{clip.Name}' could not be loaded");
            return null;
        }
        _sounds[clip.Id] = sound;
        return sound;
    }

    /// <summary>Streams a loop from WAV bytes in unmanaged memory, which the stream reads for as long as it plays.</summary>
    private unsafe void PlayStream(int voice, AudioClip clip, float volume, float pitch)
    {
        var bytes = WavEncoder.Encode(clip);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, bytes.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            _log.Warning($"Audio clip '{clip.Name}' could not be streamed");
            return;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.SetMusicPitch(music, Math.Clamp(pitch, 0.1f, 4f));
        Raylib.PlayMusicStream(music);
        _music[voice] = new MusicVoice(music, (nint)data);
    }

    private readonly record struct Voice(Sound Sound, bool Loop);

    private readonly record struct MusicVoice(Music Music, nint Data)
    {
        public unsafe void Free() => NativeMemory.Free((void*)Data);
    }
}
