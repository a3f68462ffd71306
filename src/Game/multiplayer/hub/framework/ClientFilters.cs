using MessagePack;

namespace Game.Multiplayer.Hub;

/// <summary>One unary call on its way out: the method, the client's settings and the request.</summary>
public sealed record RequestContext(HubMethod Method, ServiceClientOptions Options, object? Request)
{
    /// <summary>The call itself, past every filter: encode, send through the invoker, decode.</summary>
    public static async Task<ResponseContext> InvokeUnaryAsync<TRequest, TResponse>(RequestContext context)
    {
        var options = context.Options;
        var request = MessagePackSerializer.Serialize((TRequest)context.Request!, options.SerializerOptions);
        var answer = await options.CallInvoker.UnaryAsync(context.Method, options.Host, options.CallOptions, request);
        return new ResponseContext(MessagePackSerializer.Deserialize<TResponse>(answer, options.SerializerOptions));
    }
}

/// <summary>The decoded answer of a unary call.</summary>
public sealed record ResponseContext(object? Response);

/// <summary>Runs around every unary call of a client, in list order; it may change the request or the answer.</summary>
public interface IClientFilter
{
    Task<ResponseContext> SendAsync(RequestContext context, Func<RequestContext, Task<ResponseContext>> next);
}
