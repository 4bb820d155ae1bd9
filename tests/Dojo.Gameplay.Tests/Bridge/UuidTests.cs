/*
 * Checks the text that UUID.M_Create_UUID builds from a given time and Random: the version 1
 * layout, a known timestamp, and two ids from the same second. Passing in fixed times and seeds
 * keeps the results repeatable.
 */
using Dojo.Gameplay.Bridge;

namespace Dojo.Gameplay.Tests.Bridge;

public sealed class UuidTests
{
    [Fact]
    public void Create_AnyTime_VersionOneLayout()
    {
        var random = new Random(9);
        for (int i = 0; i < 200; i++)
        {
            // Steps of 7919 seconds spread the 200 samples over about 18 days.
            string id = UUID.M_Create_UUID(new DateTime(2026, 12, 22, 20, 0, 0).AddSeconds(i * 7919), random);

            Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-1[0-9A-F]{3}-[89AB][0-9A-F]{3}-[0-9A-F]{12}$", id);
            Assert.Equal('1', id[14]);
            // The lowest bit of the first node byte is the multicast bit, which marks a node that
            // is not a real network address.
            Assert.Equal(1, Convert.ToInt32(id.Substring(24, 2), 16) & 1);
        }
    }

    [Fact]
    public void Create_UnixEpoch_TimestampAndClockSequenceAsFormatted()
    {
        string id = UUID.M_Create_UUID(new DateTime(1970, 1, 1), new Random(1));

        // The timestamp counts 100-nanosecond steps from 15 October 1582; for the Unix epoch that
        // is 0x01B21DD213814000, written low part first with the version digit 1 in front of 1B2.
        Assert.StartsWith("13814000-1DD2-11B2-8026-", id);
    }

    [Fact]
    public void Create_SameSecond_NodesDiffer()
    {
        var random = new Random(4);
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        string a = UUID.M_Create_UUID(now, random);
        string b = UUID.M_Create_UUID(now.AddMilliseconds(300), random);

        // Both ids draw on the same Random, so the node changes; 300 milliseconds move the low
        // time group, while the clock sequence stays equal within the second.
        Assert.NotEqual(a[24..], b[24..]);
        Assert.NotEqual(a[..8], b[..8]);
        Assert.Equal(a[19..23], b[19..23]);
    }
}
