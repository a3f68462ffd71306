/*
 * Drives one WebSocket connection to the gateway in strict request and reply order. SignInAsync
 * connects, authenticates and prepares the request that LoopAsync then sends over and over, timing
 * each reply. Everything goes through RoundTrip, which fills one buffer per client, so calls on
 * the same client must not overlap.
 */
using System.Diagnostics;
using System.Net.WebSockets;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Bench;

/// <summary>One signed-in client of the gateway bench: a request, its whole reply, the next request.</summary>
public sealed class GatewayLoadClient : IAsyncDisposable
{
    private readonly ClientWebSocket _socket = new();
    private readonly byte[] _buffer = new byte[64 * 1024];
    /// <summary>
    /// Serialized once at sign-in, so building it adds nothing to the measured latencies.
    /// </summary>
    private byte[] _request = [];
    private int _rid;

    public static async Task<GatewayLoadClient> SignInAsync(int port, string device, string host = "127.0.0.1")
    {
        var client = new GatewayLoadClient();
        // Zero turns off keep-alive frames, leaving only the bench's own messages on the
        // connection.
        client._socket.Options.KeepAliveInterval = TimeSpan.Zero;
        await client._socket.ConnectAsync(new Uri($"ws://{host}:{port}/"), CancellationToken.None);
        var auth = NetworkSerializer.GetProtobufByte(new ProtoRequestAuth { Deviceid = device });
        var reply = await client.RoundTrip(NetworkSerializer.GatewayRequestByte(ServiceEventID.AUTH, ApiEventID.AUTH, 0, auth, "auth", null, 6));
        if (!reply.Status) throw new InvalidOperationException("sign-in refused: " + reply.ErroMessage);
        var rid = NetworkSerializer.ConvertToprotobufStruct<protoResponseAuth>(reply.Message)?.Rid ?? throw new InvalidDataException("not a sign-in reply");
        client._request = NetworkSerializer.GatewayRequestByte(ServiceEventID.DATABASE, ApiEventID.PLAYER_INFORMATION, rid, [], "info", null, 6);
        client._rid = rid;
        return client;
    }

    /// <summary>A fresh room ticket for the signed-in account, as the game asks for one before it connects to a room server.</summary>
    public async Task<Protocol.Rooms.RoomTicketReply> RoomTicketAsync()
    {
        var reply = await RoundTrip(NetworkSerializer.GatewayRequestByte(ServiceEventID.GATEWAY, ApiEventID.REQUEST_ROOM_TICKET, _rid, [], "ticket", null, 6));
        if (!reply.Status) throw new InvalidOperationException("room ticket refused: " + reply.ErroMessage);
        return NetworkSerializer.ConvertToprotobufStruct<Protocol.Rooms.RoomTicketReply>(reply.Message) ?? throw new InvalidDataException("not a room ticket");
    }

    /// <summary>Requests until the token ends the run; the latencies in milliseconds when recorded.</summary>
    public async Task<List<double>> LoopAsync(CancellationToken until, bool record)
    {
        var latencies = new List<double>();
        // The token is checked only between requests, never passed to the socket, because
        // cancelling a pending receive would abort the connection. A run therefore ends up to one
        // round trip late, and that last reply is still recorded.
        while (!until.IsCancellationRequested)
        {
            var started = Stopwatch.GetTimestamp();
            var reply = await RoundTrip(_request);
            if (!reply.Status) throw new InvalidOperationException("refused: " + reply.ErroMessage);
            if (record) latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return latencies;
    }

    private async Task<GatewayResponse> RoundTrip(byte[] request)
    {
        await _socket.SendAsync(request, WebSocketMessageType.Binary, true, CancellationToken.None);
        var length = 0;
        while (true)
        {
            // A message may arrive in pieces, each placed after the last: 4,096 bytes and then
            // 1,000 give a length of 5,096. The whole reply has to fit in the buffer.
            var result = await _socket.ReceiveAsync(_buffer.AsMemory(length), CancellationToken.None);
            length += result.Count;
            if (result.EndOfMessage) break;
        }
        // The range copies just this reply's bytes, so the tail of a longer earlier one is not
        // parsed with it.
        return NetworkSerializer.ConvertToprotobufStruct<GatewayResponse>(_buffer[..length]) ?? throw new InvalidDataException("not a reply envelope");
    }

    public async ValueTask DisposeAsync()
    {
        // Completes the closing handshake before the socket is released.
        await _socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", CancellationToken.None);
        _socket.Dispose();
    }
}
