/*
 * Carries the required version, the bundle version texts and the city of a migration request,
 * without any player id.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestMigrationProto
{
    public RequestMigrationProto() { }

    /// <summary>
    /// Requiredversion is a number while both bundle values are text, so no parsing happens here.
    /// </summary>
    public RequestMigrationProto(int Requiredversion, string? BundleVersion, string? BundleVersionCode, string? City)
    {
        this.Requiredversion = Requiredversion;
        this.BundleVersion = BundleVersion;
        this.BundleVersionCode = BundleVersionCode;
        this.City = City;
    }

    [ProtoMember(1)] public int Requiredversion { get; set; }
    [ProtoMember(2)] public string? BundleVersion { get; set; }
    [ProtoMember(3)] public string? BundleVersionCode { get; set; }
    [ProtoMember(4)] public string? City { get; set; }
}
