/*
 * Carries a trophy number as the single field of its message.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoTrophy
{
    [ProtoMember(1)] public int Trophy { get; set; }
}
