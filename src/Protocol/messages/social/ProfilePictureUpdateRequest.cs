/*
 * Carries a profile picture text with the RId it belongs to, numbered the same way as the fields
 * of DashboardOpen.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class ProfilePictureUpdateRequest
{
    public ProfilePictureUpdateRequest() { }

    public ProfilePictureUpdateRequest(int RId, string? ProfilePicture)
    {
        this.RId = RId;
        this.ProfilePicture = ProfilePicture;
    }

    [ProtoMember(1)] public int RId { get; set; }
    [ProtoMember(2)] public string? ProfilePicture { get; set; }
}
