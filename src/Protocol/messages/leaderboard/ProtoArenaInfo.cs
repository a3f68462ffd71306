/*
 * Carries an arena index alone; a missing value decodes as 0.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoArenaInfo
{
    [ProtoMember(1)] public int ArenaIndex { get; set; }
}
