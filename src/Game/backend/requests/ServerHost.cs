/*
 * Holds one host's address parts; text starts empty, port at 0.
 */
namespace VexalineApiInternal.Models;

public sealed class ServerHost
{
    public string IP { get; set; } = "";
    public uint Port { get; set; }
    public string DomainName { get; set; } = "";
}
