/*
 * Runs one websocket from handshake to a single ending. Open starts RunAsync on the thread pool,
 * which connects and then sends and receives side by side. Send and Close only queue items, and
 * the send loop takes them in order. Received pieces are joined, checked against the limits and
 * posted to the main loop. The first ending to claim _ended is the one reported, and _state never
 * leaves Ended, so an instance serves one connection.
 */
using System.Net.WebSockets;
using System.Threading.Channels;
using Engine;

namespace VexaMasterClient.NetworkManager;

/// <summary>
/// <see cref="IWebSocket"/> over the base library's client websocket. The handshake, the receive
/// loop and the send loop run off the main loop; their results are posted to it. The connect
/// time-out is measured on the given clock. A server that sends more than the
/// <see cref="WebSocketLimits"/> allow is dropped with a log line saying why, and the socket ends
/// with an error.
/// </summary>
public sealed class ClientWebSocketAdapter : IWebSocket
{
    private const int ReceiveChunk = 16 * 1024;

    private readonly Uri _uri;
    private readonly TimeSpan _connectTimeout;
    private readonly TimeProvider _clock;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly WebSocketLimits _limits;
    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _lifetime = new();
    private readonly Channel<Outgoing> _outgoing = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    /// <summary>
    /// Held as an int because Interlocked and Volatile work on it from several threads.
    /// </summary>
    private int _state = (int)State.Idle;
    private int _ended;
    private ushort _sentCloseCode;
    private string _sentCloseReason = "";
    /// <summary>
    /// Bytes posted but not yet taken by the main loop; the receive loop adds and the main loop
    /// subtracts, hence Interlocked.
    /// </summary>
    private long _pendingBytes;
    /// <summary>
    /// Only the receive loop touches the window start and count, so they need no locking.
    /// </summary>
    private long _textWindowStart;
    private int _textsInWindow;

    public ClientWebSocketAdapter(Uri uri, TimeSpan connectTimeout, TimeProvider clock, MainThreadDispatcher dispatcher, WebSocketLimits? limits = null)
    {
        _uri = uri;
        _connectTimeout = connectTimeout;
        _clock = clock;
        _dispatcher = dispatcher;
        _limits = limits ?? WebSocketLimits.Default;
    }

    private enum State { Idle, Connecting, Open, Ended }

    /// <summary>
    /// A non-null Frame is data to send; a null Frame means send a close frame with the code and
    /// reason.
    /// </summary>
    private readonly record struct Outgoing(byte[]? Frame, ushort CloseCode, string? CloseReason);

    public event Action<IWebSocket>? OnOpen;
    public event Action<IWebSocket, ushort, string>? OnClosed;
    public event Action<IWebSocket, string>? OnError;
    public event Action<IWebSocket, byte[]>? OnBinary;
    public event Action<IWebSocket, string>? OnText;

    /// <summary>
    /// Idle counts as connecting, so a socket that is made but not yet opened already looks busy to
    /// its owner.
    /// </summary>
    public bool IsConnecting => CurrentState is State.Idle or State.Connecting;
    public bool IsOpen => CurrentState == State.Open;
    public string Description => $"websocket {_uri}";

    private State CurrentState => (State)Volatile.Read(ref _state);

    public void Open()
    {
        // Only the caller that moves Idle to Connecting starts the run; a repeated Open, or one
        // after the end, does nothing.
        if (Interlocked.CompareExchange(ref _state, (int)State.Connecting, (int)State.Idle) != (int)State.Idle) return;
        Task.Run(RunAsync);
    }

    /// <summary>
    /// Frames queued before the handshake finishes wait in the channel; once the channel is
    /// completed, TryWrite returns false and the frame is dropped.
    /// </summary>
    public void Send(byte[] frame) => _outgoing.Writer.TryWrite(new Outgoing(frame, 0, null));

    public void Close(ushort code, string reason)
    {
        _outgoing.Writer.TryWrite(new Outgoing(null, code, reason));
        // Completing the channel after the close item keeps later frames from following the close
        // frame.
        _outgoing.Writer.TryComplete();
    }

    public void Dispose()
    {
        _outgoing.Writer.TryComplete();
        // Cancelling fails the pending socket call, so RunAsync reports Aborted unless an ending
        // was already reported, and its finally block disposes the socket.
        _lifetime.Cancel();
    }

    private async Task RunAsync()
    {
        try
        {
            if (!await ConnectAsync()) return;
            // Set before OnOpen is posted, so a handler that sends at once sees IsOpen as true.
            Volatile.Write(ref _state, (int)State.Open);
            Post(() => OnOpen?.Invoke(this));
            var sending = SendLoopAsync();
            await ReceiveLoopAsync();
            // Each normal return of the receive loop has completed the channel, so this wait ends;
            // the answering close must not overlap a send still running.
            await sending;
            await AnswerServerCloseAsync();
        }
        catch (Exception e)
        {
            EndWithError(_lifetime.IsCancellationRequested ? WebSocketErrorTexts.Aborted : WebSocketErrorTexts.FinishedWithError + e.Message);
        }
        finally
        {
            Volatile.Write(ref _state, (int)State.Ended);
            _outgoing.Writer.TryComplete();
            _socket.Dispose();
        }
    }

    private async Task<bool> ConnectAsync()
    {
        using var timeout = new CancellationTokenSource(_connectTimeout, _clock);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _lifetime.Token);
        try
        {
            await _socket.ConnectAsync(_uri, linked.Token);
            return true;
        }
        catch (Exception e)
        {
            // The order matters: Dispose also cancels the linked token, so the lifetime is tested
            // first, then the time-out, and anything else is a plain failure.
            EndWithError(_lifetime.IsCancellationRequested ? WebSocketErrorTexts.Aborted
                : timeout.IsCancellationRequested ? WebSocketErrorTexts.ConnectionTimedOut
                : WebSocketErrorTexts.FinishedWithError + e.Message);
            return false;
        }
    }

    private async Task SendLoopAsync()
    {
        try
        {
            await foreach (var item in _outgoing.Reader.ReadAllAsync(_lifetime.Token))
            {
                if (item.Frame is not null)
                {
                    await _socket.SendAsync(item.Frame, WebSocketMessageType.Binary, true, _lifetime.Token);
                    continue;
                }
                // Recorded before the close frame leaves, for EndClosed to use if the server's
                // close carries no status or description.
                _sentCloseCode = item.CloseCode;
                _sentCloseReason = item.CloseReason ?? "";
                await _socket.CloseOutputAsync((WebSocketCloseStatus)item.CloseCode, item.CloseReason, _lifetime.Token);
                return;
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception) when (CurrentState != State.Open || _socket.State != WebSocketState.Open)
        {
            // The receive loop reports the lost connection; a failed send has nothing to add.
        }
    }

    private async Task ReceiveLoopAsync()
    {
        var buffer = new byte[ReceiveChunk];
        using var frame = new MemoryStream();
        while (true)
        {
            var result = await _socket.ReceiveAsync(buffer, _lifetime.Token);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                EndClosed(result.CloseStatus, result.CloseStatusDescription);
                return;
            }
            // Checked before the piece is stored, so the stream never outgrows the limit; a
            // message of exactly the limit passes.
            if (frame.Length + result.Count > _limits.MaxMessageBytes)
            {
                await DropAsync(WebSocketCloseStatus.MessageTooBig, $"a message of more than {_limits.MaxMessageBytes} bytes");
                return;
            }
            frame.Write(buffer, 0, result.Count);
            // A message may span several receives: 40,000 bytes need at least three, 16,384 +
            // 16,384 + 7,232.
            if (!result.EndOfMessage) continue;
            if (Overrun(result.MessageType, frame.Length) is { } why)
            {
                await DropAsync(WebSocketCloseStatus.PolicyViolation, why);
                return;
            }
            // ToArray copies the bytes, since the stream is emptied and reused for the next
            // message.
            Deliver(result.MessageType, frame.ToArray());
            frame.SetLength(0);
        }
    }

    /// <summary>Why one more message of this kind and size is too much, or null.</summary>
    private string? Overrun(WebSocketMessageType type, long length)
    {
        // With a limit of 100 and 80 bytes waiting, a message of 20 passes and one of 21 is
        // refused.
        if (Interlocked.Read(ref _pendingBytes) + length > _limits.MaxPendingBytes)
            return $"more than {_limits.MaxPendingBytes} received bytes wait for the game";
        if (type != WebSocketMessageType.Text) return null;
        var now = _clock.GetTimestamp();
        // The window is fixed, not sliding: the first text a second or more after its start opens
        // a new one with the count at 0.
        if (_clock.GetElapsedTime(_textWindowStart, now) >= TimeSpan.FromSeconds(1)) (_textWindowStart, _textsInWindow) = (now, 0);
        return ++_textsInWindow > _limits.MaxTextMessagesPerSecond
            ? $"more than {_limits.MaxTextMessagesPerSecond} text messages in a second"
            : null;
    }

    /// <summary>Ends a connection the server abuses: a close frame if it goes out at once, then the socket is cut.</summary>
    private async Task DropAsync(WebSocketCloseStatus status, string why)
    {
        Log.Error($"ClientWebSocketAdapter: the connection to {_uri} is dropped: the server sent {why}");
        // Claims the ending first, so the limit is reported and not the errors that cutting the
        // socket causes.
        EndWithError(WebSocketErrorTexts.FinishedWithError + "the server sent " + why);
        _outgoing.Writer.TryComplete();
        try
        {
            using var quick = new CancellationTokenSource(TimeSpan.FromMilliseconds(500));
            await _socket.CloseOutputAsync(status, "limit", quick.Token);
        }
        catch (Exception) { /* the socket is cut below either way */ }
        _socket.Abort();
    }

    /// <summary>A close the server started is answered, so the server sees a clean close handshake.</summary>
    private async Task AnswerServerCloseAsync()
    {
        if (_socket.State != WebSocketState.CloseReceived) return;
        try { await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, _lifetime.Token); }
        catch (Exception) { /* the connection is over either way */ }
    }

    /// <summary>Hands the message to the main loop; its bytes count as waiting until the main loop has taken them.</summary>
    private void Deliver(WebSocketMessageType type, byte[] bytes)
    {
        Interlocked.Add(ref _pendingBytes, bytes.Length);
        Post(() =>
        {
            // Subtracted before the handler runs, so a throwing handler cannot leave the bytes
            // counted as waiting.
            Interlocked.Add(ref _pendingBytes, -bytes.Length);
            if (type == WebSocketMessageType.Binary) OnBinary?.Invoke(this, bytes);
            else OnText?.Invoke(this, System.Text.Encoding.UTF8.GetString(bytes));
        });
    }

    private void EndClosed(WebSocketCloseStatus? status, string? description)
    {
        // Exchange returns the old value, so only the first ending sees 0 and goes on.
        if (Interlocked.Exchange(ref _ended, 1) != 0) return;
        Volatile.Write(ref _state, (int)State.Ended);
        var code = status is { } s ? (ushort)s : _sentCloseCode;
        var reason = description ?? _sentCloseReason;
        _outgoing.Writer.TryComplete();
        Post(() => OnClosed?.Invoke(this, code, reason));
    }

    private void EndWithError(string text)
    {
        if (Interlocked.Exchange(ref _ended, 1) != 0) return;
        Volatile.Write(ref _state, (int)State.Ended);
        Post(() => OnError?.Invoke(this, text));
    }

    private void Post(Action action) => _dispatcher.Post(action);
}
