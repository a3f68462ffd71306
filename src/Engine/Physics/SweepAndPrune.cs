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
    private float[] _keys = new float[64];
    private int[] _order = new int[64];
    private ulong[] _pairs = new ulong[64];
    private int _words;

    /// <summary>
    /// Finds the candidate pairs among the colliders' bounds; empty volumes take part in none, nor
    /// do pairs without a trigger or on layers that do not meet.
    /// </summary>
    public void Collect(ReadOnlySpan<PairBounds> bounds, ReadOnlySpan<uint> layerCollides)
    {
        var n = bounds.Length;
        Reserve(n);
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            if (bounds[i].Empty) continue;
            var reach = bounds[i].ReachX;
            var (start, end) = (bounds[i].Center.X - reach, bounds[i].Center.X + reach);
            // Bounds that are not numbers meet everything here; the exact cull decides.
            if (!(start <= end)) (start, end) = (float.NegativeInfinity, float.PositiveInfinity);
            _start[i] = start;
            _end[i] = end;
            _keys[count] = start;
            _order[count++] = i;
        }
        Array.Sort(_keys, _order, 0, count);
        for (var k = 0; k < count; k++)
        {
            var a = _order[k];
            for (var m = k + 1; m < count && _start[_order[m]] <= _end[a]; m++)
                if (PairBounds.CanTrigger(bounds[a], bounds[_order[m]], layerCollides)) Mark(a, _order[m]);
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
            (_start, _end, _keys, _order) = (new float[size], new float[size], new float[size], new int[size]);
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
