using System.Net;
using System.Net.Sockets;

namespace Game.Tests;

public static class LoopbackPorts
{
    /// <summary>A loopback port that nothing listens on: connections to it are refused.</summary>
    public static int Refused()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
