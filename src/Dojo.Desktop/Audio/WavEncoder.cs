/*
 * Builds a complete WAV file in one array: a 44-byte header, then the samples as little-endian
 * 16-bit integers. Encode works out the sizes first, because the header stores them ahead of the
 * data, and it keeps no state between calls.
 */
using System.Buffers.Binary;

namespace Dojo.Desktop.Audio;

/// <summary>Float PCM to a 16-bit PCM WAV file in memory, the form the sound loader takes from bytes.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels));
        // Integer division drops an incomplete last frame: 7 samples in 2 channels give 3 frames,
        // so 6 samples and 12 data bytes.
        var frames = samples.Length / channels;
        var dataBytes = frames * channels * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < frames * channels; i++)
        {
            var v = samples[i];
            // NaN would otherwise convert to an arbitrary value; silence is the safe reading.
            var clamped = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
            // Scaling by 32767 maps -1 to -32767, so -32768 is never written.
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], (short)MathF.Round(clamped * short.MaxValue));
        }
        return bytes;
    }
}
