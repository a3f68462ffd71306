namespace Game.Metagame;

/// <summary>The data cache's statistics: the counters, and the update payload last filled from them.</summary>
public sealed class StatsDataContainer
{
    public ResponsePlayerStats playerResponseStats = new();
    public RequestUpdatePlayerStats reqplayerResponseStats = new();
}
