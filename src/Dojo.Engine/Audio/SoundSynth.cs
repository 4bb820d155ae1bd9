namespace Dojo.Engine.Audio;

/// <summary>
/// Builds sound effects in code, deterministically: oscillators and noise shaped by envelopes, mixed into a clip.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 44100;

    private readonly float[] _buffer;
    private readonly Random _random;

    /// <param name="seconds">Length of the clip.</param>
    /// <param name="seed">Seed of the noise, so the same recipe always gives the same samples.</param>
    public SoundSynth(float seconds, int seed = 1)
    {
        _buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _random = new Random(seed);
    }

    public enum Wave { Sine, Square, Triangle, Saw }

    /// <summary>Adds a tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> under an attack/decay envelope.</summary>
    public SoundSynth Tone(Wave wave, float startHz, float endHz, float volume, float start = 0f, float length = -1f, float attack = 0.005f, float decayPower = 1f)
    {
        var (from, to) = Span(start, length);
        double phase = 0;
        for (var i = from; i < to; i++)
        {
            var t = (float)(i - from) / Math.Max(1, to - from);
            var hz = startHz + (endHz - startHz) * t;
            phase += hz / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var sample = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Square => p < 0.5f ? 1f : -1f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                _ => 2f * p - 1f,
            };
            _buffer[i] += sample * volume * Envelope(i - from, to - from, attack, decayPower);
        }
        return this;
    }

    /// <summary>Adds noise, optionally smoothed (a higher <paramref name="smoothing"/> gives a duller sound).</summary>
    public SoundSynth Noise(float volume, float start = 0f, float length = -1f, float smoothing = 0f, float attack = 0.002f, float decayPower = 2f)
    {
        var (from, to) = Span(start, length);
        var last = 0f;
        var keep = Math.Clamp(smoothing, 0f, 0.99f);
        for (var i = from; i < to; i++)
        {
            var n = (float)(_random.NextDouble() * 2 - 1);
            last = last * keep + n * (1 - keep);
            _buffer[i] += last * volume * Envelope(i - from, to - from, attack, decayPower);
        }
        return this;
    }

    public AudioClip Build(string name)
    {
        var peak = 0f;
        foreach (var s in _buffer) peak = MathF.Max(peak, MathF.Abs(s));
        var gain = peak > 1f ? 1f / peak : 1f;
        var samples = new float[_buffer.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = _buffer[i] * gain;
        return new AudioClip(name, samples, SampleRate);
    }

    private (int From, int To) Span(float start, float length)
    {
        var from = Math.Clamp((int)(start * SampleRate), 0, _buffer.Length);
        var to = length < 0 ? _buffer.Length : Math.Clamp(from + (int)(length * SampleRate), from, _buffer.Length);
        return (from, to);
    }

    private static float Envelope(int index, int count, float attack, float decayPower)
    {
        var t = index / (float)SampleRate;
        var rise = attack <= 0 ? 1f : Math.Min(1f, t / attack);
        var fall = MathF.Pow(1f - (float)index / Math.Max(1, count), decayPower);
        return rise * fall;
    }
}
