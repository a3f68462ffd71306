namespace Cricket.Server.Health;

/// <summary>The health endpoint's answer.</summary>
public sealed record HealthReport(
    string Status, string Mode, long Requests, long Refused, int Connections,
    double LatencyMedianMs, double LatencyP99Ms, int Grains, int Rooms, double RoomRelayMedianMs, double RoomRelayP99Ms);
