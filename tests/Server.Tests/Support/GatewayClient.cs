using System.Net.WebSockets;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Server.Tests.Support;

/// <summary>A bare client of the envelope protocol: one request envelope out, one reply envelope back.</summary>
public sealed class GatewayClient : IAsyncDisposable
{
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(15);
    private readonly ClientWebSocket _socket = new();
    private int _next;

    public int Rid { get; private set; }

    /// <summary>Connects with no keep-alive frames unless <paramref name="keepAlive"/> asks for them (as the runtime's default of 30 s does).</summary>
    public static async Task<GatewayClient> ConnectAsync(int port, TimeSpan? keepAlive = null)
    {
        var client = new GatewayClient();
        client._socket.Options.KeepAliveInterval = keepAlive ?? TimeSpan.Zero;
        using var timeout = new CancellationTokenSource(ReplyTimeout);
        await client._socket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}/"), timeout.Token);
        return client;
    }

    public WebSocketState State => _socket.State;

    /// <summary>A connection signed in with <paramref name="deviceId"/> (a new account for a new id).</summary>
    public static async Task<GatewayClient> SignedInAsync(int port, string deviceId)
    {
        var client = await ConnectAsync(port);
        await client.SignInAsync(deviceId);
        return client;
    }

    public async Task<ProtoPlayerInformationResponse> InformationAsync() =>
        Decode<ProtoPlayerInformationResponse>(await SendBytesAsync(ApiEventID.PLAYER_INFORMATION, []));

    /// <summary>Checks the account of the device, then signs in with it; the client then acts for that account.</summary>
    public async Task<protoResponseAuth> SignInAsync(string deviceId, string email = "")
    {
        await SendAsync(ApiEventID.CHECK_ACOUNT_EXIST_NEW, new ProtoRequestAccountExist("", deviceId, deviceId + "|0", 0, email));
        var reply = await SendAsync(ApiEventID.AUTH, new ProtoRequestAuth { Deviceid = deviceId, EmailId = email });
        var auth = Decode<protoResponseAuth>(reply);
        Rid = auth.Rid;
        return auth;
    }

    public Task<GatewayResponse> SendAsync<T>(ApiEventID operation, T record, int? rid = null) =>
        SendRawAsync(NetworkSerializer.GatewayRequestByte(ServiceEventID.GATEWAY, operation, rid ?? Rid, NetworkSerializer.GetProtobufByte(record), Id(), null, 6));

    public Task<GatewayResponse> SendBytesAsync(ApiEventID operation, byte[] message, int? rid = null) =>
        SendRawAsync(NetworkSerializer.GatewayRequestByte(ServiceEventID.GATEWAY, operation, rid ?? Rid, message, Id(), null, 6));

    public async Task<GatewayResponse> SendRawAsync(byte[] frame)
    {
        using var timeout = new CancellationTokenSource(ReplyTimeout);
        await _socket.SendAsync(frame, WebSocketMessageType.Binary, true, timeout.Token);
        return await ReceiveAsync(timeout.Token);
    }

    /// <summary>One message of the given size, sent in 1 MB parts, and the reply to it.</summary>
    public async Task<GatewayResponse> SendHugeAsync(int bytes)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        var part = new byte[1024 * 1024];
        for (var sent = 0; sent < bytes; sent += part.Length)
            await _socket.SendAsync(part, WebSocketMessageType.Binary, sent + part.Length >= bytes, timeout.Token);
        return await ReceiveAsync(timeout.Token);
    }

    /// <summary>Sends requests and reads nothing until the connection fails; false when the token ends first.</summary>
    public async Task<bool> FloodWithoutReadingAsync(CancellationToken token)
    {
        var request = NetworkSerializer.GatewayRequestByte(ServiceEventID.GATEWAY, ApiEventID.CURRENT_TIME, 0, [], "flood", null, 6);
        try
        {
            while (true) await _socket.SendAsync(request, WebSocketMessageType.Binary, true, token);
        }
        catch (WebSocketException) { return true; }
        catch (OperationCanceledException) { return false; }
    }

    /// <summary>Sends the first part of a message and never its end.</summary>
    public Task SendPartAsync(byte[] part, CancellationToken token) => _socket.SendAsync(part, WebSocketMessageType.Binary, false, token);

    public async Task<GatewayResponse> ReceiveAsync(CancellationToken token)
    {
        using var bytes = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var result = await _socket.ReceiveAsync(buffer, token);
            if (result.MessageType == WebSocketMessageType.Close) throw new WebSocketException("closed by the server: " + result.CloseStatus);
            bytes.Write(buffer, 0, result.Count);
            if (result.EndOfMessage) break;
        }
        return NetworkSerializer.ConvertToprotobufStruct<GatewayResponse>(bytes.ToArray()) ?? throw new InvalidDataException("not a reply envelope");
    }

    public static T Decode<T>(GatewayResponse reply) where T : class =>
        reply.Status ? NetworkSerializer.ConvertToprotobufStruct<T>(reply.Message ?? []) ?? throw new InvalidDataException("no " + typeof(T).Name)
            : throw new InvalidOperationException("refused: " + reply.ErroMessage);

    private string Id() => "r" + Interlocked.Increment(ref _next);

    public async ValueTask DisposeAsync()
    {
        if (_socket.State == WebSocketState.Open)
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try { await _socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", timeout.Token); }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException) { }
        }
        _socket.Dispose();
    }
}
