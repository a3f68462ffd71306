/*
 * Carries one gem amount in field 1, the same wire shape as ResourceCoinsRequest.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class ResourcesGemsRequest
{
    public ResourcesGemsRequest() { }

    public ResourcesGemsRequest(long Gems)
    {
        this.Gems = Gems;
    }

    [ProtoMember(1)] public long Gems { get; set; }
}
