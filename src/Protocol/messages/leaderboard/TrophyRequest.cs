/*
 * Carries one trophy number in a request.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class TrophyRequest
{
    /// <summary>
    /// Used by protobuf-net when decoding.
    /// </summary>
    public TrophyRequest() { }

    public TrophyRequest(int Trophy)
    {
        this.Trophy = Trophy;
    }

    [ProtoMember(1)] public int Trophy { get; set; }
}
