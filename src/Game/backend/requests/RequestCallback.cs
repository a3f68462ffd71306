using System.Text;
using Engine;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace VexalineApiInternal.MsgHandler;

/// <summary>
/// One request to the master server. A builder fills service, operation and payload; attaching
/// the reply callback sends it, and the callback is then called exactly once.
/// </summary>
public sealed class RequestCallback
{
    private const int DefaultTimeout = 6;
    private const int RetryCount = 2;

    private byte[]? contentMessage;
    private byte[] finalMessage = [];
    private readonly ServiceEventID serviceEventID;
    private readonly ApiEventID apiEventID;
    private string? requestId;
    private string? uniqueId;
    private bool reliable;
    private bool enableRetrybility;
    private int retribilityCounter;
    private int timeout = DefaultTimeout;

    public RequestCallback(ServiceEventID serviceEventID, ApiEventID apiEventID)
    {
        this.serviceEventID = serviceEventID;
        this.apiEventID = apiEventID;
    }

    public ServiceEventID ServiceEventID => serviceEventID;
    public ApiEventID ApiEventID => apiEventID;
    public byte[]? ContentMessage => contentMessage;
    public byte[] FinalMessage => finalMessage;
    public string? RequestId => requestId;
    public string? UniqueId => uniqueId;
    public int Timeout => timeout;
    public int RetribilityCounter => retribilityCounter;

    public RequestCallback Build<T>(T model) where T : class
    {
        contentMessage = NetworkSerializer.GetProtobufByte(model);
        return this;
    }

    /// <summary>Text payload, as UTF-8 so names and other player text keep every character.</summary>
    public RequestCallback Build(string text)
    {
        contentMessage = Encoding.UTF8.GetBytes(text);
        return this;
    }

    public RequestCallback Build(byte[] bytes)
    {
        contentMessage = bytes;
        return this;
    }

    public RequestCallback Build()
    {
        contentMessage = null;
        return this;
    }

    public RequestCallback SetTimeOut(int seconds)
    {
        timeout = seconds;
        return this;
    }

    public RequestCallback EnableReliable()
    {
        reliable = true;
        enableRetrybility = true;
        return this;
    }

    public RequestCallback EnableRetryBility()
    {
        enableRetrybility = true;
        return this;
    }

    public void OnReceiveByteResponse(ByteResponseCallback callback) => Send(callback, ResponseMessageType.BYTE);

    public void OnReceiveStringResponse(StringResponseCallback callback) => Send(callback, ResponseMessageType.STRING);

    public void OnReceiveJsonResponse(StringResponseCallback callback) => Send(callback, ResponseMessageType.STRING);

    /// <summary>Gives up the sent request now; if it still waits it is answered with the time-out answer.</summary>
    public void CancelRequest()
    {
        if (requestId is not null) MessageHandler.Cancel(requestId);
    }

    private void Send(Delegate callback, ResponseMessageType kind)
    {
        requestId = ApiConfig.GetUniqueId();
        var relationshipId = ApiConfig.GetIRelationshipId();
        if (reliable) uniqueId = MakeUniqueId(relationshipId, requestId);
        if (enableRetrybility) retribilityCounter = RetryCount;
        finalMessage = NetworkSerializer.GatewayRequestByte(serviceEventID, apiEventID, relationshipId, contentMessage, requestId, uniqueId, timeout);
        ApiConfig.AddToEventIdDictCallback(requestId, callback, kind);
        ApiConfig.TriggerSendingMessageCallback(finalMessage, requestId, uniqueId, apiEventID, timeout, retribilityCounter);
    }

    /// <summary>Ten URL-safe Base64 characters of a new GUID, then the relationship id and the request id.</summary>
    internal static string MakeUniqueId(int relationshipId, string requestId)
    {
        var prefix = Convert.ToBase64String(Platform.Random.NewGuid().ToByteArray())[..10].Replace('/', '_').Replace('+', '-');
        return $"{prefix}_{relationshipId}_{requestId}";
    }
}
