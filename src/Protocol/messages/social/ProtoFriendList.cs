/*
 * Combines friends and pending requests in one message, both lists starting empty.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoFriendList
{
    [ProtoMember(1)] public List<ProtoFriend> friend { get; set; } = new();
    [ProtoMember(2)] public List<PendingFriendRequest> pendingFriendRequest { get; set; } = new();
}
