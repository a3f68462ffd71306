using ProtoBuf;

/// <summary>A frame from the direct matchmaking server; matchmaking runs through the room service instead.</summary>
[ProtoContract]
public class MessageReciveMatchMakingServer
{
    [ProtoMember(1)] public string? eventid { get; set; }
    [ProtoMember(2)] public byte[]? message { get; set; }
    [ProtoMember(3)] public string? status { get; set; }
}
