using System.Collections;

namespace Engine;

/// <summary>
/// The latest items added, oldest first, up to a fixed capacity: a ring made once, so adding never
/// allocates and a long run keeps only the most recent ones.
/// </summary>
public sealed class RecentItems<T> : IReadOnlyList<T>
{
    private readonly T[] _items;
    private int _start;
    private int _count;

    public RecentItems(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _items = new T[capacity];
    }

    public int Capacity => _items.Length;

    public int Count => _count;

    /// <summary>The item at the index, 0 being the oldest kept.</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"{_count} items are kept");
            return _items[(_start + index) % _items.Length];
        }
    }

    /// <summary>Adds the item, dropping the oldest when the ring is full.</summary>
    public void Add(T item)
    {
        if (_count < _items.Length)
        {
            _items[(_start + _count++) % _items.Length] = item;
            return;
        }
        _items[_start] = item;
        _start = (_start + 1) % _items.Length;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
