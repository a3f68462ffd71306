/*
 * Carries the server's maintenance state; GetMaintainece turns it into the text record shown to
 * the player.
 */
using ProtoBuf;

/// <summary>Maintenance state of the server.</summary>
[ProtoContract]
public partial class ProtoMaintainenceInfo
{
    /// <summary>
    /// Text, not a flag, and passed on unchanged by GetMaintainece.
    /// </summary>
    [ProtoMember(1)] public string? IsMaintainenceOn { get; set; }
    [ProtoMember(2)] public long MaintainenceEndTime { get; set; }
    [ProtoMember(3)] public int LiveVersionCode { get; set; }
    [ProtoMember(4)] public int TestingVersionCode { get; set; }
    [ProtoMember(5)] public long CurrentTime { get; set; }
}
