using System.Buffers.Binary;

namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// Little-endian field cursor over a level file. Reading past the end yields zeros and sets
/// <see cref="overrun"/> for good, so a record is read whole and judged once; nothing here throws. Fields are
/// read at any offset (a glass record leaves the rest of a file unaligned).
/// </summary>
public ref struct LevelByteReader
{
    private readonly ReadOnlySpan<byte> _bytes;

    public LevelByteReader(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        position = 0;
        overrun = false;
    }

    public int position { get; private set; }

    /// <summary>True once any read went past the end of the file.</summary>
    public bool overrun { get; private set; }

    public readonly int length => _bytes.Length;

    public readonly int remaining => _bytes.Length - position;

    public int readInt32() => BinaryPrimitives.ReadInt32LittleEndian(take(4));

    public float readFloat() => BinaryPrimitives.ReadSingleLittleEndian(take(4));

    /// <summary>Any non-zero byte is true, as the format says.</summary>
    public bool readBool() => take(1)[0] != 0;

    public Vector3 readVector3()
    {
        float x = readFloat();
        float y = readFloat();
        float z = readFloat();
        return new Vector3(x, y, z);
    }

    private static ReadOnlySpan<byte> Zeros => [0, 0, 0, 0];

    private ReadOnlySpan<byte> take(int count)
    {
        if (overrun || remaining < count)
        {
            overrun = true;
            position = _bytes.Length;
            return Zeros;
        }
        ReadOnlySpan<byte> field = _bytes.Slice(position, count);
        position += count;
        return field;
    }
}
