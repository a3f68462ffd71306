using Engine;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace VexalineApiInternal.MsgHandler;

/// <summary>Matches reply frames to waiting requests and answers requests whose time-out ran out.</summary>
public static class MessageHandler
{
    internal const string TimeoutText = "Timeout";

    /// <summary>
    /// Hands a reply frame to the callback waiting under its request id. A frame that does not
    /// decode, or whose request no longer waits, is unmatched and calls nothing.
    /// </summary>
    public static (bool Matched, GatewayResponse? Reply) InvokeMessageReceived(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) return (false, null);
        var reply = NetworkSerializer.ConvertToprotobufStruct<GatewayResponse>(bytes);
        if (reply?.RequestId is not { Length: > 0 } requestId) return (false, null);

        CancelWait(requestId);
        if (!ApiConfig.TryTakeMessageType(requestId, out var kind)) return (false, null);
        var answered = kind == ResponseMessageType.STRING
            ? Answer<StringResponseCallback>(requestId, c => c(reply.Status, reply.MessageString, ErrorType.NONE, reply.ErroMessage))
            : Answer<ByteResponseCallback>(requestId, c => c(reply.Status, reply.Message ?? [], ErrorType.NONE, reply.ErroMessage));
        return answered ? (true, reply) : (false, null);
    }

    /// <summary>
    /// Starts the time-out wait of a request just handed to the transport: time-out + 1 s on the
    /// injected clock, answered on the main loop. A later hand-over of the same request starts a
    /// second wait; whichever uncancelled wait ends first answers.
    /// </summary>
    public static void WaitForMessageTimeout(Message message)
    {
        var source = new CancellationTokenSource();
        ApiConfig.AddToEventIdDictionaryTokenSource(message.RequestId, source);
        var generation = ApiConfig.Generation;
        var dispatcher = ApiConfig.Dispatcher;
        var timer = ApiConfig.Clock.CreateTimer(
            _ => Post(dispatcher, () => EndWait(message.RequestId, source, generation)),
            null, TimeSpan.FromSeconds(message.timeOut + 1), Timeout.InfiniteTimeSpan);
        source.Token.Register(() =>
        {
            timer.Dispose();
            ApiConfig.RemoveTokenSourceIfCurrent(message.RequestId, source);
        });
    }

    /// <summary>Gives up a request at once: its wait ends and, if it still waits, it gets the time-out answer.</summary>
    internal static void Cancel(string requestId)
    {
        CancelWait(requestId);
        if (ApiConfig.TryTakeMessageType(requestId, out var kind)) AnswerTimeout(requestId, kind);
    }

    internal static void AnswerTimeout(string requestId, ResponseMessageType kind)
    {
        if (kind == ResponseMessageType.STRING)
            Answer<StringResponseCallback>(requestId, c => c(false, null, ErrorType.CLIENT, TimeoutText));
        else
            Answer<ByteResponseCallback>(requestId, c => c(false, null, ErrorType.CLIENT, TimeoutText));
    }

    private static void EndWait(string requestId, CancellationTokenSource source, int generation)
    {
        ApiConfig.RemoveTokenSourceIfCurrent(requestId, source);
        if (source.IsCancellationRequested || generation != ApiConfig.Generation) return;
        source.Dispose();
        if (ApiConfig.TryTakeMessageType(requestId, out var kind)) AnswerTimeout(requestId, kind);
    }

    private static void CancelWait(string requestId)
    {
        var (found, source) = ApiConfig.GetFromEventIdDictionaryTokenSource(requestId);
        if (found) source!.Cancel();
    }

    /// <summary>
    /// Takes the callback out of the table before calling it, so an error thrown inside the
    /// callback leaves no entry behind; the error is logged and does not reach the dispatcher.
    /// </summary>
    private static bool Answer<T>(string requestId, Action<T> call) where T : Delegate
    {
        var (found, callback) = ApiConfig.GetValueFromEventIdDictCallback<T>(requestId);
        ApiConfig.RemoveEventIdDictCallback(requestId);
        if (!found) return false;
        try { call(callback!); }
        catch (Exception e) { Log.Exception(e, "MessageHandler, callback of request " + requestId); }
        return true;
    }

    private static void Post(MainThreadDispatcher? dispatcher, Action action)
    {
        if (dispatcher is null) action();
        else dispatcher.Post(action);
    }
}
