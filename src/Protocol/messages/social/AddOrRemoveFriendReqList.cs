/*
 * Carries a single friend rid and a type text, not a list.
 */
using ProtoBuf;

[ProtoContract]
public class AddOrRemoveFriendReqList
{
    [ProtoMember(1)] public int FriendRid { get; set; }
    [ProtoMember(2)] public string? Type { get; set; }
}
