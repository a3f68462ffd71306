using System.Numerics;

namespace Engine;

/// <summary>
/// Sorts the colliders of a step by where their bounds start along x and sweeps once, so only
/// pairs that overlap along x are handed on. The pairs are kept as bits by row, which gives them
/// back in the order of a double loop over the colliders, whatever order the sweep found them in.
/// </summary>
internal sealed class SweepAndPrune
{
    private float[] _start = new float[64];
    private float[] _end = new float[64];
    private bool[] _member = new bool[64];
    /// <summary>The colliders of the last sweep by where their bounds start; the first <see cref="_ordered"/> entries count.</summary>
    private int[] _order = new int[64];
    private int _ordered;
    private ulong[] _pairs = new ulong[64];
    private int _words;

    /// <summary>
    /// Finds the candidate pairs among the colliders' bounds; empty volumes take part in none, nor
    /// do pairs without a trigger or on layers that do not meet. A collider that nothing present
    /// can trigger with (a volume whose only partner layer is empty this step) is left out of the sweep.
    /// </summary>
    public void Collect(ReadOnlySpan<PairBounds> bounds, ReadOnlySpan<uint> layerCollides)
    {
        var n = bounds.Length;
        Reserve(n);
        var (layers, triggerLayers) = PresentLayers(bounds);
        for (var i = 0; i < n; i++)
        {
            _member[i] = !bounds[i].Empty && MeetsAnyPresent(bounds[i], layers, triggerLayers, layerCollides);
            if (!_member[i]) continue;
            var reach = bounds[i].ReachX;
            var (start, end) = (bounds[i].Center.X - reach, bounds[i].Center.X + reach);
            // Bounds that are not numbers meet everything here; the exact cull decides.
            if (!(start <= end)) (start, end) = (float.NegativeInfinity, float.PositiveInfinity);
            _start[i] = start;
            _end[i] = end;
        }
        var count = KeepOrder(n);
        SortByStart(count);
        for (var k = 0; k < count; k++)
        {
            var a = _order[k];
            for (var m = k + 1; m < count && _start[_order[m]] <= _end[a]; m++)
                if (PairBounds.CanTrigger(bounds[a], bounds[_order[m]], layerCollides)) Mark(a, _order[m]);
        }
    }

    /// <summary>The layers of the non-empty colliders of the step, and of its triggers, as bits.</summary>
    private static (uint All, uint Triggers) PresentLayers(ReadOnlySpan<PairBounds> bounds)
    {
        var (all, triggers) = (0u, 0u);
        foreach (ref readonly var b in bounds)
        {
            if (b.Empty) continue;
            all |= 1u << b.Layer;
            if (b.Trigger) triggers |= 1u << b.Layer;
        }
        return (all, triggers);
    }

    /// <summary>Whether some collider of the step could trigger with this one: any whose layer it meets for a trigger, a trigger's for a solid.</summary>
    private static bool MeetsAnyPresent(in PairBounds b, uint layers, uint triggerLayers, ReadOnlySpan<uint> layerCollides) =>
        (layerCollides[b.Layer] & (b.Trigger ? layers : triggerLayers)) != 0;

    /// <summary>
    /// Lists this step's members in the order the last step sorted them, newcomers after: the
    /// colliders move little between steps, so the list is nearly sorted already.
    /// </summary>
    private int KeepOrder(int n)
    {
        var count = 0;
        for (var k = 0; k < _ordered; k++)
        {
            var i = _order[k];
            if (i < n && _member[i]) { _order[count++] = i; _member[i] = false; }
        }
        for (var i = 0; i < n; i++)
            if (_member[i]) _order[count++] = i;
        _ordered = count;
        return count;
    }

    /// <summary>Insertion sort by the start of the bounds: few moves on a nearly sorted list. Ties may fall either way, the pairs found are the same.</summary>
    private void SortByStart(int count)
    {
        for (var k = 1; k < count; k++)
        {
            var item = _order[k];
            var key = _start[item];
            var m = k - 1;
            for (; m >= 0 && _start[_order[m]] > key; m--) _order[m + 1] = _order[m];
            _order[m + 1] = item;
        }
    }

    /// <summary>The next partner after <paramref name="after"/> of collider i among those after it, or −1.</summary>
    public int NextPartner(int i, int after)
    {
        var from = after + 1;
        for (var w = from >> 6; w < _words; w++)
        {
            var bits = _pairs[i * _words + w];
            if (w == from >> 6) bits &= ~0UL << (from & 63);
            if (bits != 0) return (w << 6) + BitOperations.TrailingZeroCount(bits);
        }
        return -1;
    }

    private void Reserve(int n)
    {
        if (_start.Length < n)
        {
            var size = Math.Max(n, _start.Length * 2);
            (_start, _end, _member) = (new float[size], new float[size], new bool[size]);
            Array.Resize(ref _order, size);
        }
        _words = (n + 63) >> 6;
        var cells = n * _words;
        if (_pairs.Length < cells) _pairs = new ulong[Math.Max(cells, _pairs.Length * 2)];
        Array.Clear(_pairs, 0, cells);
    }

    private void Mark(int a, int b)
    {
        var (row, column) = a < b ? (a, b) : (b, a);
        _pairs[row * _words + (column >> 6)] |= 1UL << (column & 63);
    }
}
