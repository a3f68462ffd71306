using System.Collections.Concurrent;
using Engine;
using VexalineApiInternal.Models;

namespace VexaMasterClient.NetworkManager;

/// <summary>
/// Owns the master-server websocket: builds the address from the registered host, sends each
/// request envelope as one binary frame, queues requests while the socket is not open and sends
/// them when it opens, hands received frames to the request facade, closes a connection that has
/// been silent for more than 360 s and reports trouble through three callbacks. Everything runs
/// on the main loop; events of a socket that has since been replaced are ignored.
/// </summary>
public class VexalineClientNetworkManager : IDisposable
{
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan MaxSilence = TimeSpan.FromSeconds(360);
    public const ushort NormalCloseCode = 1000;
    public const string CloseReason = "Bye!";
    private const float LivenessInterval = 1f;
    private const float ShutdownDelay = 0.01f;
    private const int LoggedFrameChars = 256;

    private readonly Func<Uri, IWebSocket> _socketFactory;
    private readonly object LastMessageReceivedObj = new();
    private NewServer? _serverHost;
    private IWebSocket? webSocket;
    private IWebSocket? _newestSocket;
    private VexaServerApi? vexaServerApi;
    private Action? OnClientConnected;
    private Action? OnClientDisconnected;
    private Action<ERROR, string>? OnConnectError;
    private ConcurrentQueue<Message>? sendQueue;
    private int isForcefullyDisconnected;
    private int checkLivelyNess;
    private long LastMessageReceived;
    private TimeSpan diff1;
    private CancellationTokenSource? CheckLivelyNessCoroutine;
    private bool disposedValue;

    /// <param name="socketFactory">Makes a socket for an address; by default a client websocket
    /// with the 5 s connect time-out on the platform clock, raising its events on this world's loop.</param>
    public VexalineClientNetworkManager(Func<Uri, IWebSocket>? socketFactory = null)
    {
        _socketFactory = socketFactory ?? DefaultSocketFactory();
    }

    public VexaServerApi? Api => vexaServerApi;
    public bool ShouldCheckLiveLyNess => Volatile.Read(ref checkLivelyNess) > 0;
    public bool IsForcefullyDisconnected => Volatile.Read(ref isForcefullyDisconnected) > 0;
    public bool IsConnected => webSocket is { IsOpen: true };

    /// <summary>The silence measured by the last liveness check.</summary>
    public TimeSpan LastMeasuredSilence => diff1;

    private static TimeProvider Clock => Platform.Services.Clock;

    private static Func<Uri, IWebSocket> DefaultSocketFactory()
    {
        var clock = Platform.Services.Clock;
        var dispatcher = World.Current.Dispatcher;
        return uri => new ClientWebSocketAdapter(uri, ConnectTimeout, clock, dispatcher);
    }

    /// <summary>The first host registered stays; the facade and the queue are made once.</summary>
    public void RegisterHost(string host, uint port)
    {
        _serverHost ??= new NewServer { IP = host, DomainName = host, Port = port };
        Interlocked.Exchange(ref isForcefullyDisconnected, 0);
        if (vexaServerApi is not null) return;
        vexaServerApi = new VexaServerApi();
        vexaServerApi.Init(_serverHost.DomainName, _serverHost.Port, OnSendingMessage);
        sendQueue = new ConcurrentQueue<Message>();
    }

    public void InitServer(Action connected, Action disconnected, Action<ERROR, string> error)
    {
        OnClientConnected = connected;
        OnClientDisconnected = disconnected;
        OnConnectError = error;
        Connect();
    }

    /// <summary>
    /// Opens a socket unless one is open or still opening: a second request during the handshake
    /// waits in the queue for the same socket rather than starting another.
    /// </summary>
    public void Connect()
    {
        if (webSocket is { IsOpen: true } or { IsConnecting: true }) return;
        if (!Uri.TryCreate(GetUrl(), UriKind.Absolute, out var uri))
        {
            ReportNoServer();
            return;
        }
        var socket = _socketFactory(uri);
        webSocket = socket;
        _newestSocket = socket;
        Interlocked.Exchange(ref isForcefullyDisconnected, 0);
        socket.OnOpen += OnOpen;
        socket.OnClosed += OnClosed;
        socket.OnError += OnError;
        socket.OnBinary += OnBinaryMessageReceived;
        socket.OnText += OnTextMessageReceived;
        socket.Open();
    }

    public void Reconnect()
    {
        if (Platform.InternetReachability != NetworkReachability.NotReachable) Connect();
        else ReportError(ERROR.NOINTERNET, "");
    }

    /// <summary>"ws://" + host + ":" + port; a host given with its own scheme (ws:// or wss://) keeps it.</summary>
    public string GetUrl()
    {
        var host = _serverHost is null ? "" : string.IsNullOrEmpty(_serverHost.DomainName) ? _serverHost.IP : _serverHost.DomainName;
        var prefix = host.Contains("://", StringComparison.Ordinal) ? "" : "ws://";
        return prefix + host + ":" + (_serverHost?.Port ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnSendingMessage(Message message) => SendMessage(message);

    public void SendMessage(Message message)
    {
        if (IsConnected) webSocket!.Send(message.Mesage);
        else
        {
            Reconnect();
            sendQueue?.Enqueue(message);
        }
        vexaServerApi?.OnSentMessage(message);
    }

    public void CloseConn()
    {
        StopLivenessCheck();
        Log.Info("Close Connection calling");
        if (webSocket is null) return;
        Interlocked.Exchange(ref checkLivelyNess, 0);
        Interlocked.Exchange(ref isForcefullyDisconnected, 1);
        try { webSocket.Close(NormalCloseCode, CloseReason); }
        catch (Exception) { /* a socket that cannot close any more is gone already */ }
        webSocket = null;
    }

    /// <summary>Sends a web GET off the main loop; the callback gets the body, or none without a response, on the main loop.</summary>
    public void GetHttpRequest(string url, Action<string?>? callback) => HttpGet.Send(url, callback);

    /// <summary>Closes the connection, then disposes a moment later so the close frame can leave.</summary>
    public void OnDestroy()
    {
        Interlocked.Exchange(ref checkLivelyNess, 0);
        Interlocked.Exchange(ref isForcefullyDisconnected, 1);
        if (webSocket is not null)
        {
            Log.Info("StopServer OnDestroy");
            CloseConn();
            webSocket = null;
        }
        DisposeAfterDelay().Forget("VexalineClientNetworkManager shutdown");
    }

    private async Task DisposeAfterDelay()
    {
        await Awaitable.WaitForSecondsRealtimeAsync(ShutdownDelay);
        Dispose();
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        StopLivenessCheck();
        if (!disposedValue && disposing)
        {
            vexaServerApi?.Reset();
            vexaServerApi = null;
            webSocket?.Dispose();
            webSocket = null;
            sendQueue = null;
        }
        disposedValue = true;
        Interlocked.Exchange(ref isForcefullyDisconnected, 1);
    }

    private bool IsCurrent(IWebSocket socket) => ReferenceEquals(socket, _newestSocket);

    private void OnOpen(IWebSocket socket)
    {
        if (!IsCurrent(socket)) return;
        Interlocked.Exchange(ref checkLivelyNess, 1);
        StartLivenessCheck();
        Log.Info("OnOpen " + socket.Description);
        NoteFrameReceived();
        OnClientConnected?.Invoke();
        FlushQueue();
    }

    /// <summary>Sends what waited for the socket, oldest first; a request already answered by its time-out stays unsent.</summary>
    private void FlushQueue()
    {
        while (IsConnected && sendQueue is not null && sendQueue.TryDequeue(out var message))
        {
            if (vexaServerApi is null || !vexaServerApi.IsAwaitingReply(message)) continue;
            SendMessage(message);
        }
    }

    private void OnBinaryMessageReceived(IWebSocket socket, byte[] frame)
    {
        if (!IsCurrent(socket)) return;
        var matched = vexaServerApi?.InvokeMessageReceived(frame).Matched ?? false;
        if (!matched) Log.Info("VexaMasterClient,OnBinaryMessageReceived InvokeMessageReceived falliure " + PrintableAscii(frame));
        NoteFrameReceived();
    }

    private void OnTextMessageReceived(IWebSocket socket, string text)
    {
        if (IsCurrent(socket)) NoteFrameReceived();
    }

    private void OnClosed(IWebSocket socket, ushort code, string message)
    {
        if (!IsCurrent(socket)) return;
        Interlocked.Exchange(ref checkLivelyNess, 0);
        StopLivenessCheck();
        ForgetSocket();
        Log.Error("OnClosed " + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        OnClientDisconnected?.Invoke();
        if (IsForcefullyDisconnected) ReportError(ERROR.FORECFULLY_DISCONNECTED, message);
    }

    private void OnError(IWebSocket socket, string text)
    {
        if (!IsCurrent(socket)) return;
        StopLivenessCheck();
        Interlocked.Exchange(ref checkLivelyNess, 0);
        ForgetSocket();
        Log.Error("OnError " + text);
        var kind = SocketErrorClassifier.Classify(text);
        if (kind == SocketErrorKind.Aborted) return;
        if (Platform.InternetReachability == NetworkReachability.NotReachable) ReportError(ERROR.NOINTERNET, text);
        else if (!IsForcefullyDisconnected && SocketErrorClassifier.ReportedAs(kind) is { } error) ReportError(error, text);
    }

    /// <summary>A host that gives no usable address fails like a connection that cannot be made.</summary>
    private void ReportNoServer() => ReportError(ERROR.REQUEST_ERROR, WebSocketErrorTexts.FinishedWithError + "no master server address: " + GetUrl());

    private void ReportError(ERROR kind, string text)
    {
        try { OnConnectError?.Invoke(kind, text); }
        catch (Exception e) { Log.Exception(e, "VexalineClientNetworkManager, error callback"); }
    }

    private void ForgetSocket()
    {
        webSocket?.Dispose();
        webSocket = null;
    }

    private void NoteFrameReceived()
    {
        lock (LastMessageReceivedObj) LastMessageReceived = Clock.GetTimestamp();
    }

    private void StartLivenessCheck()
    {
        StopLivenessCheck();
        CheckLivelyNessCoroutine = new CancellationTokenSource();
        CheckLivelyNess(CheckLivelyNessCoroutine.Token).Forget("CheckLivelyNess");
    }

    private void StopLivenessCheck()
    {
        CheckLivelyNessCoroutine?.Cancel();
        CheckLivelyNessCoroutine = null;
    }

    /// <summary>Once a second of game time, closes a connection whose silence on the monotonic clock exceeds the limit.</summary>
    private async Task CheckLivelyNess(CancellationToken token)
    {
        while (true)
        {
            await Awaitable.WaitForSecondsAsync(LivenessInterval, token);
            if (!ShouldCheckLiveLyNess || token.IsCancellationRequested) return;
            if (!IsConnected) continue;
            lock (LastMessageReceivedObj) diff1 = Clock.GetElapsedTime(LastMessageReceived);
            if (diff1 <= MaxSilence) continue;
            Log.Info("CheckLivelyNess Close Connection calling");
            CloseConn();
            return;
        }
    }

    /// <summary>
    /// The frame as ASCII for the log, cut short, with every character outside printable ASCII
    /// shown as '?' so that a server frame cannot forge or break log lines.
    /// </summary>
    internal static string PrintableAscii(byte[] frame)
    {
        var length = Math.Min(frame.Length, LoggedFrameChars);
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = frame[i] is >= 0x20 and < 0x7F ? (char)frame[i] : '?';
        return new string(chars);
    }
}
