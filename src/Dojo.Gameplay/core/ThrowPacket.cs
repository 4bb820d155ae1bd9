using System.Buffers.Binary;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Core;

/// <summary>The opponent's throw as it travels: a one-byte skip, or 31 bytes of kind, power, second, roll, from and to.</summary>
public readonly record struct ThrowPacket(bool isSkip, int power, int throwSecond, float angle, Vector3 throwPos, Vector3 targetPos)
{
    public const int LENGTH = 31;
    public const int MIN_REPLAY_SECOND = 1;
    public const int MAX_REPLAY_SECOND = 25;

    /// <summary>Farthest a throw's start or target may lie from the origin on any axis: the play volume's reach.</summary>
    public const float MAX_COORDINATE = LevelLimits.MAX_COORDINATE;

    /// <summary>The turn given up, as a received skip packet reads.</summary>
    public static ThrowPacket skipped => new(true, -1, (int)ConstantData.TURN_LIMIT_TIME, 0, Vector3.Zero, Vector3.Zero);

    public static byte[] skip() => [ConstantData.MULTI_SKIP];

    public static byte[] encode(int power, float playTime, float angle, Vector3 throwPos, Vector3 targetPos)
    {
        var bytes = new byte[LENGTH];
        bytes[0] = ConstantData.MULTI_DATA;
        bytes[1] = (byte)power;
        bytes[2] = (byte)((int)playTime & 0xFF);
        var floats = new[] { angle, throwPos.X, throwPos.Y, throwPos.Z, targetPos.X, targetPos.Y, targetPos.Z };
        for (var i = 0; i < floats.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(3 + i * 4), floats[i]);
        return bytes;
    }

    /// <summary>
    /// Reads a received packet; an empty, unknown or short one is logged and rejected before anything is read. A
    /// throw whose power or numbers are unusable is logged and read as a skip: the opponent did send a turn, and
    /// dropping it would let the turn run out and leave the room.
    /// </summary>
    public static bool tryRead(byte[]? bytes, Log log, out ThrowPacket packet)
    {
        packet = default;
        if (bytes is null || bytes.Length == 0)
        {
            log.Warning("empty throw packet dropped");
            return false;
        }
        if (bytes[0] == ConstantData.MULTI_SKIP)
        {
            packet = skipped;
            return true;
        }
        if (bytes[0] != ConstantData.MULTI_DATA)
        {
            log.Warning($"throw packet of unknown kind {bytes[0]} dropped");
            return false;
        }
        if (bytes.Length < LENGTH)
        {
            log.Warning($"throw packet of {bytes.Length} bytes dropped");
            return false;
        }
        var power = bytes[1];
        float at(int offset) => BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(offset));
        var throwPos = new Vector3(at(7), at(11), at(15));
        var targetPos = new Vector3(at(19), at(23), at(27));
        var angle = at(3);
        if (power is < 1 or > 5 || !LevelBounds.within(throwPos, MAX_COORDINATE) || !LevelBounds.within(targetPos, MAX_COORDINATE)
            || !float.IsFinite(angle) || MathF.Abs(angle) > LevelLimits.MAX_ANGLE)
        {
            log.Warning("throw packet refused, read as a skip: power {0}, roll {1}, from {2} to {3}", power, angle, throwPos, targetPos);
            packet = skipped;
            return true;
        }
        packet = new ThrowPacket(false, power, Math.Clamp((int)bytes[2], MIN_REPLAY_SECOND, MAX_REPLAY_SECOND), angle, throwPos, targetPos);
        return true;
    }
}
