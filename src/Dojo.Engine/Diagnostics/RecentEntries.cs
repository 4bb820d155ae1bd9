using System.Collections;

namespace Dojo.Engine.Diagnostics;

/// <summary>
/// A history that keeps only its latest <see cref="Capacity"/> entries, oldest first: what recording stand-ins and
/// silent outputs remember, so a long run cannot grow them without end.
/// </summary>
public sealed class RecentEntries<T> : IReadOnlyList<T>
{
    private readonly T[] _ring;
    private int _start;

    public RecentEntries(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new T[capacity];
    }

    public int Capacity => _ring.Length;

    public int Count { get; private set; }

    /// <summary>Entries added since creation or the last <see cref="Clear"/>, the forgotten ones included.</summary>
    public long TotalAdded { get; private set; }

    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _ring[(_start + index) % _ring.Length];
        }
    }

    /// <summary>Adds an entry; when full, the oldest one is forgotten.</summary>
    public void Add(T entry)
    {
        TotalAdded++;
        if (Count < _ring.Length)
        {
            _ring[(_start + Count) % _ring.Length] = entry;
            Count++;
            return;
        }
        _ring[_start] = entry;
        _start = (_start + 1) % _ring.Length;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _start = 0;
        Count = 0;
        TotalAdded = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
