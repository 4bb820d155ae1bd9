using System.Globalization;
using System.Text;

namespace Dojo.Gameplay.Bridge;

/// <summary>Install identifiers: version-1 (time-based) UUID texts with a random node.</summary>
public static class UUID
{
    // Intervals of 100 ns from the Gregorian reform (1582-10-15) to 1970-01-01.
    private const ulong GREGORIAN_OFFSET = 0x01B21DD213814000UL;
    private static readonly DateTime EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>A 36-character identifier from the local time <paramref name="now"/> and the runtime's random source.</summary>
    public static string M_Create_UUID(DateTime now, Random random)
    {
        ulong timestamp = (ulong)(now.Ticks - EPOCH.Ticks) + GREGORIAN_OFFSET;

        var buffer = new byte[16];
        for (int offset = 0; offset <= 12; offset += 2)
        {
            int value = random.Next(0, 65535);
            buffer[offset] = (byte)(value & 0xFF);
            buffer[offset + 1] = (byte)(value >> 8);
        }
        buffer[0] |= 0x01;

        // One step of the linear congruential generator seeded with the whole seconds.
        ulong g_nSeed = (ulong)((now.Ticks - EPOCH.Ticks) / TimeSpan.TicksPerSecond);
        g_nSeed = unchecked(g_nSeed * 214013UL + 2531011UL);
        uint clockSequence = (uint)((g_nSeed >> 16) & 0x7FFF);

        uint timeLow = (uint)(timestamp & 0xFFFFFFFF);
        ushort timeMid = (ushort)((timestamp >> 32) & 0xFFFF);
        ushort timeHiAndVersion = (ushort)(((timestamp >> 48) & 0xFFFF) | 0x1000);
        byte clockSeqHi = (byte)(((clockSequence >> 8) & 0x3F) | 0x80);
        byte clockSeqLow = (byte)(clockSequence & 0xFF);

        var text = new StringBuilder(36);
        text.AppendFormat(CultureInfo.InvariantCulture, "{0,8:X8}-{1,4:X4}-{2,4:X4}-{3,2:X2}{4,2:X2}-", timeLow, timeMid, timeHiAndVersion, clockSeqHi, clockSeqLow);
        for (int i = 0; i < 6; i++) text.Append(buffer[i].ToString("X2", CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
