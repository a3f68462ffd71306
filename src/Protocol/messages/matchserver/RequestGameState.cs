/*
 * Protobuf request reporting whether the game cycle is complete and which event is expected, plus
 * a nested payload.
 */
using ProtoBuf;

[ProtoContract]
public class RequestGameState
{
    [ProtoMember(1)] public bool IsGameCycleCompleted { get; set; }
    [ProtoMember(2)] public int ExpectedEvent { get; set; }
    /// <summary>
    /// Raw bytes, so the content must be serialized before it is assigned here.
    /// </summary>
    [ProtoMember(3)] public byte[]? RequestReadyDeliveryMessage { get; set; }
}
