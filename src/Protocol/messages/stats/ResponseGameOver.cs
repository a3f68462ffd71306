/*
 * Carries statistics, quest, trophy and leaderboard data after a game; a nested record absent from
 * the message reads as an empty object, not null.
 */
using ProtoBuf;

[ProtoContract]
public class ResponseGameOver
{
    [ProtoMember(1)] public ProtoRespPlayerStats protoRespPlayerStats { get; set; } = new();
    [ProtoMember(2)] public PrototQuestInfo PrototQuestInfo { get; set; } = new();
    [ProtoMember(3)] public int totalTrophies { get; set; }
    [ProtoMember(4)] public ProtoBigLeaderboardInfo leaderboardInfo { get; set; } = new();
}
