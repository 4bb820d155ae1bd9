namespace Dojo.Engine.Audio;

/// <summary>
/// An output without a device: it keeps time by the clip lengths and records what was played, so tests can read it.
/// Voices end after their length in real time as reported through <see cref="Advance"/>.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip Clip, double EndsAt, bool Loop)> _voices = new();
    private double _now;

    public List<(AudioClip Clip, float Volume, bool Loop)> Played { get; } = new();

    public IEnumerable<string> PlayedNames => Played.Select(p => p.Clip.Name);

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add((clip, volume, loop));
        _voices[voice] = (clip, _now + clip.Length / Math.Max(0.01f, pitch), loop);
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _now < v.EndsAt);

    /// <summary>Moves the output's clock by real seconds.</summary>
    public void Advance(double seconds) => _now += seconds;
}
