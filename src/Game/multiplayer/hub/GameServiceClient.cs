/*
 * Calls the game service with single request-and-answer calls, apart from the hub's stream. Each
 * public method hands its HubMethod, the text and a matching delegate to InvokeAsync in the base
 * class.
 */
using Game.Multiplayer.Hub;
using MessagePack;

namespace GameApp.Shared.Services;

/// <summary>The client of <see cref="IGameService"/>: each call is one unary call of the service, text in, empty result out.</summary>
public sealed class GameServiceClient : ServiceClientBase<IGameService>, IGameService
{
    public static readonly HubMethod GenerateExceptionMethod = new(MethodType.Unary, "IGameService", "GenerateException");
    public static readonly HubMethod SendReportAsyncMethod = new(MethodType.Unary, "IGameService", "SendReportAsync");

    /// <summary>
    /// Static fields let every call reuse one delegate; its type arguments must match those of the
    /// InvokeAsync call it is passed to.
    /// </summary>
    private static readonly Func<RequestContext, Task<ResponseContext>> GenerateExceptionDelegate = RequestContext.InvokeUnaryAsync<string, Nil>;
    private static readonly Func<RequestContext, Task<ResponseContext>> SendReportAsyncDelegate = RequestContext.InvokeUnaryAsync<string, Nil>;

    public GameServiceClient(IHubCallInvoker callInvoker, MessagePackSerializerOptions serializerOptions, IReadOnlyList<IClientFilter> filters)
        : base(callInvoker, serializerOptions, filters)
    {
    }

    private GameServiceClient(ServiceClientOptions options) : base(options)
    {
    }

    /// <summary>
    /// Builds a new client over the given options through the private constructor, leaving this one
    /// as it was.
    /// </summary>
    protected override IGameService Clone(ServiceClientOptions options) => new GameServiceClient(options);

    public Task<Nil> GenerateException(string message) => InvokeAsync<string, Nil>(GenerateExceptionMethod, message, GenerateExceptionDelegate);

    public Task<Nil> SendReportAsync(string message) => InvokeAsync<string, Nil>(SendReportAsyncMethod, message, SendReportAsyncDelegate);
}
