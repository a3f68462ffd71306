namespace Game.Core;

/// <summary>
/// One event id's handlers of one kind (boxed or float): the published array, read without a lock, and the last arrays it
/// published, kept for reuse. Changed only under the event bus's lock.
/// </summary>
internal sealed class HandlerSlot<T> where T : Delegate
{
    /// <summary>Enough for every state of an id that a few components join and leave in turn.</summary>
    private const int KeptArrays = 8;

    private readonly T[][] _kept = new T[KeptArrays][];
    private int _nextKept;
    private volatile T[] _handlers = [];

    public T[] Handlers => _handlers;

    public void Add(T handler)
    {
        var current = _handlers;
        Publish(Find(current, -1, handler) ?? With(current, handler));
    }

    /// <summary>Drops the last subscription equal to the handler.</summary>
    public void Remove(T handler)
    {
        var current = _handlers;
        var index = Array.LastIndexOf(current, handler);
        if (index < 0) return;
        Publish(Find(current, index, null) ?? Without(current, index));
    }

    public void Clear()
    {
        _handlers = [];
        Array.Clear(_kept);
        _nextKept = 0;
    }

    private void Publish(T[] list)
    {
        _handlers = list;
        if (list.Length == 0 || Array.IndexOf(_kept, list) >= 0) return;
        _kept[_nextKept] = list;
        _nextKept = (_nextKept + 1) % KeptArrays;
    }

    /// <summary>A kept array holding the current handlers without the one at the index (-1: none) and with the added one at the end.</summary>
    private T[]? Find(T[] current, int removed, T? added)
    {
        var length = current.Length + (removed < 0 ? 0 : -1) + (added is null ? 0 : 1);
        if (length == 0) return [];
        foreach (var kept in _kept)
            if (kept is not null && kept.Length == length && Holds(kept, current, removed, added)) return kept;
        return null;
    }

    private static bool Holds(T[] kept, T[] current, int removed, T? added)
    {
        var k = 0;
        for (var i = 0; i < current.Length; i++)
        {
            if (i == removed) continue;
            if (!ReferenceEquals(kept[k++], current[i])) return false;
        }
        return added is null || ReferenceEquals(kept[k], added);
    }

    private static T[] With(T[] current, T handler)
    {
        var list = new T[current.Length + 1];
        current.CopyTo(list, 0);
        list[^1] = handler;
        return list;
    }

    private static T[] Without(T[] current, int index)
    {
        var list = new T[current.Length - 1];
        Array.Copy(current, 0, list, 0, index);
        Array.Copy(current, index + 1, list, index, list.Length - index);
        return list;
    }
}
