using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Game.Tests.Backend;

/// <summary>
/// A websocket server on a free loopback port that accepts one client and then behaves as it is
/// told: it writes frames until the client hangs up or the budget is spent. Its task ends with
/// the number of payload bytes the client took before hanging up.
/// </summary>
internal sealed class HostileWebSocketServer : IDisposable
{
    private const string Magic = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public HostileWebSocketServer(Func<Stream, Task> behave)
    {
        _listener.Start();
        Served = ServeAsync(behave);
    }

    public Uri Address => new($"ws://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    /// <summary>Ends when the client has hung up (true) or the behaviour ran out (false).</summary>
    public Task<bool> Served { get; }

    public void Dispose() => _listener.Stop();

    /// <summary>A frame header of the given opcode (1 text, 2 binary) announcing that many payload bytes.</summary>
    public static byte[] Header(int opcode, long length)
    {
        var header = new List<byte> { (byte)(0x80 | opcode) };
        if (length < 126) header.Add((byte)length);
        else if (length <= ushort.MaxValue) header.AddRange([126, (byte)(length >> 8), (byte)length]);
        else
        {
            header.Add(127);
            for (var shift = 56; shift >= 0; shift -= 8) header.Add((byte)(length >> shift));
        }
        return [.. header];
    }

    public static byte[] Frame(int opcode, byte[] payload) => [.. Header(opcode, payload.Length), .. payload];

    private async Task<bool> ServeAsync(Func<Stream, Task> behave)
    {
        using var client = await _listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        await HandshakeAsync(stream);
        try
        {
            await behave(stream);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static async Task HandshakeAsync(NetworkStream stream)
    {
        var request = new StringBuilder();
        var one = new byte[1];
        while (!request.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1) request.Append((char)one[0]);
        var key = request.ToString().Split("\r\n").First(l => l.StartsWith("Sec-WebSocket-Key:", StringComparison.OrdinalIgnoreCase))[18..].Trim();
        var accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + Magic)));
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: {accept}\r\n\r\n"));
    }
}
