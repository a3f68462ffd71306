using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Bench;

/// <summary>
/// What a datagram costs this machine with nothing on top: plain loopback sockets on the calling
/// thread's core, one small datagram sent and received in turn, and the kernel's count of the
/// datagrams a UDP socket dropped.
/// </summary>
internal static class SocketFloor
{
    private static readonly TimeSpan Length = TimeSpan.FromSeconds(1);

    /// <summary>Microseconds of processor time per send or receive.</summary>
    public static double Measure()
    {
        using var from = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        using var to = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        from.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        to.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var address = to.LocalEndPoint!.Serialize();
        var datagram = new byte[64];
        var buffer = new byte[1500];
        long operations = 0;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Length)
        {
            from.SendTo(datagram, SocketFlags.None, address);
            to.Receive(buffer);
            operations += 2;
        }
        double used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMicroseconds;
        return used / operations;
    }

    /// <summary>Datagrams dropped so far by the IPv4 UDP socket bound to <paramref name="port"/> (from /proc/net/udp); 0 when unknown.</summary>
    public static long Drops(int port)
    {
        try
        {
            string local = $":{port:X4} ";
            foreach (var line in File.ReadLines("/proc/net/udp"))
            {
                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length > 12 && (fields[1] + " ").EndsWith(local, StringComparison.Ordinal))
                    return long.Parse(fields[^1], CultureInfo.InvariantCulture);
            }
        }
        catch (IOException) { }
        return 0;
    }
}
