/*
 * Accepts loopback TCP connections and serves each on its own task. AcceptLoop hands a client to
 * Serve, which reads the HTTP head and goes either to ServeInfoRequest or to ServeWebSocket. An
 * upgraded socket stays in ReceiveLoop, which reassembles messages and passes binary ones to
 * Answer; that records the request, takes the next queued fault, and otherwise sends what
 * GatewayHandlers returns. Start must run before clients connect, and one stop token, cancelled on
 * disposal, ends the loops and waits.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace MasterServer;

/// <summary>
/// A master server on 127.0.0.1 for tests and local play: websocket upgrades on "/" carry one
/// request envelope per binary frame and get one reply envelope each; plain GETs answer the
/// country lookup. Faults can be injected, and what the clients sent is recorded.
/// </summary>
public sealed class LoopbackMasterServer : IAsyncDisposable
{
    /// <summary>
    /// The constant that the WebSocket protocol fixes for the handshake; with any other value
    /// clients reject the upgrade.
    /// </summary>
    private const string WebSocketGuid = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";
    private static readonly TimeSpan LateReplyDelay = TimeSpan.FromSeconds(2);

    private readonly MasterServerOptions _options;
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// One queue for the whole server: a fault goes to whichever connection's request is answered
    /// next.
    /// </summary>
    private readonly ConcurrentQueue<Fault> _faults = new();
    /// <summary>
    /// Maps each live websocket to its TCP client, because a reset has to be made on the underlying
    /// connection.
    /// </summary>
    private readonly ConcurrentDictionary<WebSocket, TcpClient> _sockets = new();
    private readonly GatewayHandlers _handlers = new();
    private int _connections;
    private int _accepted;

    public LoopbackMasterServer(MasterServerOptions options)
    {
        _options = options;
        _listener = new TcpListener(IPAddress.Loopback, options.Port);
    }

    /// <summary>Every request envelope received, in order.</summary>
    public ConcurrentQueue<GatewayRequest> Received { get; } = new();

    /// <summary>TCP connections accepted so far, upgraded or not.</summary>
    public int Accepted => Volatile.Read(ref _accepted);

    /// <summary>Websocket connections accepted so far.</summary>
    public int Connections => Volatile.Read(ref _connections);

    /// <summary>The close code and reason of the last close a client started.</summary>
    public (int Code, string Reason)? LastClientClose { get; private set; }

    /// <summary>While set, new connections are accepted but their handshake is never answered.</summary>
    public bool HangHandshakes { get; set; }

    public GatewayHandlers State => _handlers;

    /// <summary>
    /// Returns the port actually bound, which a caller needs when the options ask for port 0.
    /// </summary>
    public int Start()
    {
        _listener.Start();
        AcceptLoop().ContinueWith(static _ => { }, TaskScheduler.Default);
        return ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    /// <summary>The next requests get these faults, one each, in order.</summary>
    public void InjectFault(Fault fault) => _faults.Enqueue(fault);

    public Task SendTextToAll(string text) => ForEachSocket(s => s.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, _stop.Token));

    /// <summary>
    /// Sends the close frame without waiting for the client's answer, which the receive loop picks
    /// up.
    /// </summary>
    public Task CloseAll(WebSocketCloseStatus code, string reason) => ForEachSocket(s => s.CloseOutputAsync(code, reason, _stop.Token));

    /// <summary>Ends every connection abruptly, without a close handshake.</summary>
    public void AbortAll()
    {
        foreach (var (socket, client) in _sockets) Drop(socket, client);
    }

    /// <summary>Resets the TCP connection (no close handshake, no FIN); a connection already gone is left alone.</summary>
    private static void Drop(WebSocket socket, TcpClient client)
    {
        socket.Abort();
        // TcpClient clears its socket once disposed, so null means that the connection's own task
        // has already closed it.
        if (client.Client is null) return;
        try
        {
            // Lingering for zero seconds makes Close send a reset instead of an orderly shutdown,
            // so the client sees a broken connection.
            client.Client.LingerState = new LingerOption(true, 0);
            client.Close();
        }
        catch (ObjectDisposedException) { }
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelled first, so that errors raised by stopping the listener and aborting sockets
        // count as shutdown in Serve's exception filter.
        _stop.Cancel();
        _listener.Stop();
        AbortAll();
        await Task.CompletedTask;
    }

    private async Task ForEachSocket(Func<WebSocket, Task> action)
    {
        foreach (var socket in _sockets.Keys) await action(socket);
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            Interlocked.Increment(ref _accepted);
            // Not awaited, so a slow or hanging client does not hold up the next accept.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = await HttpHead.ReadAsync(stream, _stop.Token);
            // A bad or cut head gets no HTTP answer; the finally block just closes the connection.
            if (head is null) return;
            if (head.IsWebSocketUpgrade)
            {
                // Holds the connection open until the server stops; the cancellation then ends in
                // the filtered catch below. The flag is read once per upgrade, so clearing it does
                // not release clients already waiting.
                if (HangHandshakes) { await Task.Delay(Timeout.Infinite, _stop.Token); return; }
                await ServeWebSocket(client, stream, head);
            }
            else await ServeInfoRequest(stream, head);
        }
        catch (Exception) when (_stop.IsCancellationRequested) { }
        catch (IOException) { }
        catch (WebSocketException) { }
        finally { client.Dispose(); }
    }

    private async Task ServeWebSocket(TcpClient client, NetworkStream stream, HttpHead head)
    {
        // The proof that the server understood the upgrade: the client's key joined to the
        // constant, hashed with SHA-1 and sent in base64.
        var accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(head.Header("Sec-WebSocket-Key") + WebSocketGuid)));
        var response = "HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: " + accept + "\r\n\r\n";
        // Registered before the client hears the upgrade, so a client that sees itself connected
        // can always be reached by the server's close and abort faults.
        using var socket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { IsServer = true, KeepAliveInterval = TimeSpan.Zero });
        _sockets[socket] = client;
        Interlocked.Increment(ref _connections);
        try
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(response), _stop.Token);
            await ReceiveLoop(socket, client);
        }
        finally { _sockets.TryRemove(socket, out _); }
    }

    private async Task ReceiveLoop(WebSocket socket, TcpClient client)
    {
        var buffer = new byte[64 * 1024];
        using var frame = new MemoryStream();
        // A websocket allows one outstanding send at a time, and a late reply can fall due while
        // another reply is going out.
        var sending = new SemaphoreSlim(1, 1);
        while (socket.State == WebSocketState.Open)
        {
            var result = await socket.ReceiveAsync(buffer, _stop.Token);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                LastClientClose = ((int)(result.CloseStatus ?? 0), result.CloseStatusDescription ?? "");
                // CloseReceived means the client closed first, so its code is echoed to complete
                // the handshake. If the server had already sent its close, nothing more is due.
                if (socket.State == WebSocketState.CloseReceived)
                    await socket.CloseOutputAsync(result.CloseStatus ?? WebSocketCloseStatus.NormalClosure, result.CloseStatusDescription, _stop.Token);
                return;
            }
            // One receive may return only part of a message, so parts are gathered until the end
            // flag: a message of 100,000 bytes does not fit the 65,536-byte buffer and takes at
            // least two rounds.
            frame.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage) continue;
            var bytes = frame.ToArray();
            // Empties the stream for the next message; otherwise its bytes would follow the old
            // ones.
            frame.SetLength(0);
            // Text messages are read to their end but get no answer.
            if (result.MessageType == WebSocketMessageType.Binary) await Answer(socket, client, bytes, sending);
        }
    }

    private async Task Answer(WebSocket socket, TcpClient client, byte[] bytes, SemaphoreSlim sending)
    {
        var request = NetworkSerializer.ConvertToprotobufStruct<GatewayRequest>(bytes);
        if (request is null) return;
        // Recorded before the fault is applied, so requests that get no reply are listed too.
        Received.Enqueue(request);
        // An empty queue leaves the default value, None, which leads to the normal reply.
        _faults.TryDequeue(out var fault);
        switch (fault)
        {
            // This case, the dropped connection and the garbage frame return without calling the
            // handlers, so the request changes no account or invite.
            case Fault.NoReply: return;
            case Fault.DropConnection:
                Drop(socket, client);
                return;
            case Fault.GarbageFrame:
                await Send(socket, sending, [0xFF, 0xFF, 0x0A, 0x0D, 0x41]);
                return;
            case Fault.LateReply:
                // The request is handled after the delay, so its effects are late as well. Answer
                // returns at once, which lets later requests on the same socket be answered before
                // this one.
                _ = Task.Delay(LateReplyDelay, _stop.Token).ContinueWith(_ => Send(socket, sending, _handlers.Handle(request)), TaskScheduler.Default);
                return;
            default:
                await Send(socket, sending, _handlers.Handle(request));
                return;
        }
    }

    private async Task Send(WebSocket socket, SemaphoreSlim sending, byte[] frame)
    {
        await sending.WaitAsync(_stop.Token);
        try { await socket.SendAsync(frame, WebSocketMessageType.Binary, true, _stop.Token); }
        finally { sending.Release(); }
    }

    /// <summary>"GET /&lt;prefix&gt;getMyCountry?token=…": the country record for the right token, 401 otherwise.</summary>
    private async Task ServeInfoRequest(NetworkStream stream, HttpHead head)
    {
        // Only the end of the path is checked, so "/v1/getMyCountry" works too. The length test
        // keeps an empty configured token from matching an empty query value.
        var (status, body) = head.Path.EndsWith("/getMyCountry", StringComparison.Ordinal) && _options.Token.Length > 0 && head.Query("token") == _options.Token
            ? ("200 OK", "{\"ip\":\"127.0.0.1\",\"country\":\"" + _options.Country + "\",\"city\":false}")
            : ("401 Unauthorized", "");
        // Encoded before the header is built, because Content-Length counts bytes, not characters.
        var payload = Encoding.UTF8.GetBytes(body);
        var response = $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(response), _stop.Token);
        await stream.WriteAsync(payload, _stop.Token);
    }
}
