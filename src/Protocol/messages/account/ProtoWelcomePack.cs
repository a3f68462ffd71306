/*
 * Carries an email id and a welcome pack as text.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoWelcomePack
{
    [ProtoMember(1)] public string? EmailId { get; set; }
    [ProtoMember(2)] public string? Welcomepack { get; set; }
}
