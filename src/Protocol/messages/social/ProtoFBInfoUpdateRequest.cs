/*
 * Carries a list of friend ids, empty by default.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class ProtoFBInfoUpdateRequest
{
    public ProtoFBInfoUpdateRequest() { }

    public ProtoFBInfoUpdateRequest(List<string> FriendFbIDs)
    {
        // Keeps the caller's list itself, not a copy.
        this.FriendFbIDs = FriendFbIDs;
    }

    [ProtoMember(1)] public List<string> FriendFbIDs { get; set; } = new();
}
