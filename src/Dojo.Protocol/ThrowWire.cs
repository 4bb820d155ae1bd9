using System.Buffers.Binary;
using System.Numerics;

namespace Dojo.Protocol;

/// <summary>The fields of a throw as its packet carries them, unchecked.</summary>
public readonly record struct ThrowFields(int power, int second, float angle, Vector3 throwPos, Vector3 targetPos);

/// <summary>What a received packet is after its layout and ranges were checked.</summary>
public enum PacketCheck
{
    Throw,
    Skip,
    Empty,
    UnknownKind,
    Short,
    Long,
    OutOfRange,
}

/// <summary>
/// The throw packet on the wire: a one-byte skip, or 31 bytes of kind, power, the turn second (low 8 bits), roll
/// and launch and target points as little-endian singles.
/// </summary>
public static class ThrowWire
{
    public const byte MULTI_DATA = 0;
    public const byte MULTI_SKIP = 1;
    public const int LENGTH = 31;
    public const int MIN_POWER = 1;
    public const int MAX_POWER = 5;

    /// <summary>Farthest a throw's start or target may lie from the origin on any axis: the play volume's reach.</summary>
    public const float MAX_COORDINATE = 100f;

    /// <summary>Largest roll, in degrees, either way.</summary>
    public const float MAX_ANGLE = 3600f;

    public static byte[] skip() => [MULTI_SKIP];

    public static byte[] encode(int power, float playTime, float angle, Vector3 throwPos, Vector3 targetPos)
    {
        var bytes = new byte[LENGTH];
        bytes[0] = MULTI_DATA;
        bytes[1] = (byte)power;
        bytes[2] = (byte)((int)playTime & 0xFF);
        ReadOnlySpan<float> floats = [angle, throwPos.X, throwPos.Y, throwPos.Z, targetPos.X, targetPos.Y, targetPos.Z];
        for (var i = 0; i < floats.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(3 + i * 4), floats[i]);
        return bytes;
    }

    /// <summary>
    /// Checks a packet's layout, kind and ranges; <paramref name="fields"/> is filled for a usable throw only. A skip
    /// is its single byte; a throw is exactly <see cref="LENGTH"/> bytes.
    /// </summary>
    public static PacketCheck check(ReadOnlySpan<byte> bytes, out ThrowFields fields)
    {
        fields = default;
        if (bytes.Length == 0) return PacketCheck.Empty;
        if (bytes[0] == MULTI_SKIP) return bytes.Length == 1 ? PacketCheck.Skip : PacketCheck.Long;
        if (bytes[0] != MULTI_DATA) return PacketCheck.UnknownKind;
        if (bytes.Length < LENGTH) return PacketCheck.Short;
        if (bytes.Length > LENGTH) return PacketCheck.Long;
        var read = new ThrowFields(bytes[1], bytes[2], single(bytes, 3),
            new Vector3(single(bytes, 7), single(bytes, 11), single(bytes, 15)),
            new Vector3(single(bytes, 19), single(bytes, 23), single(bytes, 27)));
        if (read.power is < MIN_POWER or > MAX_POWER || !within(read.throwPos) || !within(read.targetPos)
            || !float.IsFinite(read.angle) || MathF.Abs(read.angle) > MAX_ANGLE)
            return PacketCheck.OutOfRange;
        fields = read;
        return PacketCheck.Throw;
    }

    /// <summary>Whether a packet may be passed on as it is.</summary>
    public static bool isValid(ReadOnlySpan<byte> bytes) => check(bytes, out _) is PacketCheck.Throw or PacketCheck.Skip;

    private static float single(ReadOnlySpan<byte> bytes, int offset) => BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(offset, 4));

    private static bool within(Vector3 v) => within(v.X) && within(v.Y) && within(v.Z);
    private static bool within(float value) => float.IsFinite(value) && MathF.Abs(value) <= MAX_COORDINATE;
}
