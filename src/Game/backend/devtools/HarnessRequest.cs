using Engine;
using VexaMasterClient;
using VexaMasterClient.Warpper;
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;

namespace Game.DevTools;

/// <summary>
/// How the request harness sends: one request through the service builders, its reply callback
/// of the right kind, and one log line for the answer or the operation's failure line. Nothing is
/// sent outside development mode: the fixed test arguments name real accounts.
/// </summary>
public static class HarnessRequest
{
    public const string OnlyInDevelopment = "The request harness runs only in development mode";

    public static void Info(string line) => Log.Info(line);

    public static void Failure(string operation) => Log.Error(operation + " failure");

    /// <summary>A byte reply decoded into <typeparamref name="T"/>; a reply that does not decode gives the decoder's line only.</summary>
    public static void Bytes<T>(string operation, Func<VexaServerApi, RequestCallback> request, Action<T> onRecord,
        Action<byte[]?, ErrorType, string?>? onFailure = null) where T : class
    {
        if (Api(operation) is not { } api) return;
        request(api).OnReceiveByteResponse((ok, bytes, error, text) =>
        {
            if (!ok) (onFailure ?? ((_, _, _) => Failure(operation)))(bytes, error, text);
            else if (VexaNetSerializer.GetProtoBufStruct<T>(bytes) is { } record) onRecord(record);
        });
    }

    /// <summary>A byte reply: logs the operation's name and one value of the decoded record.</summary>
    public static void Value<T>(string operation, Func<VexaServerApi, RequestCallback> request, Func<T, object?> value) where T : class =>
        Bytes<T>(operation, request, record => Info(operation + ": " + SecretMask.Text(Convert.ToString(value(record), System.Globalization.CultureInfo.InvariantCulture))));

    /// <summary>A byte reply that is decoded and logs nothing on success.</summary>
    public static void Decode<T>(string operation, Func<VexaServerApi, RequestCallback> request) where T : class =>
        Bytes<T>(operation, request, _ => { });

    /// <summary>Logs the operation's name as it is sent and "… is done" for its reply.</summary>
    public static void Done(string operation, Func<VexaServerApi, RequestCallback> request)
    {
        if (Api(operation) is not { } api) return;
        var callback = request(api);
        Info(operation);
        callback.OnReceiveByteResponse((ok, _, _, _) =>
        {
            if (ok) Info(operation + " is done");
            else Failure(operation);
        });
    }

    /// <summary>A text reply: logs the operation's name and the text.</summary>
    public static void Text(string operation, Func<VexaServerApi, RequestCallback> request)
    {
        if (Api(operation) is { } api) request(api).OnReceiveStringResponse((ok, text, _, _) => LogText(operation, ok, text));
    }

    /// <summary>A JSON reply: logs the operation's name and the text.</summary>
    public static void Json(string operation, Func<VexaServerApi, RequestCallback> request) =>
        Json(operation, request, (ok, text, _, _) => LogText(operation, ok, text));

    /// <summary>A JSON reply with its own handling of the answer.</summary>
    public static void Json(string operation, Func<VexaServerApi, RequestCallback> request, StringResponseCallback callback)
    {
        if (Api(operation) is { } api) request(api).OnReceiveJsonResponse(callback);
    }

    private static void LogText(string operation, bool ok, string? text)
    {
        if (ok) Info(operation + ": " + SecretMask.Text(text));
        else Failure(operation);
    }

    /// <summary>The request facade, or none (logged) outside development mode or without the connection's owner.</summary>
    public static VexaServerApi? Api(string operation)
    {
        if (!Platform.IsDevelopment)
        {
            Log.WarningAlways(OnlyInDevelopment + ": " + operation + " not sent");
            return null;
        }
        var api = VexalineApiWrapper.Instance?.API;
        if (api is null) Failure(operation);
        return api;
    }
}
