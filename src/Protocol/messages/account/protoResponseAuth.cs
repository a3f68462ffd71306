using ProtoBuf;

/// <summary>Reply of the authentication: the ids every later request carries.</summary>
[ProtoContract]
public class protoResponseAuth
{
    [ProtoMember(1)] public int Rid { get; set; }
    [ProtoMember(2)] public string? PlayerId { get; set; }
    [ProtoMember(3)] public string? Deviceid { get; set; }
    [ProtoMember(4)] public string? MailId { get; set; }
    [ProtoMember(5)] public bool IsNeedToMigrate { get; set; }
}
