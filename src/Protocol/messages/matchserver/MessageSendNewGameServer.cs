using ProtoBuf;

/// <summary>A frame to the direct game server; the game talks to its opponent through rooms instead.</summary>
[ProtoContract]
public class MessageSendNewGameServer
{
    [ProtoMember(1)] public int messageType { get; set; }
    [ProtoMember(2)] public int eventid { get; set; }
    [ProtoMember(3)] public string? ms { get; set; }
    [ProtoMember(4)] public string? timeStamp { get; set; }
    [ProtoMember(5)] public byte[]? message { get; set; }
    [ProtoMember(6)] public float userReconnectingTimeRemaining { get; set; }
    [ProtoMember(7)] public string? subTimeStamp { get; set; }
}
