/*
 * Carries a trophy count as the single field of its message.
 */
using ProtoBuf;

[ProtoContract]
public class HighestTrophiesProto
{
    [ProtoMember(1)] public int Trophies { get; set; }
}
