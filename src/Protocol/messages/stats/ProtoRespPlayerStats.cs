/*
 * Carries career and season counters as texts, so a counter that was not sent is null and stays
 * distinct from "0". ResponseGameOver holds one of these records.
 */
using ProtoBuf;

/// <summary>The 24 statistics counters the server returns, as decimal texts.</summary>
[ProtoContract]
public class ProtoRespPlayerStats
{
    /// <summary>
    /// Up to field 20 an odd number is a career counter and the next even number its season twin,
    /// so batting_SixCount is 3 and its season value 4.
    /// </summary>
    [ProtoMember(1)] public string? batting_Runs { get; set; }
    [ProtoMember(2)] public string? season_Batting_Runs { get; set; }
    [ProtoMember(3)] public string? batting_SixCount { get; set; }
    [ProtoMember(4)] public string? season_Batting_SixCount { get; set; }
    [ProtoMember(5)] public string? batting_FourCount { get; set; }
    [ProtoMember(6)] public string? season_Batting_FourCount { get; set; }
    [ProtoMember(7)] public string? batting_BoundaryCount { get; set; }
    [ProtoMember(8)] public string? season_Batting_BoundaryCount { get; set; }
    [ProtoMember(9)] public string? batting_OneRunCount { get; set; }
    [ProtoMember(10)] public string? season_Batting_OneRunCount { get; set; }
    [ProtoMember(11)] public string? batting_WicketsCount { get; set; }
    [ProtoMember(12)] public string? season_Batting_WicketsCount { get; set; }
    [ProtoMember(13)] public string? bowling_Runs { get; set; }
    [ProtoMember(14)] public string? season_Bowling_Runs { get; set; }
    [ProtoMember(15)] public string? matches_Completed { get; set; }
    [ProtoMember(16)] public string? season_matches_Completed { get; set; }
    [ProtoMember(17)] public string? matches_Win { get; set; }
    [ProtoMember(18)] public string? season_Matches_Win { get; set; }
    [ProtoMember(19)] public string? matches_Loss { get; set; }
    [ProtoMember(20)] public string? season_Matches_Loss { get; set; }
    /// <summary>
    /// The toss fields put career before season: 21 and 22 are career win and loss, 23 and 24 the
    /// season ones.
    /// </summary>
    [ProtoMember(21)] public string? TossWin { get; set; }
    [ProtoMember(22)] public string? TossLoss { get; set; }
    [ProtoMember(23)] public string? SeasonTossWin { get; set; }
    [ProtoMember(24)] public string? SeasonTossLoss { get; set; }
}
