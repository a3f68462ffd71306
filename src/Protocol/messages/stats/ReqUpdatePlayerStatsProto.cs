/*
 * Carries 22 statistics texts as one protobuf message. Fields 1 to 20 hold the same counters as in
 * ProtoRespPlayerStats, while 21 and 22 hold toss outcomes instead of separate win and loss
 * counts. RequestUpdatePlayerStats.UpdatePlayerResponseStats reads the first 20 and copies them
 * into its own counters.
 */
using ProtoBuf;

[ProtoContract]
public class ReqUpdatePlayerStatsProto
{
    /// <summary>
    /// Declaring the long constructor removes the implicit default one, and protobuf-net by default
    /// needs a constructor without parameters to build the object while reading.
    /// </summary>
    public ReqUpdatePlayerStatsProto() { }

    /// <summary>
    /// Takes the texts in field-number order, argument n for field n. They are all strings, so two
    /// swapped arguments still compile and land in each other's counter.
    /// </summary>
    public ReqUpdatePlayerStatsProto(string? batting_Runs, string? season_Batting_Runs, string? batting_SixCount, string? season_Batting_SixCount, string? batting_FourCount, string? season_Batting_FourCount, string? batting_BoundaryCount, string? season_Batting_BoundaryCount, string? batting_OneRunCount, string? season_Batting_OneRunCount, string? batting_WicketsCount, string? season_Batting_WicketsCount, string? bowling_Runs, string? season_Bowling_Runs, string? matches_Completed, string? season_matches_Completed, string? matches_Win, string? season_Matches_Win, string? matches_Loss, string? season_Matches_Loss, string? toss_Outcome, string? season_Toss_Outcome)
    {
        // The parameter hides the property of the same name; without the qualifier the line would
        // assign the parameter to itself.
        this.batting_Runs = batting_Runs;
        this.season_Batting_Runs = season_Batting_Runs;
        this.batting_SixCount = batting_SixCount;
        this.season_Batting_SixCount = season_Batting_SixCount;
        this.batting_FourCount = batting_FourCount;
        this.season_Batting_FourCount = season_Batting_FourCount;
        this.batting_BoundaryCount = batting_BoundaryCount;
        this.season_Batting_BoundaryCount = season_Batting_BoundaryCount;
        this.batting_OneRunCount = batting_OneRunCount;
        this.season_Batting_OneRunCount = season_Batting_OneRunCount;
        this.batting_WicketsCount = batting_WicketsCount;
        this.season_Batting_WicketsCount = season_Batting_WicketsCount;
        this.bowling_Runs = bowling_Runs;
        this.season_Bowling_Runs = season_Bowling_Runs;
        this.matches_Completed = matches_Completed;
        this.season_matches_Completed = season_matches_Completed;
        this.matches_Win = matches_Win;
        this.season_Matches_Win = season_Matches_Win;
        this.matches_Loss = matches_Loss;
        this.season_Matches_Loss = season_Matches_Loss;
        this.toss_Outcome = toss_Outcome;
        this.season_Toss_Outcome = season_Toss_Outcome;
    }

    /// <summary>
    /// The number, not the name, identifies a value on the wire, so renaming a property keeps the
    /// format while renumbering it changes the format.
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
    /// ProtoRespPlayerStats has TossWin at 21 and TossLoss at 22, so bytes of this type read as
    /// that one would put the season outcome into TossLoss.
    /// </summary>
    [ProtoMember(21)] public string? toss_Outcome { get; set; }
    [ProtoMember(22)] public string? season_Toss_Outcome { get; set; }
}
