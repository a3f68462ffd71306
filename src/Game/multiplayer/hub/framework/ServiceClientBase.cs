/*
 * Carries a typed call through the filters to the routine that sends it. A subclass passes
 * InvokeAsync the method, the request and that routine, and supplies Clone so that the With
 * methods can return a changed copy. Options has no setter, so a client already in use keeps its
 * settings.
 */
using MessagePack;

namespace Game.Multiplayer.Hub;

/// <summary>
/// A unary service client: each call passes the client's filters in order and then its method's
/// routine, which encodes, sends and decodes. Copies share everything but the setting changed.
/// </summary>
public abstract class ServiceClientBase<TService> : IService<TService>
{
    protected ServiceClientBase(IHubCallInvoker callInvoker, MessagePackSerializerOptions serializerOptions, IReadOnlyList<IClientFilter> filters)
        : this(new ServiceClientOptions(callInvoker, null, default, serializerOptions, filters))
    {
    }

    protected ServiceClientBase(ServiceClientOptions options) => Options = options;

    protected ServiceClientOptions Options { get; }

    protected abstract TService Clone(ServiceClientOptions options);

    public TService Clone() => Clone(Options);

    public TService WithHeaders(IReadOnlyDictionary<string, string> headers) => WithCallOptions(Options.CallOptions with { Headers = headers });

    public TService WithCancellationToken(CancellationToken cancellationToken) =>
        WithCallOptions(Options.CallOptions with { CancellationToken = cancellationToken });

    public TService WithDeadline(DateTime deadline) => WithCallOptions(Options.CallOptions with { Deadline = deadline });

    public TService WithHost(string host) => Clone(Options with { Host = host });

    /// <summary>
    /// Replaces headers, deadline and cancellation token together, so a deadline set earlier by
    /// WithDeadline is lost unless the new options repeat it.
    /// </summary>
    public TService WithOptions(CallOptions options) => WithCallOptions(options);

    protected async Task<TResponse> InvokeAsync<TRequest, TResponse>(HubMethod method, TRequest request,
        Func<RequestContext, Task<ResponseContext>> invoke)
    {
        var response = await Next(0, invoke)(new RequestContext(method, Options, request));
        // A filter may supply its own answer, so this cast fails if that answer is not a
        // TResponse.
        return (TResponse)response.Response!;
    }

    private TService WithCallOptions(CallOptions options) => Clone(Options with { CallOptions = options });

    /// <summary>
    /// Builds the chain from the given index on. With two filters, Next(0) runs filter 0, whose
    /// next runs filter 1, whose next is invoke; with none, invoke is called directly. A filter
    /// that does not call next stops the request there.
    /// </summary>
    private Func<RequestContext, Task<ResponseContext>> Next(int filter, Func<RequestContext, Task<ResponseContext>> invoke) =>
        filter == Options.Filters.Count ? invoke : context => Options.Filters[filter].SendAsync(context, Next(filter + 1, invoke));
}
