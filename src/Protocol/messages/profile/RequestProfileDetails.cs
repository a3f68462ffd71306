/*
 * Protobuf request holding just Rid; 0 isn't written and reads back as 0.
 */
using ProtoBuf;

[ProtoContract]
public class RequestProfileDetails
{
    public RequestProfileDetails() { }

    public RequestProfileDetails(int Rid)
    {
        this.Rid = Rid;
    }

    [ProtoMember(1)] public int Rid { get; set; }
}
