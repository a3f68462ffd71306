using ProtoBuf;

/// <summary>A frame to the direct matchmaking server; matchmaking runs through the room service instead.</summary>
[ProtoContract]
public class MessageSendMatchMakingServer
{
    [ProtoMember(1)] public string? eventid { get; set; }
    [ProtoMember(2)] public string? rid { get; set; }
    [ProtoMember(3)] public string? sessionId { get; set; }
    [ProtoMember(4)] public byte[]? message { get; set; }
}
