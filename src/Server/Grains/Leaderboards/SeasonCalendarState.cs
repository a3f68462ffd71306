namespace Cricket.Server.Grains.Leaderboards;

[GenerateSerializer, Alias("SeasonCalendarState")]
public sealed class SeasonCalendarState
{
    [Id(0)] public int Index { get; set; } = -1;
    [Id(1)] public int Turns { get; set; }
    /// <summary>Each ended season's ten best, by season id.</summary>
    [Id(2)] public Dictionary<int, List<int>> TopTens { get; set; } = [];
}
