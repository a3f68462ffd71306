/*
 * Carries leaderboard rows as protobuf field 1, in a list that starts empty.
 */
using ProtoBuf;

[ProtoContract]
public partial class Top10LeaderboardProto
{
    [ProtoMember(1)] public List<ProtoLeaderboard> TopRanks { get; set; } = new();
}
