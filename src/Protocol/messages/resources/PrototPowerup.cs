/*
 * Protobuf record of power-up counts and end times, held as text, so a count such as
 * superBallCount needs parsing before arithmetic.
 */
using ProtoBuf;

[ProtoContract]
public class PrototPowerup
{
    [ProtoMember(1)] public string? superBallCount { get; set; }
    [ProtoMember(2)] public string? superShotCount { get; set; }
    [ProtoMember(3)] public string? doubleXpEndTime { get; set; }
    [ProtoMember(4)] public string? infiniteCardEndTime { get; set; }
    [ProtoMember(5)] public string? bounceIndicatorCount { get; set; }
}
