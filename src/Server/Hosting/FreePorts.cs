using System.Net;
using System.Net.Sockets;

namespace Cricket.Server.Hosting;

/// <summary>Free loopback ports for the listeners that cannot report a port picked at bind time, and a check of fixed ones.</summary>
public static class FreePorts
{
    /// <summary>Refuses a fixed port that something else holds, before any listener of ours starts on it.</summary>
    public static void EnsureFree(string name, IPAddress address, int port)
    {
        if (port == 0) return;
        try
        {
            using var listener = new TcpListener(address, port);
            listener.Start();
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            throw new OptionsException($"the {name} port {port} is already in use");
        }
        catch (SocketException e)
        {
            throw new OptionsException($"the {name} port {port} on {address} cannot be opened: {e.SocketErrorCode}");
        }
    }

    public static int Pick()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
