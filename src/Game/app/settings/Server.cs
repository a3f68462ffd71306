namespace Game.App;

/// <summary>One server entry of the settings file: reached by IP and port or by domain name.</summary>
public sealed class Server
{
    public string name = "";
    public AccesServerBy accesServerBy = AccesServerBy.IP_PORT;
    public string Ip = "";
    public ushort port;
    public string domainName = "";
    public string secretToken = "";

    public string GetAddressName() => accesServerBy == AccesServerBy.IP_PORT ? Ip : domainName;

    public ushort Port() => port;

    /// <summary>The domain name, the path and the entry's access token; the domain ends with "/".</summary>
    public string GetHttpUrl(string header) => domainName + header + "?token=" + secretToken;

    public override string ToString() => $"Server({name}, {GetAddressName()}:{port})";
}
