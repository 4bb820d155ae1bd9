namespace Dojo.Gameplay.Sound;

/// <summary>
/// Renders a music loop note by note into one buffer whose end runs on into its start: a note that rings past the
/// loop's end is heard at its beginning, so the loop repeats without a seam. Deterministic (seeded noise), at a music
/// sample rate that keeps the build cheap.
/// </summary>
public sealed class MusicSynth
{
    public const int SAMPLE_RATE = 22050;

    private readonly float[] _buffer;
    private readonly Random _random;
    private readonly float _beatSeconds;

    public MusicSynth(float beatsPerMinute, int beats, int seed)
    {
        _beatSeconds = 60f / beatsPerMinute;
        _buffer = new float[(int)(beats * _beatSeconds * SAMPLE_RATE)];
        _random = new Random(seed);
    }

    public float seconds => _buffer.Length / (float)SAMPLE_RATE;

    /// <summary>Hz of a note given in semitones from A4 (440 Hz).</summary>
    public static float hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A plucked string (koto, shamisen): a bright attack whose upper partials die first.</summary>
    public MusicSynth pluck(float beat, float hz, float volume, float ringBeats = 2f)
    {
        var start = at(beat);
        var length = (int)(ringBeats * _beatSeconds * SAMPLE_RATE);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SAMPLE_RATE;
            var phase = MathF.Tau * hz * t;
            var body = MathF.Sin(phase) + 0.5f * MathF.Exp(-t * 9f) * MathF.Sin(2f * phase) + 0.25f * MathF.Exp(-t * 16f) * MathF.Sin(3f * phase);
            var envelope = MathF.Min(1f, t * 400f) * MathF.Exp(-t * 3.2f) * fadeOut(i, length);
            add(start + i, body * envelope * volume);
        }
        return this;
    }

    /// <summary>A soft sustained tone (a breathy flute or a pad voice) that swells in and out.</summary>
    public MusicSynth pad(float beat, float hz, float volume, float beats)
    {
        var start = at(beat);
        var length = (int)(beats * _beatSeconds * SAMPLE_RATE);
        var swell = Math.Max(1, length / 4);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SAMPLE_RATE;
            var vibrato = 1f + 0.003f * MathF.Sin(MathF.Tau * 5f * t);
            var phase = MathF.Tau * hz * vibrato * t;
            var body = MathF.Sin(phase) + 0.18f * MathF.Sin(2f * phase);
            var envelope = MathF.Min(1f, i / (float)swell) * MathF.Min(1f, (length - i) / (float)swell);
            add(start + i, body * envelope * volume);
        }
        return this;
    }

    /// <summary>A round bass note.</summary>
    public MusicSynth bass(float beat, float hz, float volume, float beats)
    {
        var start = at(beat);
        var length = (int)(beats * _beatSeconds * SAMPLE_RATE);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SAMPLE_RATE;
            var phase = MathF.Tau * hz * t;
            var body = MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase);
            var envelope = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 2.2f) * fadeOut(i, length);
            add(start + i, body * envelope * volume);
        }
        return this;
    }

    /// <summary>A low drum stroke (taiko): a falling sine with a little skin noise.</summary>
    public MusicSynth drum(float beat, float volume)
    {
        var start = at(beat);
        var length = (int)(0.35f * SAMPLE_RATE);
        double phase = 0;
        var noise = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SAMPLE_RATE;
            phase += (58f + 70f * MathF.Exp(-t * 22f)) / SAMPLE_RATE;
            noise = noise * 0.7f + (float)(_random.NextDouble() * 2 - 1) * 0.3f;
            var envelope = MathF.Min(1f, t * 900f) * MathF.Exp(-t * 9f);
            add(start + i, (MathF.Sin((float)(phase * Math.Tau)) + noise * MathF.Exp(-t * 40f) * 0.6f) * envelope * volume);
        }
        return this;
    }

    /// <summary>A shaker or wood-block tick: a short burst of bright noise.</summary>
    public MusicSynth shaker(float beat, float volume)
    {
        var start = at(beat);
        var length = (int)(0.06f * SAMPLE_RATE);
        var last = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SAMPLE_RATE;
            var n = (float)(_random.NextDouble() * 2 - 1);
            var high = n - last;
            last = n;
            add(start + i, high * MathF.Exp(-t * 70f) * MathF.Min(1f, t * 2000f) * volume);
        }
        return this;
    }

    /// <summary>The loop, levelled so its loudest sample is at <paramref name="peak"/>.</summary>
    public AudioClip build(string name, float peak = 0.55f)
    {
        var max = 0f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 0f ? peak / max : 1f;
        var samples = new float[_buffer.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = _buffer[i] * gain;
        return new AudioClip(name, samples, SAMPLE_RATE);
    }

    private int at(float beat) => (int)(beat * _beatSeconds * SAMPLE_RATE);

    private void add(int index, float value) => _buffer[index % _buffer.Length] += value;

    /// <summary>The last 30 ms of a note fade to nothing, so no note ends in a click.</summary>
    private static float fadeOut(int index, int length)
    {
        var tail = (int)(0.03f * SAMPLE_RATE);
        var left = length - index;
        return left >= tail ? 1f : left / (float)tail;
    }
}
