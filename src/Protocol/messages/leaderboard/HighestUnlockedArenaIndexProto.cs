/*
 * Carries an arena index as the single field of its message.
 */
using ProtoBuf;

[ProtoContract]
public class HighestUnlockedArenaIndexProto
{
    [ProtoMember(1)] public int HightArenaIndex { get; set; }
}
