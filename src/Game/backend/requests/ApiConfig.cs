using Engine;
using VexalineApiInternal.MsgHandler;

namespace VexalineApiInternal.Models;

/// <summary>
/// The request bookkeeping: waiting callbacks, their reply kinds and the cancellation sources of
/// their time-out waits, all keyed by request id. Each table has its own lock; no operation holds
/// two of them, and no callback runs under a lock.
/// </summary>
public static class ApiConfig
{
    private static readonly object _CancellationTokenEventIdDictionaryLock = new();
    private static readonly object _EventIdDictCallbackLock = new();
    private static readonly object _EventIdDictCallbackMessageTypeLock = new();

    private static Dictionary<string, CancellationTokenSource>? CancellationTokenEventIdDictionary;
    private static Dictionary<string, Delegate>? EventIdDictCallback;
    private static Dictionary<string, ResponseMessageType>? EventIdDictCallbackMessageType;

    private static Action<Message>? OnSendingMessage;
    private static ServerHost? serverHost;
    private static string PlayerId = "";
    private static int RelationshipId;
    private static int UniqueId;
    private static int _generation;

    /// <summary>The clock the time-out waits are measured on.</summary>
    internal static TimeProvider Clock { get; private set; } = TimeProvider.System;

    /// <summary>The main loop that time-out answers are delivered on.</summary>
    internal static MainThreadDispatcher? Dispatcher { get; private set; }

    /// <summary>
    /// Changes on every (re)initialisation and reset, so a wait started before one can never
    /// answer a request of the same id made after it.
    /// </summary>
    internal static int Generation => Volatile.Read(ref _generation);

    internal static void UseLoop(TimeProvider clock, MainThreadDispatcher dispatcher)
    {
        Clock = clock;
        Dispatcher = dispatcher;
    }

    internal static void NextGeneration() => Interlocked.Increment(ref _generation);

    public static void InitEventIdDictionary()
    {
        lock (_CancellationTokenEventIdDictionaryLock) CancellationTokenEventIdDictionary = new();
        lock (_EventIdDictCallbackLock) EventIdDictCallback = new();
        lock (_EventIdDictCallbackMessageTypeLock) EventIdDictCallbackMessageType = new();
    }

    public static void ResetUniqueId() => Interlocked.Exchange(ref UniqueId, 0);

    public static string GetUniqueId() => Interlocked.Increment(ref UniqueId).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Stores a waiting callback; a key that already waits is refused with an error.</summary>
    public static void AddToEventIdDictCallback<T>(string key, T callback, ResponseMessageType kind) where T : Delegate
    {
        lock (_EventIdDictCallbackLock)
        {
            var table = EventIdDictCallback ?? throw new InvalidOperationException("The request tables are not initialised.");
            table.Add(key, callback);
        }
        lock (_EventIdDictCallbackMessageTypeLock)
        {
            EventIdDictCallbackMessageType ??= new();
            EventIdDictCallbackMessageType[key] = kind;
        }
    }

    public static (bool Found, T? Callback) GetValueFromEventIdDictCallback<T>(string key) where T : Delegate
    {
        lock (_EventIdDictCallbackLock)
        {
            if (EventIdDictCallback is not null && EventIdDictCallback.TryGetValue(key, out var value) && value is T callback)
                return (true, callback);
            return (false, null);
        }
    }

    public static void RemoveEventIdDictCallback(string key)
    {
        lock (_EventIdDictCallbackLock) EventIdDictCallback?.Remove(key);
    }

    public static (bool Found, ResponseMessageType Kind) GetMessageType(string key)
    {
        lock (_EventIdDictCallbackMessageTypeLock)
        {
            if (EventIdDictCallbackMessageType is not null && EventIdDictCallbackMessageType.TryGetValue(key, out var kind))
                return (true, kind);
            return (false, ResponseMessageType.BYTE);
        }
    }

    public static void RemoveMessageType(string key)
    {
        lock (_EventIdDictCallbackMessageTypeLock) EventIdDictCallbackMessageType?.Remove(key);
    }

    /// <summary>
    /// Takes the reply kind of a waiting request out of the table; only the one caller that gets
    /// true may answer it, which is what makes every request answered at most once.
    /// </summary>
    internal static bool TryTakeMessageType(string key, out ResponseMessageType kind)
    {
        lock (_EventIdDictCallbackMessageTypeLock)
        {
            kind = ResponseMessageType.BYTE;
            return EventIdDictCallbackMessageType is not null && EventIdDictCallbackMessageType.Remove(key, out kind);
        }
    }

    /// <summary>Whether the request still waits for its answer (it has not been answered, timed out or cancelled).</summary>
    public static bool IsWaiting(string requestId) => GetMessageType(requestId).Found;

    public static void AddToEventIdDictionaryTokenSource(string key, CancellationTokenSource source)
    {
        lock (_CancellationTokenEventIdDictionaryLock)
        {
            CancellationTokenEventIdDictionary ??= new();
            CancellationTokenEventIdDictionary[key] = source;
        }
    }

    public static (bool Found, CancellationTokenSource? Source) GetFromEventIdDictionaryTokenSource(string key)
    {
        lock (_CancellationTokenEventIdDictionaryLock)
        {
            if (CancellationTokenEventIdDictionary is not null && CancellationTokenEventIdDictionary.TryGetValue(key, out var source))
                return (true, source);
            return (false, null);
        }
    }

    public static void RemoveEventIdDictCallbackTokenSource(string key)
    {
        lock (_CancellationTokenEventIdDictionaryLock) CancellationTokenEventIdDictionary?.Remove(key);
    }

    /// <summary>Removes the entry only while it still holds the given source, so an ending wait never drops a newer one.</summary>
    internal static void RemoveTokenSourceIfCurrent(string key, CancellationTokenSource source)
    {
        lock (_CancellationTokenEventIdDictionaryLock)
        {
            if (CancellationTokenEventIdDictionary is not null && CancellationTokenEventIdDictionary.TryGetValue(key, out var current) && current == source)
                CancellationTokenEventIdDictionary.Remove(key);
        }
    }

    public static void TriggerSendingMessageCallback(byte[] message, string requestId, string? uniqueId, ApiEventID eventID, int timeout, int retribilityCounter)
    {
        var hook = OnSendingMessage;
        hook?.Invoke(new Message(requestId, uniqueId, eventID, message, timeout, retribilityCounter));
    }

    /// <summary>
    /// Drops the connection settings and the tables. Requests still waiting get their time-out
    /// answer first and their waits are cancelled, so no request is left unanswered and no old
    /// wait outlives the reset.
    /// </summary>
    public static void ResetConfig()
    {
        NextGeneration();
        List<CancellationTokenSource> sources;
        lock (_CancellationTokenEventIdDictionaryLock)
        {
            sources = CancellationTokenEventIdDictionary?.Values.ToList() ?? new();
            CancellationTokenEventIdDictionary = null;
        }
        List<(string Key, ResponseMessageType Kind)> waiting;
        lock (_EventIdDictCallbackMessageTypeLock)
        {
            waiting = EventIdDictCallbackMessageType?.Select(p => (p.Key, p.Value)).ToList() ?? new();
            EventIdDictCallbackMessageType?.Clear();
        }
        foreach (var source in sources) source.Cancel();
        foreach (var (key, kind) in waiting) MessageHandler.AnswerTimeout(key, kind);
        lock (_EventIdDictCallbackLock) EventIdDictCallback = null;
        OnSendingMessage = null;
        serverHost = null;
        PlayerId = "";
        ResetUniqueId();
    }

    public static void SetServerHost(ServerHost host) => serverHost = host;
    public static void SetPlayerId(string playerId) => PlayerId = playerId;
    public static void SetRelationshipId(int relationshipId) => RelationshipId = relationshipId;
    public static void SetOnSendingMessage(Action<Message>? hook) => OnSendingMessage = hook;
    public static string? GetDomainName() => serverHost?.DomainName;
    public static string? GetIpAdress() => serverHost?.IP;
    public static uint GetPort() => serverHost?.Port ?? 0;
    public static string GetPlayerId() => PlayerId;
    public static int GetIRelationshipId() => RelationshipId;
}
