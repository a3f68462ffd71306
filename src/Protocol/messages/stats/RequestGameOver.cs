/*
 * Reports a finished game with nested statistics and quest records.
 */
using ProtoBuf;

/// <summary>The game-over report; nothing is created until set.</summary>
[ProtoContract]
public class RequestGameOver
{
    [ProtoMember(1)] public ProtoUpdatePlayerStats? protoUpdatePlayerStats { get; set; }
    [ProtoMember(2)] public bool isTutorial { get; set; }
    /// <summary>
    /// A text rather than a bool, so null can show that no result was set.
    /// </summary>
    [ProtoMember(3)] public string? isPlayerWinTheMatch { get; set; }
    [ProtoMember(4)] public int rewardTrophy { get; set; }
    [ProtoMember(5)] public PrototQuestInfo? prototQuestInfo { get; set; }
}
