namespace Cricket.Server.Health;

/// <summary>The room server's share of the health figures; without one the rooms count and relay times are 0.</summary>
public interface IRoomLoad
{
    int Rooms { get; }

    /// <summary>The room server's hold of the messages it handled since start, at the given share, in milliseconds.</summary>
    double RelayPercentile(double share);
}
