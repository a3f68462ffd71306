/*
 * Carries coins in field 1 and gems in field 2; both constructor arguments are long, so their
 * order matters.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class ResourcesRequest
{
    public ResourcesRequest() { }

    public ResourcesRequest(long Coins, long Gems)
    {
        this.Coins = Coins;
        this.Gems = Gems;
    }

    [ProtoMember(1)] public long Coins { get; set; }
    [ProtoMember(2)] public long Gems { get; set; }
}
