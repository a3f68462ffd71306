/*
 * Carries only a friend rid; no field says whether to add or remove.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestAddOrRemoveFriend
{
    public RequestAddOrRemoveFriend() { }

    public RequestAddOrRemoveFriend(int FriendRid)
    {
        this.FriendRid = FriendRid;
    }

    [ProtoMember(1)] public int FriendRid { get; set; }
}
