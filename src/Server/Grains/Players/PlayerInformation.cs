using Cricket.Server.Grains.Leaderboards;

namespace Cricket.Server.Grains.Players;

/// <summary>The league reward just taken and the player's record, as one player-information request shows them.</summary>
[GenerateSerializer, Alias("PlayerInformation")]
public sealed record PlayerInformation([property: Id(0)] LeagueNews News, [property: Id(1)] PlayerRecord Record);
