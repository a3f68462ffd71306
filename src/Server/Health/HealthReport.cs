namespace Cricket.Server.Health;

/// <summary>The health endpoint's answer; the status is the store's (see <see cref="Storage.StoreStatus"/>), which the store text explains.</summary>
public sealed record HealthReport(
    string Status, string Store, string Mode, long Requests, long Refused, int Connections,
    double LatencyMedianMs, double LatencyP99Ms, int Grains, int Rooms, double RoomRelayMedianMs, double RoomRelayP99Ms);
