namespace VexaMasterClient.NetworkManager;

/// <summary>One server entry of the settings. The secret token is a setting and is never logged.</summary>
public sealed class Server
{
    public string name = "";
    public AccesServerBy accesServerBy = AccesServerBy.IP_PORT;
    public string Ip = "";
    public ushort port;

    public ushort Port() => port;
    public string domainName = "";
    public string secretToken = "";

    public string GetAddressName() => accesServerBy == AccesServerBy.IP_PORT ? Ip : domainName;

    /// <summary>
    /// The domain, the path, then "?token=" and the token. A domain written without its closing
    /// '/' gets one, so the path never runs into the host name.
    /// </summary>
    public string GetHttpUrl(string header)
    {
        var root = domainName.EndsWith('/') ? domainName : domainName + "/";
        return root + header + "?token=" + Uri.EscapeDataString(secretToken);
    }
}
