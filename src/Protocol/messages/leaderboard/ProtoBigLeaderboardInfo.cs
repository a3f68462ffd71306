/*
 * Delivers a league's top ranks, the ranks around the player and the player's own row, all as
 * ProtoLeaderboard entries.
 */
using ProtoBuf;

/// <summary>A league's leaderboard.</summary>
[ProtoContract]
public class ProtoBigLeaderboardInfo
{
    [ProtoMember(1)] public ProtoLeaderboard MyRank { get; set; } = new();
    /// <summary>
    /// Empty, not null, when no rows arrive.
    /// </summary>
    [ProtoMember(2)] public List<ProtoLeaderboard> TopRanks { get; set; } = new();
    [ProtoMember(3)] public List<ProtoLeaderboard> ArroundMeRank { get; set; } = new();
    [ProtoMember(4)] public int LeagueId { get; set; }
    [ProtoMember(5)] public int NextLeagueCutoffValue { get; set; }
}
