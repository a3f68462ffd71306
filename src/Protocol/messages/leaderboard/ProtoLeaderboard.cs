/*
 * One leaderboard row, nested in the big, mini and top-ten leaderboard messages.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoLeaderboard
{
    [ProtoMember(1)] public string? Rid { get; set; }
    /// <summary>
    /// Text like the other columns, so numeric sorting needs parsing first: as text, "10" comes
    /// before "9".
    /// </summary>
    [ProtoMember(2)] public string? Rank { get; set; }
    [ProtoMember(3)] public string? Name { get; set; }
    [ProtoMember(4)] public string? Country { get; set; }
    [ProtoMember(5)] public string? Trophies { get; set; }
    [ProtoMember(6)] public string? NumberOfMatchPlayed { get; set; }
    [ProtoMember(7)] public string? Emblem { get; set; }
    [ProtoMember(8)] public string? Jersey { get; set; }
}
