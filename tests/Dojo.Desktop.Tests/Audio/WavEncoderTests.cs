/*
 * Reads encoded WAV bytes back at fixed offsets to pin the header fields, the 16-bit sample
 * conversion and the handling of incomplete frames.
 */
using System.Buffers.Binary;
using System.Text;
using Dojo.Desktop.Audio;

namespace Dojo.Desktop.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void Encode_StereoSamples_HeaderDescribesThem()
    {
        var bytes = WavEncoder.Encode([0f, 0.5f, -0.5f, 1f], 22050, 2);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 frames of 2 channels at 2 bytes each. The data size below is 4
        // samples at 2 bytes, so 8.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }

    [Fact]
    public void Encode_OutOfRangeAndNaN_ClampedOrSilent()
    {
        var bytes = WavEncoder.Encode([2f, -3f, float.NaN, 0.5f], 8000, 1);
        short Sample(int i) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavEncoder.HeaderSize + i * 2));
        // Clamping is symmetric, so -3 gives -32767 and not -32768; 0.5 scales to 16383.5 and
        // rounds up to 16384.
        Assert.Equal([short.MaxValue, (short)-short.MaxValue, (short)0, (short)16384], Enumerable.Range(0, 4).Select(Sample));
    }

    [Fact]
    public void Encode_TrailingPartialFrame_Dropped()
    {
        // Three stereo samples hold one whole frame of 4 bytes; the third has no partner.
        Assert.Equal(WavEncoder.HeaderSize + 4, WavEncoder.Encode([0.1f, 0.2f, 0.3f], 8000, 2).Length);
    }
}
