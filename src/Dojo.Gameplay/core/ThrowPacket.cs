using System.Buffers.Binary;
using Dojo.Engine.Diagnostics;
using Dojo.Protocol;

namespace Dojo.Gameplay.Core;

/// <summary>The opponent's throw as it travels: a one-byte skip, or 31 bytes of kind, power, second, roll, from and to.</summary>
public readonly record struct ThrowPacket(bool isSkip, int power, int throwSecond, float angle, Vector3 throwPos, Vector3 targetPos)
{
    public const int LENGTH = ThrowWire.LENGTH;
    public const int MIN_REPLAY_SECOND = 1;
    public const int MAX_REPLAY_SECOND = 25;

    /// <summary>Farthest a throw's start or target may lie from the origin on any axis: the play volume's reach.</summary>
    public const float MAX_COORDINATE = ThrowWire.MAX_COORDINATE;

    /// <summary>The turn given up, as a received skip packet reads.</summary>
    public static ThrowPacket skipped => new(true, -1, (int)ConstantData.TURN_LIMIT_TIME, 0, Vector3.Zero, Vector3.Zero);

    public static byte[] skip() => ThrowWire.skip();

    public static byte[] encode(int power, float playTime, float angle, Vector3 throwPos, Vector3 targetPos) =>
        ThrowWire.encode(power, playTime, angle, throwPos, targetPos);

    /// <summary>
    /// Reads a received packet; an empty, unknown or short one is logged and rejected before anything is read. A
    /// throw whose power or numbers are unusable is logged and read as a skip: the opponent did send a turn, and
    /// dropping it would let the turn run out and leave the room. Bytes past a packet's end are ignored.
    /// </summary>
    public static bool tryRead(byte[]? bytes, Log log, out ThrowPacket packet)
    {
        packet = default;
        if (bytes is null || bytes.Length == 0)
        {
            log.Warning("empty throw packet dropped");
            return false;
        }
        var length = bytes[0] == ConstantData.MULTI_SKIP ? 1 : Math.Min(bytes.Length, LENGTH);
        switch (ThrowWire.check(bytes.AsSpan(0, length), out var fields))
        {
            case PacketCheck.Skip:
                packet = skipped;
                return true;
            case PacketCheck.Throw:
                packet = new ThrowPacket(false, fields.power, Math.Clamp(fields.second, MIN_REPLAY_SECOND, MAX_REPLAY_SECOND),
                    fields.angle, fields.throwPos, fields.targetPos);
                return true;
            case PacketCheck.OutOfRange:
                log.Warning("throw packet refused, read as a skip: power, roll or a point out of range ({0} bytes)", bytes.Length);
                packet = skipped;
                return true;
            case PacketCheck.UnknownKind:
                log.Warning($"throw packet of unknown kind {bytes[0]} dropped");
                return false;
            default:
                log.Warning($"throw packet of {bytes.Length} bytes dropped");
                return false;
        }
    }
}
