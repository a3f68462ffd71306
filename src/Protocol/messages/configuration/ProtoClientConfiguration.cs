/*
 * Delivers the server's tuning values: energy costs, over limits, the wide penalty, the recovery
 * cost and a date range. A number missing from the message decodes as 0 and cannot be told from a
 * real 0.
 */
using ProtoBuf;

/// <summary>Client configuration from the server.</summary>
[ProtoContract]
public class ProtoClientConfiguration
{
    [ProtoMember(1)] public int RECOVERY_COST_GEMS { get; set; }
    [ProtoMember(2)] public int MAX_DAILY_CUP_CONTRIBUTION { get; set; }
    /// <summary>
    /// The matching end date is field 16, apart from this one; field numbers are the wire contract
    /// and must not be renumbered to group them.
    /// </summary>
    [ProtoMember(3)] public long VXQ_START_DATE { get; set; }
    [ProtoMember(4)] public int ENERGY_SPENT_FOR_PERFECT_BALL { get; set; }
    [ProtoMember(5)] public int ENERGY_SPENT_FOR_RED_BALL_BOWLER { get; set; }
    [ProtoMember(6)] public int ENERGY_SPENT_FOR_YELLOW_BALL { get; set; }
    [ProtoMember(7)] public int ENERGY_SPENT_FOR_KEEPER { get; set; }
    [ProtoMember(8)] public int ENERGY_SPENT_FOR_SPIN_BALL { get; set; }
    /// <summary>
    /// The only long among the energy costs, so assigning it to an int needs a cast.
    /// </summary>
    [ProtoMember(9)] public long ENERGY_SPENT_FOR_STRAIGHT_BALL { get; set; }
    [ProtoMember(10)] public int ENERGY_SPENT_FOR_1RUN { get; set; }
    [ProtoMember(11)] public int ENERGY_SPENT_FOR_2RUN { get; set; }
    [ProtoMember(12)] public int ENERGY_SPENT_FOR_3RUN { get; set; }
    [ProtoMember(13)] public int ENERGY_SPENT_FOR_DIVE { get; set; }
    [ProtoMember(14)] public int ENERGY_SPENT_FOR_NON_DIVE { get; set; }
    [ProtoMember(15)] public int ENERGY_SPENT_FOR_ONLY_RUN { get; set; }
    [ProtoMember(16)] public long VXQ_END_DATE { get; set; }
    [ProtoMember(17)] public int PENALTY_RUNS_FOR_WIDE { get; set; }
    [ProtoMember(18)] public int MAX_OVERS_NORMAL_GAME { get; set; }
    [ProtoMember(19)] public int MAX_OVERS_TUTORIAL { get; set; }
    [ProtoMember(20)] public int MAX_OVERS_SUPEROVER { get; set; }
    /// <summary>
    /// Null when the server sends none.
    /// </summary>
    [ProtoMember(21)] public string? EXTRA_DATA { get; set; }
}
