/*
 * Delivers only top rows; the list is empty when none arrive.
 */
using ProtoBuf;

[ProtoContract]
public class Top10LeaderboardProto
{
    [ProtoMember(1)] public List<ProtoLeaderboard> TopRanks { get; set; } = new();
}
