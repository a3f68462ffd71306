namespace Cricket.Server.Grains.Leaderboards;

[GenerateSerializer, Alias("LeaderRow")]
public sealed record LeaderRow([property: Id(0)] int Rid, [property: Id(1)] string Name, [property: Id(2)] string Country, [property: Id(3)] int Trophies);
