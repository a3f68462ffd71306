/*
 * Carries one coin amount as protobuf field 1, set through the constructor or the property.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class ResourceCoinsRequest
{
    public ResourceCoinsRequest() { }

    public ResourceCoinsRequest(long Coins)
    {
        this.Coins = Coins;
    }

    [ProtoMember(1)] public long Coins { get; set; }
}
