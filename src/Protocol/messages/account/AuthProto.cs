/*
 * Carries a player's ids, token and profile values as one protobuf message, with everything but Id
 * held as nullable text.
 */
using ProtoBuf;

[ProtoContract]
public class AuthProto
{
    /// <summary>
    /// IsRequired writes Id even when it is 0; if 0 were left out, the reader would keep the
    /// initial 1.
    /// </summary>
    [ProtoMember(1, IsRequired = true)] public int Id { get; set; } = 1;
    [ProtoMember(2)] public string? PlayerId { get; set; }
    [ProtoMember(3)] public string? OldId { get; set; }
    [ProtoMember(4)] public string? MailId { get; set; }
    [ProtoMember(5)] public string? UserToken { get; set; }
    [ProtoMember(6)] public string? Country { get; set; }
    [ProtoMember(7)] public string? Clan { get; set; }
    [ProtoMember(8)] public string? DeviceID { get; set; }
    [ProtoMember(9)] public string? Name { get; set; }
    [ProtoMember(10)] public string? LogoId { get; set; }
    [ProtoMember(11)] public string? Coins { get; set; }
    [ProtoMember(12)] public string? Gems { get; set; }
    [ProtoMember(13)] public string? Trophy { get; set; }
    [ProtoMember(14)] public string? Team { get; set; }
    [ProtoMember(15)] public string? Jersy { get; set; }
}
