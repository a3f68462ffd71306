using Cricket.Server.Grains.Players;

namespace Cricket.Server.Matches;

/// <summary>What a game-over report settled: the match it was matched to (none when no recorded match waited), the trophies paid and the record after.</summary>
[GenerateSerializer, Immutable, Alias("MatchSettlement")]
public sealed record MatchSettlement([property: Id(0)] string? MatchId, [property: Id(1)] int Paid, [property: Id(2)] PlayerRecord Record);
