namespace Cricket.Server.Statistics;

[GenerateSerializer, Alias("PlayerStatsState")]
public sealed class PlayerStatsState
{
    [Id(0)] public int[] Counters { get; set; } = new int[StatsRecords.CounterCount];
}
