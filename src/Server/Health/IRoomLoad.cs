namespace Cricket.Server.Health;

/// <summary>The room server's share of the health figures; without one the rooms count is 0.</summary>
public interface IRoomLoad
{
    int Rooms { get; }
}
