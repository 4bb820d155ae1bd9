/*
 * Pairs a dictionary for lookup with a linked list that holds the order of use, newest at the
 * front. Both refer to the same nodes, so a change to one must be matched in the other. TryGet
 * moves a hit to the front, Add inserts there and evicts from the back, and GetOrAdd combines the
 * two. Nothing is locked, so even reads, which reorder the list, need outside synchronization.
 */
namespace Dojo.Desktop.Caching;

/// <summary>
/// A cache that keeps at most <see cref="Capacity"/> entries and drops the least recently used one first, handing
/// each dropped value to <paramref name="evicted"/> (GPU resources are released there).
/// </summary>
public sealed class LruCache<TKey, TValue>(int capacity, Action<TValue>? evicted = null) where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> _map = new();
    private readonly LinkedList<(TKey Key, TValue Value)> _order = new();

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));
    public int Count => _map.Count;

    public bool TryGet(TKey key, out TValue value)
    {
        if (_map.TryGetValue(key, out var node))
        {
            _order.Remove(node);
            _order.AddFirst(node);
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public TValue GetOrAdd(TKey key, Func<TKey, TValue> create)
    {
        if (TryGet(key, out var found)) return found;
        // Nothing is stored until create returns, so an exception from it adds no entry.
        var value = create(key);
        Add(key, value);
        return value;
    }

    public void Add(TKey key, TValue value)
    {
        // Replacing a key evicts its old value, whatever the count.
        if (_map.Remove(key, out var old))
        {
            _order.Remove(old);
            evicted?.Invoke(old.Value.Value);
        }
        _map[key] = _order.AddFirst((key, value));
        while (_map.Count > Capacity)
        {
            var last = _order.Last!;
            _order.RemoveLast();
            _map.Remove(last.Value.Key);
            evicted?.Invoke(last.Value.Value);
        }
    }

    public void Clear()
    {
        foreach (var (_, value) in _order) evicted?.Invoke(value);
        _order.Clear();
        _map.Clear();
    }
}
