/*
 * Checks the pure validation rules for what clients send: throw packets, match info and player
 * names. The packet cases start from one valid encoded throw and spoil a single thing in it, so
 * each expected result points at one rule. No server is involved, since the tables feed the static
 * checks directly.
 */
using System.Buffers.Binary;

namespace Dojo.Server.Tests;

/// <summary>What the server lets through of packets and match-info from the wire.</summary>
public sealed class ProtocolTests
{
    /// <summary>
    /// Encodes a new packet on each call, so a change made for one row cannot leak into another.
    /// </summary>
    private static byte[] throwWith(Action<byte[]> change)
    {
        var bytes = ThrowWire.encode(5, 3, 10f, new Vector3(0, 1, -5), new Vector3(0, 1.5f, 4));
        change(bytes);
        return bytes;
    }

    private static void single(byte[] bytes, int offset, float value) => BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(offset), value);

    /// <summary>
    /// The offsets follow the wire layout: kind at byte 0, power at 1, roll at 3, the start from 7
    /// and the target from 19, as little-endian floats. A coordinate of exactly -100 passes while
    /// 100.5 does not.
    /// </summary>
    public static TheoryData<string, byte[], PacketCheck> Packets => new()
    {
        { "a throw", throwWith(_ => { }), PacketCheck.Throw },
        { "a skip", [1], PacketCheck.Skip },
        { "nothing", [], PacketCheck.Empty },
        { "an unknown kind", throwWith(b => b[0] = 2), PacketCheck.UnknownKind },
        { "a skip with more", [1, 0], PacketCheck.Long },
        { "a cut throw", throwWith(_ => { })[..30], PacketCheck.Short },
        { "a throw with more", [.. throwWith(_ => { }), 0], PacketCheck.Long },
        { "power 0", throwWith(b => b[1] = 0), PacketCheck.OutOfRange },
        { "power 6", throwWith(b => b[1] = 6), PacketCheck.OutOfRange },
        { "a roll of NaN", throwWith(b => single(b, 3, float.NaN)), PacketCheck.OutOfRange },
        { "a roll past the limit", throwWith(b => single(b, 3, 3601f)), PacketCheck.OutOfRange },
        { "a start far away", throwWith(b => single(b, 11, 100.5f)), PacketCheck.OutOfRange },
        { "a target at infinity", throwWith(b => single(b, 27, float.NegativeInfinity)), PacketCheck.OutOfRange },
        { "the edge of the volume", throwWith(b => single(b, 19, -100f)), PacketCheck.Throw },
    };

    [Theory, MemberData(nameof(Packets))]
    public void Packet_IsCheckedForLayoutKindAndRanges(string what, byte[] packet, PacketCheck expected)
    {
        Assert.True(expected == ThrowWire.check(packet, out var fields), what);
        if (expected == PacketCheck.Throw) Assert.Equal(5, fields.power);
    }

    /// <summary>
    /// Design 13 passes and 14 does not. The bytes C3 A9 are one accented letter in UTF-8, but
    /// neither byte is a plain letter, so the pair is refused.
    /// </summary>
    public static TheoryData<byte[], bool> Infos => new()
    {
        { [(byte)'b', (byte)'r', 13], true },
        { [0, 0, 0], true },
        { [(byte)'b', (byte)'r', 14], false },
        { [(byte)'b', 0, 1], false },
        { [(byte)'1', (byte)'2', 1], false },
        { [0xC3, 0xA9, 1], false },
        { [(byte)'b', (byte)'r'], false },
        { [(byte)'b', (byte)'r', 1, 0], false },
    };

    [Theory, MemberData(nameof(Infos))]
    public void MatchInfo_NeedsTwoLettersOrNoneAndAKnownDesign(byte[] info, bool valid) => Assert.Equal(valid, MatchInfo.isValid(info));

    /// <summary>
    /// Control and zero-width characters go before trimming, and a name with nothing left becomes
    /// the fallback. Markup is kept as text. The emoji row is cut between whole thumbs, not between
    /// a thumb and its skin tone.
    /// </summary>
    [Theory]
    [InlineData("Aki", "Aki")]
    [InlineData("  Bo\u0007\u200B\r\n ", "Bo")]
    [InlineData("\u0000\u0001", PlayerNames.FALLBACK)]
    [InlineData(null, PlayerNames.FALLBACK)]
    [InlineData("<b>Ninja</b>", "<b>Ninja</b>")]
    [InlineData("ÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅ", "ÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅÅ")]
    [InlineData("👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽", "👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽")]
    public void Names_LoseControlCharactersAndAreCut(string? given, string kept) => Assert.Equal(kept, PlayerNames.clean(given));
}
