/*
 * Asks for a leaderboard by league id and an own-league flag.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoRequestLeaderboardInfo
{
    public ProtoRequestLeaderboardInfo() { }

    public ProtoRequestLeaderboardInfo(string? LeagueId, bool IsMyLeague)
    {
        this.LeagueId = LeagueId;
        this.IsMyLeague = IsMyLeague;
    }

    /// <summary>
    /// Text here, while ProtoBigLeaderboardInfo returns its LeagueId as an int.
    /// </summary>
    [ProtoMember(1)] public string? LeagueId { get; set; }
    [ProtoMember(2)] public bool IsMyLeague { get; set; }
}
