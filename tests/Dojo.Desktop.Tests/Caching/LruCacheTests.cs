/*
 * Pins the cache's eviction order, its single creation per key and its release callback, which the
 * tests record in a list.
 */
using Dojo.Desktop.Caching;

namespace Dojo.Desktop.Tests.Caching;

public sealed class LruCacheTests
{
    [Fact]
    public void Add_OverCapacity_DropsLeastRecentlyUsedAndReportsIt()
    {
        var dropped = new List<string>();
        var cache = new LruCache<int, string>(2, dropped.Add);
        cache.Add(1, "one");
        cache.Add(2, "two");
        // This read makes key 1 the more recent, so adding key 3 evicts key 2; without it "one"
        // would be dropped.
        Assert.True(cache.TryGet(1, out _));
        cache.Add(3, "three");
        Assert.Equal(["two"], dropped);
        Assert.False(cache.TryGet(2, out _));
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void GetOrAdd_SameKey_CreatesOnce()
    {
        var created = 0;
        var cache = new LruCache<string, int>(4);
        cache.GetOrAdd("a", _ => ++created);
        cache.GetOrAdd("a", _ => ++created);
        Assert.Equal(1, created);
    }

    [Fact]
    public void Add_ReplacingKeyAndClear_EveryOldValueReleased()
    {
        var dropped = new List<string>();
        var cache = new LruCache<int, string>(3, dropped.Add);
        cache.Add(1, "old");
        cache.Add(1, "new");
        cache.Add(2, "two");
        cache.Clear();
        // Replacing releases "old" and Clear releases the other two. Sorting keeps the test
        // independent of the order in which Clear visits them.
        Assert.Equal(["new", "old", "two"], dropped.Order());
        Assert.Equal(0, cache.Count);
    }
}
