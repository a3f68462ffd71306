using System.Net.WebSockets;
using System.Threading.Channels;
using Engine;

namespace VexaMasterClient.NetworkManager;

/// <summary>
/// <see cref="IWebSocket"/> over the base library's client websocket. The handshake, the receive
/// loop and the send loop run off the main loop; their results are posted to it. The connect
/// time-out is measured on the given clock.
/// </summary>
public sealed class ClientWebSocketAdapter : IWebSocket
{
    private const int ReceiveChunk = 16 * 1024;

    private readonly Uri _uri;
    private readonly TimeSpan _connectTimeout;
    private readonly TimeProvider _clock;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _lifetime = new();
    private readonly Channel<Outgoing> _outgoing = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    private int _state = (int)State.Idle;
    private int _ended;
    private ushort _sentCloseCode;
    private string _sentCloseReason = "";

    public ClientWebSocketAdapter(Uri uri, TimeSpan connectTimeout, TimeProvider clock, MainThreadDispatcher dispatcher)
    {
        _uri = uri;
        _connectTimeout = connectTimeout;
        _clock = clock;
        _dispatcher = dispatcher;
    }

    private enum State { Idle, Connecting, Open, Ended }

    private readonly record struct Outgoing(byte[]? Frame, ushort CloseCode, string? CloseReason);

    public event Action<IWebSocket>? OnOpen;
    public event Action<IWebSocket, ushort, string>? OnClosed;
    public event Action<IWebSocket, string>? OnError;
    public event Action<IWebSocket, byte[]>? OnBinary;
    public event Action<IWebSocket, string>? OnText;

    public bool IsConnecting => CurrentState is State.Idle or State.Connecting;
    public bool IsOpen => CurrentState == State.Open;
    public string Description => $"websocket {_uri}";

    private State CurrentState => (State)Volatile.Read(ref _state);

    public void Open()
    {
        if (Interlocked.CompareExchange(ref _state, (int)State.Connecting, (int)State.Idle) != (int)State.Idle) return;
        Task.Run(RunAsync);
    }

    public void Send(byte[] frame) => _outgoing.Writer.TryWrite(new Outgoing(frame, 0, null));

    public void Close(ushort code, string reason)
    {
        _outgoing.Writer.TryWrite(new Outgoing(null, code, reason));
        _outgoing.Writer.TryComplete();
    }

    public void Dispose()
    {
        _outgoing.Writer.TryComplete();
        _lifetime.Cancel();
    }

    private async Task RunAsync()
    {
        try
        {
            if (!await ConnectAsync()) return;
            Volatile.Write(ref _state, (int)State.Open);
            Post(() => OnOpen?.Invoke(this));
            var sending = SendLoopAsync();
            await ReceiveLoopAsync();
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
            frame.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage) continue;
            Deliver(result.MessageType, frame.ToArray());
            frame.SetLength(0);
        }
    }

    /// <summary>A close the server started is answered, so the server sees a clean close handshake.</summary>
    private async Task AnswerServerCloseAsync()
    {
        if (_socket.State != WebSocketState.CloseReceived) return;
        try { await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, _lifetime.Token); }
        catch (Exception) { /* the connection is over either way */ }
    }

    private void Deliver(WebSocketMessageType type, byte[] bytes)
    {
        if (type == WebSocketMessageType.Binary) Post(() => OnBinary?.Invoke(this, bytes));
        else Post(() => OnText?.Invoke(this, System.Text.Encoding.UTF8.GetString(bytes)));
    }

    private void EndClosed(WebSocketCloseStatus? status, string? description)
    {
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
