/*
 * Carries only an RId, so the bytes alone do not tell which request it serves.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class FriendOrOnlineListOrProfilePicReq
{
    public FriendOrOnlineListOrProfilePicReq() { }

    public FriendOrOnlineListOrProfilePicReq(int RId)
    {
        this.RId = RId;
    }

    [ProtoMember(1)] public int RId { get; set; }
}
