/*
 * Protobuf message with the score, the outcomes of an over and the player indexes;
 * ResponseGameState.GetResponseDelivery builds one from its own state.
 */
using ProtoBuf;

[ProtoContract]
public partial class ResponseBothReadyDelivery
{
    [ProtoMember(1)] public int Over { get; set; }
    [ProtoMember(2)] public int CurrentBallsCompleted { get; set; }
    [ProtoMember(3)] public int CurrentScore { get; set; }
    [ProtoMember(4)] public int Wickets { get; set; }
    [ProtoMember(5)] public int TargetScore { get; set; }
    /// <summary>
    /// protobuf-net appends decoded items to the existing list, so a default with entries would mix
    /// them with received ones.
    /// </summary>
    [ProtoMember(6)] public List<int> deliveryOutcomeListOfAOver { get; set; } = new();
    [ProtoMember(7)] public int BatsManIndex { get; set; }
    [ProtoMember(8)] public int NonStrikerIndex { get; set; }
    [ProtoMember(9)] public int BowlerIndex { get; set; }
    [ProtoMember(10)] public bool IsReviewUsed { get; set; }
}
