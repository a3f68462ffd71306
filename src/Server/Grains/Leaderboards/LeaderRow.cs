using Orleans.Concurrency;

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>One leaderboard row; rows are never changed once made, so grain calls pass them without copies.</summary>
[GenerateSerializer, Immutable, Alias("LeaderRow")]
public sealed record LeaderRow([property: Id(0)] int Rid, [property: Id(1)] string Name, [property: Id(2)] string Country, [property: Id(3)] int Trophies);
