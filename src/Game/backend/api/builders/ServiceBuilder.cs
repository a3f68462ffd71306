using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;

namespace VexaMasterClient.Internal;

/// <summary>
/// Shared shapes of a builder method: a request for one service and operation with a record,
/// a text, the caller's bytes or no payload. Builders hold no state.
/// </summary>
public abstract class ServiceBuilder
{
    protected static RequestCallback None(ServiceEventID service, ApiEventID operation) =>
        new RequestCallback(service, operation).Build();

    protected static RequestCallback Record<T>(ServiceEventID service, ApiEventID operation, T model) where T : class =>
        new RequestCallback(service, operation).Build(model);

    protected static RequestCallback Text(ServiceEventID service, ApiEventID operation, string text) =>
        new RequestCallback(service, operation).Build(text);

    protected static RequestCallback Bytes(ServiceEventID service, ApiEventID operation, byte[] bytes) =>
        new RequestCallback(service, operation).Build(bytes);
}
