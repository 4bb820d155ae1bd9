/*
 * Checks a fixed-capacity buffer that drops its oldest item when full and reads from oldest to
 * newest, both by enumeration and by index.
 */
using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.Tests.Diagnostics;

public sealed class RecentEntriesTests
{
    [Theory]
    [InlineData(3, 0, new int[0])]
    [InlineData(3, 2, new[] { 1, 2 })]
    [InlineData(3, 3, new[] { 1, 2, 3 })]
    [InlineData(3, 7, new[] { 5, 6, 7 })]
    [InlineData(1, 4, new[] { 4 })]
    public void Add_PastCapacity_KeepsTheLatestOldestFirst(int capacity, int added, int[] kept)
    {
        var recent = new RecentEntries<int>(capacity);
        for (var i = 1; i <= added; i++) recent.Add(i);

        Assert.Equal(kept, recent);
        Assert.Equal(kept, Enumerable.Range(0, recent.Count).Select(i => recent[i]));
        // TotalAdded also counts dropped items: with capacity 3 and 7 added, the buffer holds 5,
        // 6, 7 and index 3 is out of range.
        Assert.Equal(added, recent.TotalAdded);
        Assert.Throws<ArgumentOutOfRangeException>(() => recent[recent.Count]);
    }

    [Fact]
    public void Clear_ThenAdd_StartsAfresh()
    {
        var recent = new RecentEntries<string>(2);
        foreach (var s in new[] { "a", "b", "c" }) recent.Add(s);
        // By now "a" has been dropped, so Clear is tested on a buffer that has already overflowed.
        recent.Clear();
        recent.Add("d");

        Assert.Equal(["d"], recent);
        Assert.Equal(1, recent.TotalAdded);
    }
}
