using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using Cricket.Server.Health;
using Cricket.Server.Hosting;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Cricket.Server.Gateway;

/// <summary>
/// One client's WebSocket: a request envelope per binary message, answered in order with one
/// reply envelope each. A message larger than <see cref="ServerOptions.MaxMessageBytes"/> is
/// read to its end without being kept and refused; bytes that are no envelope get the error
/// answer; a connection idle past the idle time-out, or a message not complete within the slow
/// time-out from its first byte, is ended, one that breaks the framing is closed with the protocol error, and so is one that does not take its replies within the slow time-out. Nothing a client sends ends the server's other connections.
/// </summary>
public sealed class GatewayConnection : IGatewayLink
{
    private readonly WebSocket _socket;
    private readonly HttpContext _context;
    private readonly GatewayDispatcher _dispatcher;
    private readonly ServerOptions _options;
    private readonly IGatewayTap? _tap;
    private readonly GatewaySession _session = new();
    private readonly SemaphoreSlim _sending = new(1, 1);
    private readonly CancellationToken _stopping;
    private CancellationTokenSource? _replyDeadline;
    private bool _watching, _dataBegun;

    public GatewayConnection(WebSocket socket, HttpContext context, GatewayDispatcher dispatcher, ServerOptions options, IGatewayTap? tap, CancellationToken stopping)
    {
        _socket = socket;
        _context = context;
        _dispatcher = dispatcher;
        _options = options;
        _tap = tap;
        _stopping = stopping;
    }

    public async Task RunAsync()
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stopping);
        using var replyDeadline = CancellationTokenSource.CreateLinkedTokenSource(_stopping);
        _replyDeadline = replyDeadline;
        WatchFrames(deadline);
        var message = new MessageBuffer();
        int? closeStatus = null;
        string? closeReason = null;
        try
        {
            _tap?.OnOpened(this);
            while (_socket.State == WebSocketState.Open)
            {
                var type = await ReceiveAsync(message, deadline);
                if (type == WebSocketMessageType.Close)
                {
                    (closeStatus, closeReason) = ((int?)_socket.CloseStatus, _socket.CloseStatusDescription);
                    await CloseOutputAsync();
                    return;
                }
                if (type == WebSocketMessageType.Binary) await AnswerAsync(message);
                message.Clear();
            }
        }
        catch (WebSocketException e) when (IsProtocolFault(e))
        {
            await AwaitHangUpAsync();
            Abort();
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or IOException)
        {
            // A time-out or a broken stream ends the TCP connection too: replies still queued for a
            // client that does not read would otherwise hold it open.
            Abort();
        }
        finally
        {
            _tap?.OnClosed(this, closeStatus, closeReason);
            message.Dispose();
        }
    }

    /// <summary>
    /// Reads one whole message: the idle time-out runs until its first bytes, the slow time-out from
    /// then to its end. A control frame before the message (a client's keep-alive pong, say) runs
    /// the slow time-out only while it is read, then the idle time-out again: a client that keeps
    /// its connection alive while it has nothing to ask is not slow.
    /// </summary>
    private async Task<WebSocketMessageType> ReceiveAsync(MessageBuffer message, CancellationTokenSource deadline)
    {
        Restart(deadline, _options.IdleTimeout);
        (_watching, _dataBegun) = (true, false);
        try
        {
            var started = false;
            while (true)
            {
                var result = await _socket.ReceiveAsync(message.Space(), deadline.Token);
                if (result.MessageType == WebSocketMessageType.Close) return WebSocketMessageType.Close;
                message.Advance(result.Count);
                if (result.EndOfMessage)
                {
                    // The message is whole: answering it, however long that takes, is not the client's slowness.
                    deadline.CancelAfter(Timeout.InfiniteTimeSpan);
                    return result.MessageType;
                }
                if (started) continue;
                started = true;
                Restart(deadline, _options.SlowTimeout);
            }
        }
        finally { _watching = false; }
    }

    /// <summary>
    /// Sets the message's deadline by the client's frames while a message is being read. The
    /// handlers are the connection's, set once: a closure a message showed in the gateway's profile.
    /// </summary>
    private void WatchFrames(CancellationTokenSource deadline)
    {
        if (_context.Features.Get<WatchedStream>() is not { } stream) return;
        stream.Frames.FrameBegins = control =>
        {
            if (!_watching) return;
            _dataBegun |= !control;
            deadline.CancelAfter(_options.SlowTimeout);
        };
        stream.Frames.ControlFrameEnds = () =>
        {
            if (_watching && !_dataBegun) deadline.CancelAfter(_options.IdleTimeout);
        };
    }

    /// <summary>
    /// A frame that breaks the protocol (an unmasked client frame, say): the WebSocket reader has
    /// written its close frame with the protocol error and given up the stream.
    /// </summary>
    private bool IsProtocolFault(WebSocketException e) =>
        e is { WebSocketErrorCode: WebSocketError.Faulted, InnerException: null } && _socket.State == WebSocketState.Aborted;

    /// <summary>
    /// As a closing server does, waits a moment for the client to hang up, so the close frame is
    /// read before the connection goes (ending it at once could reset it with the frame unread).
    /// </summary>
    private async Task AwaitHangUpAsync()
    {
        if (_context.Features.Get<WatchedStream>() is not { } stream) return;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stopping);
        deadline.CancelAfter(HangUpWait);
        try
        {
            var drain = new byte[256];
            while (await stream.ReadAsync(drain, deadline.Token) > 0) { }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException) { }
    }

    private static readonly TimeSpan HangUpWait = TimeSpan.FromSeconds(1);

    private static void Restart(CancellationTokenSource deadline, TimeSpan after)
    {
        if (!deadline.TryReset()) throw new OperationCanceledException();
        deadline.CancelAfter(after);
    }

    private async Task AnswerAsync(MessageBuffer message)
    {
        var started = Stopwatch.GetTimestamp();
        var (reply, refused) = await ReplyAsync(message);
        if (reply is not null) await SendReplyAsync(reply);
        _dispatcher.Load.Served(Stopwatch.GetElapsedTime(started), refused);
    }

    private async Task<(byte[]? Reply, bool Refused)> ReplyAsync(MessageBuffer message)
    {
        if (message.Overflowed) return (Envelopes.RefuseFrame(GatewayRefusals.TooLarge), true);
        var request = NetworkSerializer.TryDecode<GatewayRequest>(message.ToArray(), out _);
        if (request is null) return (Envelopes.RefuseFrame(GatewayRefusals.Malformed), true);
        if (_tap is not null && !await _tap.OnRequestAsync(this, request)) return (null, false);
        return await _dispatcher.AnswerAsync(request, _session);
    }

    public async Task SendBinaryAsync(byte[] frame) => await SendAsync(frame, WebSocketMessageType.Binary);

    public async Task SendTextAsync(string text) => await SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text);

    /// <summary>A client that does not read its replies within the slow time-out loses its connection.</summary>
    private async Task SendAsync(byte[] frame, WebSocketMessageType type)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stopping);
        deadline.CancelAfter(_options.SlowTimeout);
        await SendAsync(frame, type, deadline);
    }

    /// <summary>
    /// A reply of the connection's own loop, under the deadline it keeps for its replies (one at a
    /// time, so one token serves them all), without a new token and timer a message.
    /// </summary>
    private async Task SendReplyAsync(byte[] frame)
    {
        Restart(_replyDeadline!, _options.SlowTimeout);
        await SendAsync(frame, WebSocketMessageType.Binary, _replyDeadline!);
        _replyDeadline!.CancelAfter(Timeout.InfiniteTimeSpan);
    }

    private async Task SendAsync(byte[] frame, WebSocketMessageType type, CancellationTokenSource deadline)
    {
        await _sending.WaitAsync(deadline.Token);
        try { await _socket.SendAsync(frame, type, true, deadline.Token); }
        finally { _sending.Release(); }
    }

    public Task CloseAsync(WebSocketCloseStatus status, string reason) => _socket.CloseOutputAsync(status, reason, _stopping);

    public void Abort()
    {
        _socket.Abort();
        _context.Abort();
    }

    private async Task CloseOutputAsync()
    {
        if (_socket.State == WebSocketState.CloseReceived)
            await _socket.CloseOutputAsync(_socket.CloseStatus ?? WebSocketCloseStatus.NormalClosure, _socket.CloseStatusDescription, _stopping);
    }
}
