namespace Rooms.Tests;

/// <summary>The system clock plus an offset a test can move forward, so a server's 45 s pass in an instant.</summary>
public sealed class ShiftedClock : TimeProvider
{
    private long _offsetMs;

    public void Shift(long ms) => Interlocked.Add(ref _offsetMs, ms);

    private long OffsetMs => Interlocked.Read(ref _offsetMs);

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow().AddMilliseconds(OffsetMs);

    public override long GetTimestamp() => System.GetTimestamp() + OffsetMs * System.TimestampFrequency / 1000;
}
