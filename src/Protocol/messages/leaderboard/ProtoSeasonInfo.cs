/*
 * Describes the season's times, its weeks, the player's league and the season and week last
 * played.
 */
using ProtoBuf;

/// <summary>The season calendar.</summary>
[ProtoContract]
public class ProtoSeasonInfo
{
    [ProtoMember(1)] public int CurrentPlayerLeague { get; set; }
    [ProtoMember(2)] public int CurrentWeek { get; set; }
    /// <summary>
    /// Season and week times are text, so they must be parsed before being compared as times.
    /// </summary>
    [ProtoMember(3)] public string? SeasonStartTime { get; set; }
    [ProtoMember(4)] public string? SeasonEndtime { get; set; }
    [ProtoMember(5)] public string? SeasonCoolDownTime { get; set; }
    /// <summary>
    /// Starts empty, so a season sent without weeks can be looped over without a null check.
    /// </summary>
    [ProtoMember(6)] public List<ProtoWeekInfo> protoWeekinfo { get; set; } = new();
    [ProtoMember(7)] public int Id { get; set; }
    [ProtoMember(8)] public int CurrentSeasonId { get; set; }
    [ProtoMember(9)] public bool IsSeasonCooldownTimeEnabled { get; set; }
    [ProtoMember(10)] public bool IsWeekCooldownTimeEnabled { get; set; }
    [ProtoMember(11)] public int LastTimePlayedSeasonId { get; set; }
    [ProtoMember(12)] public int LastTimePlayedWeekId { get; set; }
}
