using ProtoBuf;

/// <summary>A frame from the direct game server; the game talks to its opponent through rooms instead.</summary>
[ProtoContract]
public class MessageReceiveGameServer
{
    [ProtoMember(1)] public int messageType { get; set; }
    [ProtoMember(2)] public int eventid { get; set; }
    [ProtoMember(3)] public string? timeStamp { get; set; }
    [ProtoMember(4)] public byte[]? message { get; set; }
    [ProtoMember(5)] public float opponentReconnectingTimeRemaining { get; set; }
}
