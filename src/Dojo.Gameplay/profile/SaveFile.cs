using System.Buffers.Binary;
using System.Text;

namespace Dojo.Gameplay.Profile;

/// <summary>
/// The save file's layout, little-endian: int32 length N, N bytes of UTF-8 JSON (no byte-order mark), int64 sum of
/// those bytes taken as 0..255.
/// </summary>
public static class SaveFile
{
    private const int LENGTH_SIZE = 4;
    private const int SUM_SIZE = 8;
    private static readonly UTF8Encoding STRICT_UTF8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] encode(string json)
    {
        int count = STRICT_UTF8.GetByteCount(json);
        var file = new byte[LENGTH_SIZE + count + SUM_SIZE];
        BinaryPrimitives.WriteInt32LittleEndian(file, count);
        STRICT_UTF8.GetBytes(json, file.AsSpan(LENGTH_SIZE, count));
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(LENGTH_SIZE + count), byteSum(file.AsSpan(LENGTH_SIZE, count)));
        return file;
    }

    /// <summary>The JSON text of a file, or null with the reason when the file is short, its sum is wrong or its text is not UTF-8.</summary>
    public static string? tryDecode(ReadOnlySpan<byte> file, out string problem)
    {
        if (file.Length < LENGTH_SIZE + SUM_SIZE)
        {
            problem = $"the file holds {file.Length} bytes, too few for a length and a sum";
            return null;
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(file);
        if (count < 0 || count > file.Length - LENGTH_SIZE - SUM_SIZE)
        {
            problem = $"the declared length {count} does not fit in {file.Length} bytes";
            return null;
        }
        ReadOnlySpan<byte> text = file.Slice(LENGTH_SIZE, count);
        long stored = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(LENGTH_SIZE + count, SUM_SIZE));
        long actual = byteSum(text);
        if (stored != actual)
        {
            problem = $"the byte sum is {actual}, the file says {stored}";
            return null;
        }
        try
        {
            problem = "";
            return STRICT_UTF8.GetString(text);
        }
        catch (DecoderFallbackException)
        {
            problem = "the text is not UTF-8";
            return null;
        }
    }

    public static long byteSum(ReadOnlySpan<byte> bytes)
    {
        long sum = 0;
        foreach (byte b in bytes) sum += b;
        return sum;
    }
}
