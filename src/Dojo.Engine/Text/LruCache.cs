/*
 * Keeps entries in a linked list ordered by last use, with a dictionary pointing at the list's
 * nodes for direct lookup. TryGet and Set both move an entry to the front, so eviction takes from
 * the back. Map, list and TotalSize must change together.
 */
namespace Dojo.Engine.Text;

/// <summary>Least-recently-used map bounded by entry count and by a total of caller-defined sizes; not thread-safe.</summary>
internal sealed class LruCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value, long Size)>> _map = new();
    private readonly LinkedList<(TKey Key, TValue Value, long Size)> _order = new();
    private readonly int _capacity;
    private readonly long _sizeBudget;
    private readonly Func<TValue, long> _sizeOf;

    public LruCache(int capacity, long sizeBudget, Func<TValue, long> sizeOf)
    {
        _capacity = Math.Max(1, capacity);
        _sizeBudget = Math.Max(1, sizeBudget);
        _sizeOf = sizeOf;
    }

    public int Count => _map.Count;

    public long TotalSize { get; private set; }

    public bool TryGet(TKey key, out TValue value)
    {
        if (_map.TryGetValue(key, out var node))
        {
            // Relinks the same node, so the reference held in the map stays valid.
            _order.Remove(node);
            _order.AddFirst(node);
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Stores or replaces a value, then evicts the oldest entries; the newest always stays, even if over budget.</summary>
    public void Set(TKey key, TValue value)
    {
        if (_map.Remove(key, out var old))
        {
            _order.Remove(old);
            TotalSize -= old.Value.Size;
        }
        // Measured once and stored, so removal later subtracts exactly what was added.
        long size = _sizeOf(value);
        _map[key] = _order.AddFirst((key, value, size));
        TotalSize += size;
        // With budget 10, adding size 5 to entries of 4 and 4 gives 13; one eviction leaves 9.
        while (_map.Count > 1 && (_map.Count > _capacity || TotalSize > _sizeBudget))
        {
            var last = _order.Last!;
            _order.RemoveLast();
            _map.Remove(last.Value.Key);
            TotalSize -= last.Value.Size;
        }
    }
}
