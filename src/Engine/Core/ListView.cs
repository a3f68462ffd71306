using System.Collections;

namespace Engine;

/// <summary>
/// A read-only view of an engine-owned list whose foreach runs on the list's own struct
/// enumerator: walking an object's components or children every frame allocates nothing, where
/// the same walk through the interface boxes an enumerator each time.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
