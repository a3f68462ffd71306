/// <summary>
/// Plain value type holding the four values of RequestMigrationProto plus an rId. Being a struct,
/// it is copied on assignment, so changing a copy leaves the source as it was.
/// </summary>
public struct RequestDataMigration
{
    public RequestDataMigration(int rId, int req_version, string? bundle_version, string? bundle_version_code, string? city)
    {
        this.rId = rId;
        this.req_version = req_version;
        this.bundle_version = bundle_version;
        this.bundle_version_code = bundle_version_code;
        this.city = city;
    }

    public int rId;
    public int req_version;
    public string? bundle_version;
    public string? bundle_version_code;
    public string? city;
}
