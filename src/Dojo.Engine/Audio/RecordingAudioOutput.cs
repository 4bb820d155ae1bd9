using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.Audio;

/// <summary>
/// An output without a device: it keeps time by the clip lengths and records what was played, so tests can read it.
/// Voices end after their length in real time as reported through <see cref="Advance"/>. It remembers the latest
/// <see cref="PlayedHistory"/> plays and forgets ended voices, so a long run cannot grow it.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip Clip, double EndsAt, bool Loop)> _voices = new();
    private double _now;

    public const int PlayedHistory = 1024;

    /// <summary>Ended voices are forgotten once this many are known.</summary>
    private const int VoiceSweepThreshold = 256;

    public RecentEntries<(AudioClip Clip, float Volume, bool Loop)> Played { get; } = new(PlayedHistory);

    /// <summary>Voices the output still tracks (playing, looping, or ended since the last sweep).</summary>
    public int TrackedVoices => _voices.Count;

    public IEnumerable<string> PlayedNames => Played.Select(p => p.Clip.Name);

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add((clip, volume, loop));
        if (_voices.Count >= VoiceSweepThreshold) ForgetEndedVoices();
        _voices[voice] = (clip, _now + clip.Length / Math.Max(0.01f, pitch), loop);
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _now < v.EndsAt);

    private void ForgetEndedVoices()
    {
        foreach (var (voice, v) in _voices)
            if (!v.Loop && _now >= v.EndsAt) _voices.Remove(voice);
    }

    /// <summary>Moves the output's clock by real seconds.</summary>
    public void Advance(double seconds) => _now += seconds;
}
