namespace Rooms.Twin;

/// <summary>The simulated network between one twin client and the twin server; change it at any time.</summary>
public sealed class TwinLink
{
    /// <summary>One-way delay in milliseconds.</summary>
    public int LatencyMs { get; set; } = 10;

    /// <summary>Extra one-way delay drawn evenly from 0 to this, per datagram.</summary>
    public int JitterMs { get; set; }

    /// <summary>Chance (0–1) that a datagram is lost. Reliable messages are sent again, so they arrive
    /// late (one round trip per loss) but once and in order; sequenced and unreliable ones are gone.</summary>
    public double Loss { get; set; }
}
