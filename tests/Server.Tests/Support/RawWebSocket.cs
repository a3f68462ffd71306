using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Server.Tests.Support;

/// <summary>A WebSocket client by hand over TCP, for what a well-behaved library never sends: stalled and unmasked frames, or a connect from another loopback address.</summary>
public sealed class RawWebSocket : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public int Status { get; private set; }

    /// <summary>Connects from <paramref name="from"/> and asks for the upgrade; <see cref="Status"/> is the answer's (101 when it took).</summary>
    public static async Task<RawWebSocket> ConnectAsync(int port, IPAddress? from = null)
    {
        var raw = new RawWebSocket();
        if (from is not null) raw._socket.Bind(new IPEndPoint(from, 0));
        await raw._socket.ConnectAsync(IPAddress.Loopback, port);
        var key = Convert.ToBase64String(Guid.NewGuid().ToByteArray());
        await raw.SendAsync(Encoding.ASCII.GetBytes($"GET / HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Key: {key}\r\nSec-WebSocket-Version: 13\r\n\r\n"));
        var head = await raw.ReadHeadAsync();
        raw.Status = int.Parse(head.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        return raw;
    }

    public async Task SendAsync(byte[] bytes) => await _socket.SendAsync(bytes, SocketFlags.None);

    /// <summary>A binary frame's header: final, of the given length, masked (with a zero mask) unless told not to.</summary>
    public static byte[] Header(int length, bool masked = true)
    {
        var mask = masked ? 0x80 : 0;
        byte[] head = length < 126 ? [0x82, (byte)(mask | length)] : [0x82, (byte)(mask | 126), (byte)(length >> 8), (byte)length];
        return masked ? [.. head, 0, 0, 0, 0] : head;
    }

    /// <summary>Reads until the server closes the connection (or resets it); the bytes it sent before.</summary>
    public async Task<byte[]> ReadToEndAsync(TimeSpan within)
    {
        using var limit = new CancellationTokenSource(within);
        var all = new List<byte>();
        var buffer = new byte[4096];
        try
        {
            while (true)
            {
                var n = await _socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token);
                if (n == 0) return [.. all];
                all.AddRange(buffer.AsSpan(0, n).ToArray());
            }
        }
        catch (SocketException) { return [.. all]; }
    }

    private async Task<string> ReadHeadAsync()
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await _socket.ReceiveAsync(one, SocketFlags.None) == 0) break;
            head.Add(one[0]);
        }
        return Encoding.ASCII.GetString([.. head]);
    }

    public void Dispose() => _socket.Dispose();
}
