/*
 * Carries pending friend requests with message and status texts; the list starts empty.
 */
using ProtoBuf;

[ProtoContract]
public class PendingFriendList
{
    [ProtoMember(1)] public List<PendingFriendRequest> pendingFriendRequests { get; set; } = new();
    [ProtoMember(2)] public string? Message { get; set; }
    [ProtoMember(3)] public string? Status { get; set; }
}
