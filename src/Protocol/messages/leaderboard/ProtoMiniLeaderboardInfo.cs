/*
 * Delivers the player's own row and its neighbours, without top ranks.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoMiniLeaderboardInfo
{
    [ProtoMember(1)] public ProtoLeaderboard MyRank { get; set; } = new();
    [ProtoMember(2)] public List<ProtoLeaderboard> ArroundMeRank { get; set; } = new();
}
