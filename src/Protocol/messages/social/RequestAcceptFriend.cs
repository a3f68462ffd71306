/*
 * Carries a friend rid and a type text, with the same field numbers and types as
 * AddOrRemoveFriendReqList.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestAcceptFriend
{
    public RequestAcceptFriend() { }

    public RequestAcceptFriend(int FriendRid, string? Type)
    {
        this.FriendRid = FriendRid;
        this.Type = Type;
    }

    [ProtoMember(1)] public int FriendRid { get; set; }
    [ProtoMember(2)] public string? Type { get; set; }
}
