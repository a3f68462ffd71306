/*
 * Holds the ball count, delivery result, player indexes and innings as numbered protobuf members,
 * which the constructors in the other half of the class fill.
 */
using ProtoBuf;

/// <summary>Ready handshake before a delivery on a hosted match.</summary>
[ProtoContract]
public partial class RequestReadyDelivery
{
    [ProtoMember(1)] public int TotalBallsCompletedInCurrentOver { get; set; }
    /// <summary>
    /// Text, unlike the bool IsReviewUsed, so both ends must agree on the strings.
    /// </summary>
    [ProtoMember(2)] public string? IsPlayerIsBatting { get; set; }
    [ProtoMember(3)] public int DeliveryResult { get; set; }
    [ProtoMember(4)] public string? IsOpponentisBot { get; set; }
    [ProtoMember(5)] public float FielderSimulationtime { get; set; }
    [ProtoMember(6)] public string? CurrentBallkey { get; set; }
    /// <summary>
    /// Index 0 isn't written and reads back as 0, so it looks the same as unset.
    /// </summary>
    [ProtoMember(7)] public int BatsManIndex { get; set; }
    [ProtoMember(8)] public int NonStrikerIndex { get; set; }
    [ProtoMember(9)] public int BowlerIndex { get; set; }
    [ProtoMember(10)] public int CurrentInnings { get; set; }
    [ProtoMember(11)] public bool IsReviewUsed { get; set; }
}
