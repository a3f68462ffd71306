/*
 * Protobuf request with the same wire layout as RequestProfileDetails, so the bytes don't show
 * which was sent.
 */
using ProtoBuf;

[ProtoContract]
public class RequestUserProfile
{
    public RequestUserProfile() { }

    public RequestUserProfile(int Rid)
    {
        this.Rid = Rid;
    }

    [ProtoMember(1)] public int Rid { get; set; }
}
