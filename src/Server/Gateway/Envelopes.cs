using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Cricket.Server.Gateway;

/// <summary>The reply envelopes: a record, a text, or the gateway's error answer, each naming the request it answers.</summary>
public static class Envelopes
{
    public static byte[] Record<T>(GatewayRequest request, T record) => Reply(request, true, NetworkSerializer.GetProtobufByte(record), null, null);

    public static byte[] Text(GatewayRequest request, string text) => Reply(request, true, [], text, null);

    public static byte[] Status(GatewayRequest request, bool ok, string error) => Reply(request, ok, [], null, ok ? null : error);

    public static byte[] Refuse(GatewayRequest request, string error) => Reply(request, false, null, null, error);

    /// <summary>The answer to bytes that are no request envelope: nothing to echo, only the error.</summary>
    public static byte[] RefuseFrame(string error) => Refuse(new GatewayRequest(), error);

    private static byte[] Reply(GatewayRequest request, bool status, byte[]? payload, string? text, string? error) =>
        NetworkSerializer.GetProtobufByte(new GatewayResponse
        {
            ServiceId = request.ServiceId, EventID = request.EventID, RequestId = request.RequestId,
            Message = payload, MessageString = text ?? (payload is { Length: > 0 } ? null : ""), Status = status, ErroMessage = error,
        });
}
