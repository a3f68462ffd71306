namespace Cricket.Server.Statistics;

[GenerateSerializer, Alias("PlayerStatsState")]
public sealed class PlayerStatsState
{
    /// <summary>Match ids remembered so that a match is counted once.</summary>
    public const int KeptMatches = 64;

    [Id(0)] public int[] Counters { get; set; } = new int[StatsRecords.CounterCount];

    /// <summary>The latest matches counted, oldest first.</summary>
    [Id(1)] public List<string> Matches { get; set; } = [];
}
