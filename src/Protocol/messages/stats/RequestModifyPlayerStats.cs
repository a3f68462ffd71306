/*
 * Carries total wins, losses and matches as three independent texts; the match total is sent as
 * given, not worked out from the other two.
 */
using ProtoBuf;

[ProtoContract]
public class RequestModifyPlayerStats
{
    public RequestModifyPlayerStats() { }

    public RequestModifyPlayerStats(string? TotalWin, string? TotalLosses, string? TotalMatchPlayed)
    {
        this.TotalWin = TotalWin;
        this.TotalLosses = TotalLosses;
        this.TotalMatchPlayed = TotalMatchPlayed;
    }

    [ProtoMember(1)] public string? TotalWin { get; set; }
    [ProtoMember(2)] public string? TotalLosses { get; set; }
    [ProtoMember(3)] public string? TotalMatchPlayed { get; set; }
}
