using VexalineApiInternal.Models;

namespace VexaMasterClient.Internal;

/// <summary>The registered host of the master server.</summary>
public sealed class ServerInfo : ServiceBuilder
{
    public string? GetHostServerIP() => ApiConfig.GetIpAdress();
    public uint GetServerPort() => ApiConfig.GetPort();
    public string? GetServerDomain() => ApiConfig.GetDomainName();
}
