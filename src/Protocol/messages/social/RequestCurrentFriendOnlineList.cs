/*
 * Carries one integer, Max, in field 1; an absent field reads as zero.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestCurrentFriendOnlineList
{
    public RequestCurrentFriendOnlineList() { }

    public RequestCurrentFriendOnlineList(int Max)
    {
        this.Max = Max;
    }

    [ProtoMember(1)] public int Max { get; set; }
}
