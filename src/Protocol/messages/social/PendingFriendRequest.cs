/*
 * Names one pending request; Rid is text here, unlike the int in FriendProto.
 */
using ProtoBuf;

[ProtoContract]
public class PendingFriendRequest
{
    [ProtoMember(1)] public string? Rid { get; set; }
    [ProtoMember(2)] public string? Name { get; set; }
}
