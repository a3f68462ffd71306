namespace Cricket.Server.Matches;

/// <summary>
/// A game-over report as the player's grain settles it: when (UTC epoch seconds), whether the
/// season break runs, the trophies the client claimed (only logged), and whether this is the
/// report's last look for a record.
/// </summary>
[GenerateSerializer, Immutable, Alias("GameOverReport")]
public sealed record GameOverReport([property: Id(0)] long Now, [property: Id(1)] bool SeasonBreak, [property: Id(2)] int ClaimedTrophies, [property: Id(3)] bool LastTry);
