using Engine;
using MessagePack;

namespace Game.Multiplayer.Hub;

/// <summary>
/// The client side of a streaming hub: one duplex call carries every hub message. Calls that
/// wait are kept by message id until the answer with that id arrives; the subclass decodes
/// answers and broadcasts by method id. Frames are handled one at a time, in arrival order, on
/// the context that connected. When the stream ends every call still waiting fails.
/// </summary>
public abstract class StreamingHubClientBase<THub, TReceiver> : IHubConnection<TReceiver>
{
    private readonly IHubCallInvoker _callInvoker;
    private readonly string? _host;
    private readonly CallOptions _options;
    private readonly ILogSink _logger;
    private readonly Dictionary<int, PendingCall> _pending = new();
    private readonly TaskCompletionSource _disconnected = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IDuplexCall? _call;
    private int _lastMessageId;
    private bool _ended;

    protected StreamingHubClientBase(IHubCallInvoker callInvoker, string? host, CallOptions options,
        MessagePackSerializerOptions serializerOptions, ILogSink logger)
    {
        _callInvoker = callInvoker;
        _host = host;
        _options = options;
        SerializerOptions = serializerOptions;
        _logger = logger;
    }

    protected MessagePackSerializerOptions SerializerOptions { get; }

    /// <summary>The receiver of broadcasts, set when the client connects.</summary>
    protected TReceiver Receiver { get; private set; } = default!;

    protected abstract HubMethod DuplexStreamingMethod { get; }

    /// <summary>Completes <paramref name="taskCompletionSource"/> with the decoded answer; an unknown id leaves it waiting.</summary>
    protected abstract void OnResponseEvent(int methodId, object taskCompletionSource, ReadOnlyMemory<byte> data);

    /// <summary>Hands a pushed message to the receiver's callback of that id; an unknown id is ignored.</summary>
    protected abstract void OnBroadcastEvent(int methodId, ReadOnlyMemory<byte> data);

    public Task ConnectAsync(TReceiver receiver)
    {
        if (_call is not null) throw new InvalidOperationException($"{DuplexStreamingMethod.FullName} is connected already");
        Receiver = receiver;
        _call = _callInvoker.StartDuplex(DuplexStreamingMethod, _host, _options);
        _ = ReadFramesAsync(_call);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        if (_call is null) return;
        await _call.CompleteAsync();
        await _disconnected.Task;
    }

    public Task WaitForDisconnect() => _disconnected.Task;

    protected async Task<TResponse> WriteMessageWithResponseAsync<TRequest, TResponse>(int methodId, TRequest message)
    {
        var call = Connected();
        var payload = MessagePackSerializer.Serialize(message, SerializerOptions);
        var answer = new TaskCompletionSource<TResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        var messageId = Enqueue(new PendingCall(answer, answer.Task, e => answer.TrySetException(e)));
        try
        {
            await call.WriteAsync(new HubFrame(messageId, methodId, payload).Encode());
        }
        catch
        {
            lock (_pending) _pending.Remove(messageId);
            throw;
        }
        return await answer.Task;
    }

    /// <summary>Sends without waiting for the server; the result is the answer type's empty value.</summary>
    protected async Task<TResponse> WriteMessageFireAndForgetAsync<TRequest, TResponse>(int methodId, TRequest message)
    {
        var call = Connected();
        var payload = MessagePackSerializer.Serialize(message, SerializerOptions);
        await call.WriteAsync(new HubFrame(null, methodId, payload).Encode());
        return default!;
    }

    protected void SetResultForResponse<T>(object taskCompletionSource, ReadOnlyMemory<byte> data) =>
        ((TaskCompletionSource<T>)taskCompletionSource).TrySetResult(Deserialize<T>(data));

    protected T Deserialize<T>(ReadOnlyMemory<byte> data) => MessagePackSerializer.Deserialize<T>(data, SerializerOptions);

    private IDuplexCall Connected() =>
        _call ?? throw new InvalidOperationException($"{DuplexStreamingMethod.FullName} is not connected");

    private int Enqueue(PendingCall call)
    {
        lock (_pending)
        {
            if (_ended) throw new HubDisconnectedException(DuplexStreamingMethod.FullName);
            _pending[++_lastMessageId] = call;
            return _lastMessageId;
        }
    }

    private async Task ReadFramesAsync(IDuplexCall call)
    {
        try
        {
            while (await call.ReadAsync() is { } bytes) Route(bytes);
        }
        catch (Exception e)
        {
            _logger.Write(LogLevel.Error, $"{DuplexStreamingMethod.FullName}: the stream failed: {e.Message}");
        }
        finally
        {
            EndPendingCalls();
            _disconnected.TrySetResult();
        }
    }

    private void Route(byte[] bytes)
    {
        HubFrame frame;
        try
        {
            frame = HubFrame.Decode(bytes);
        }
        catch (MessagePackSerializationException e)
        {
            _logger.Write(LogLevel.Error, $"{DuplexStreamingMethod.FullName}: a frame that is not a hub message was dropped: {e.Message}");
            return;
        }
        if (frame.MessageId is { } messageId) Answer(messageId, frame);
        else Broadcast(frame);
    }

    private void Answer(int messageId, HubFrame frame)
    {
        PendingCall? call;
        lock (_pending) _pending.TryGetValue(messageId, out call);
        if (call is null)
        {
            _logger.Write(LogLevel.Warning, $"{DuplexStreamingMethod.FullName}: an answer to message {messageId}, which no call waits for, was dropped");
            return;
        }
        try
        {
            OnResponseEvent(frame.MethodId, call.Source, frame.Payload);
        }
        catch (Exception e)
        {
            call.Fail(e);
        }
        if (call.Result.IsCompleted) lock (_pending) _pending.Remove(messageId);
    }

    private void Broadcast(HubFrame frame)
    {
        try
        {
            OnBroadcastEvent(frame.MethodId, frame.Payload);
        }
        catch (Exception e)
        {
            _logger.Write(LogLevel.Error, $"{DuplexStreamingMethod.FullName}: broadcast {frame.MethodId} failed: {e.Message}");
        }
    }

    private void EndPendingCalls()
    {
        List<PendingCall> waiting;
        lock (_pending)
        {
            _ended = true;
            waiting = [.. _pending.Values];
            _pending.Clear();
        }
        foreach (var call in waiting) call.Fail(new HubDisconnectedException(DuplexStreamingMethod.FullName));
    }

    /// <summary>A call waiting for its answer: the typed completion source, its task and how to fail it.</summary>
    private sealed record PendingCall(object Source, Task Result, Action<Exception> Fail);
}

public sealed class HubDisconnectedException(string hub) : Exception($"{hub}: the connection has ended");
