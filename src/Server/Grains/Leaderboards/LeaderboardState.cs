namespace Cricket.Server.Grains.Leaderboards;

[GenerateSerializer, Alias("LeaderboardState")]
public sealed class LeaderboardState
{
    /// <summary>The kept rows in rank order.</summary>
    [Id(0)] public List<LeaderRow> Rows { get; set; } = [];
}
