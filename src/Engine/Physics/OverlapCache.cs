using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Overlap results of pairs of volumes, kept while neither volume changes: the reaction volumes
/// of a figure standing still overlap each other the same way step after step. Pairs not asked
/// about for a while are dropped.
/// </summary>
internal sealed class OverlapCache
{
    private const int PruneInterval = 256;

    /// <summary>Room for the pairs of a match's volumes at once, so the table does not grow mid-match.</summary>
    private const int ExpectedPairs = 256;

    private readonly Dictionary<long, Entry> _entries = new(ExpectedPairs);
    private int _step;

    public void BeginStep()
    {
        if (++_step % PruneInterval == 0) Prune();
    }

    /// <summary>Whether the current volumes of the two colliders share any point.</summary>
    public bool Overlap(Collider a, Collider b)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, ContactTracker.Key(a, b), out var known);
        if (!known || entry.VersionA != a.ShapeVersion || entry.VersionB != b.ShapeVersion)
            entry = new Entry(a.ShapeVersion, b.ShapeVersion, ShapeQueries.Overlap(a.CurrentShape, b.CurrentShape));
        entry.LastStep = _step;
        return entry.Result;
    }

    private void Prune()
    {
        foreach (var (key, entry) in _entries)
            if (_step - entry.LastStep >= PruneInterval) _entries.Remove(key);
    }

    private struct Entry(int versionA, int versionB, bool result)
    {
        public readonly int VersionA = versionA;
        public readonly int VersionB = versionB;
        public readonly bool Result = result;
        public int LastStep;
    }
}
