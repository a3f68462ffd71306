/*
 * Carries an RId with a profile picture text that may be null.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class DashboardOpen
{
    [ProtoMember(1)] public int RId { get; set; }
    [ProtoMember(2)] public string? ProfilePicture { get; set; }
}
