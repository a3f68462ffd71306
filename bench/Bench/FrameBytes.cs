namespace Bench;

/// <summary>Bytes allocated on the game thread in each measured frame, and their spread.</summary>
public sealed class FrameBytes(int frames)
{
    private readonly long[] _perFrame = new long[frames];
    private int _count;
    private long _mark;

    public int Count => _count;

    public void Begin() => _mark = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Ends the frame begun last and begins the next one.</summary>
    public void EndFrame()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (_count < _perFrame.Length) _perFrame[_count++] = now - _mark;
        _mark = now;
    }

    private long[] Sorted => _perFrame.Take(_count).Order().ToArray();

    public double Mean => _count == 0 ? 0 : _perFrame.Take(_count).Average();
    public long Median => _count == 0 ? 0 : Sorted[_count / 2];
    public long Max => _count == 0 ? 0 : Sorted[^1];
    public int None => _perFrame.Take(_count).Count(b => b == 0);

    /// <summary>"median …, max …, frames with none …" in bytes.</summary>
    public string Spread => $"median {Median} B, max {Max} B, frames with none {None} of {_count}";
}
