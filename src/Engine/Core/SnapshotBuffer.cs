namespace Engine;

/// <summary>
/// Reusable copies of a list for walking it while callbacks may change it. Buffers are kept per
/// thread and handed out one per nesting level, so a callback that starts another walk gets its
/// own copy; a steady frame allocates none once the buffers exist.
/// </summary>
internal static class SnapshotBuffer<T>
{
    [ThreadStatic] private static Stack<List<T>>? _free;

    public static List<T> Rent(IReadOnlyList<T> source) => Rent<IReadOnlyList<T>>(source);

    /// <summary>The same for a list struct (a component view): taken as itself, so it is not boxed.</summary>
    public static List<T> Rent<TList>(TList source) where TList : IReadOnlyList<T>
    {
        var free = _free ??= new Stack<List<T>>();
        var buffer = free.Count > 0 ? free.Pop() : new List<T>();
        for (var i = 0; i < source.Count; i++) buffer.Add(source[i]);
        return buffer;
    }

    /// <summary>Clears the buffer (so it holds nothing alive) and keeps it for the next walk.</summary>
    public static void Return(List<T> buffer)
    {
        buffer.Clear();
        (_free ??= new Stack<List<T>>()).Push(buffer);
    }
}
