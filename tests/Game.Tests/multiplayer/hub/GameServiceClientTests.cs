/*
 * Tests the unary service client against an in-process server that records each call's method,
 * host, options and request bytes. Create builds the client through the registered factory with
 * the given filters; a call passes through those filters before it reaches the server, and its
 * answer returns through them in reverse. The With methods return changed copies, so one client
 * can be the base of several differently set calls.
 */
using Game.Multiplayer.Hub;
using MessagePack;
using GameApp.Shared;
using GameApp.Shared.Hubs;
using GameApp.Shared.MessagePackObjects;
using GameApp.Shared.Services;
using RequestContext = Game.Multiplayer.Hub.RequestContext;

namespace Game.Tests.Multiplayer.Hub;

/// <summary>The service client made by the registered factory: its unary calls, its filters and its copies.</summary>
public sealed class GameServiceClientTests
{
    private readonly LoopbackHubServer _server = new();
    /// <summary>
    /// Shared by the tracing filters of one client, so the order across filters shows in one list.
    /// </summary>
    private readonly List<string> _trace = [];

    public GameServiceClientTests() => HubClientRegistration.Register();

    [Fact]
    public async Task Each_call_is_one_unary_call_with_the_text_as_messagepack_through_the_filters_in_order()
    {
        var service = Create(new Tracing("outer", _trace), new Tracing("inner", _trace));

        await service.SendReportAsync("report");
        await service.GenerateException("boom");

        Assert.Equal(["IGameService/SendReportAsync", "IGameService/GenerateException"], _server.UnaryCalls.Select(c => c.Method.FullName));
        Assert.All(_server.UnaryCalls, c => Assert.Equal(MethodType.Unary, c.Method.Type));
        Assert.Equal("A6 72 65 70 6F 72 74", Hex.Of(_server.UnaryCalls[0].Request));
        // The first filter given is the outermost: it sees the call first and the answer last.
        Assert.Equal(["outer>SendReportAsync", "inner>SendReportAsync", "inner<", "outer<", "outer>GenerateException", "inner>GenerateException", "inner<", "outer<"], _trace);
    }

    [Fact]
    public async Task A_copy_changes_one_setting_and_leaves_the_original_as_it_was()
    {
        var service = Create();
        var deadline = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var headers = new Dictionary<string, string> { ["k"] = "v" };
        using var cancel = new CancellationTokenSource();

        await service.WithHost("game.local").WithDeadline(deadline).WithHeaders(headers).SendReportAsync("a");
        await service.WithCancellationToken(cancel.Token).SendReportAsync("b");
        // WithHost must keep the deadline set by WithOptions, and Clone must keep both; the cast
        // is there because Clone is called on the concrete client.
        await ((GameServiceClient)service.WithOptions(new CallOptions(Deadline: deadline)).WithHost("other")).Clone().SendReportAsync("c");
        // The source client is called last, after the copies, so a setting leaked into it would
        // show in calls[3].
        await service.SendReportAsync("d");

        var calls = _server.UnaryCalls;
        Assert.Equal(("game.local", deadline, headers), (calls[0].Host, calls[0].Options.Deadline, calls[0].Options.Headers));
        Assert.Equal((null, cancel.Token), (calls[1].Host, calls[1].Options.CancellationToken));
        Assert.Equal(("other", deadline), (calls[2].Host, calls[2].Options.Deadline));
        Assert.Equal((null, default(CallOptions)), (calls[3].Host, calls[3].Options));
    }

    [Fact]
    public async Task An_answer_that_is_not_the_empty_result_fails_the_call()
    {
        _server.UnaryAnswer = [0x01];
        await Assert.ThrowsAsync<MessagePackSerializationException>(() => Create().SendReportAsync("a"));
    }

    [Fact]
    public void Registering_again_changes_nothing_and_the_framework_refuses_a_second_factory()
    {
        // The constructor has already registered, so this is a repeat; the direct RegisterService
        // call below is refused for the same service type.
        HubClientRegistration.Register();

        Assert.IsType<GameServiceClient>(Create());
        Assert.True(HubClientFactories.IsStreamingHubRegistered<IGameHub, IGameHubReceiver>());
        Assert.Throws<InvalidOperationException>(() =>
            HubClientFactories.RegisterService<IGameService>((invoker, options, filters) => new GameServiceClient(invoker, options, filters)));
    }

    private IGameService Create(params IClientFilter[] filters) =>
        HubClientFactories.CreateService<IGameService>(_server, MPKSerializer.DefaultOptions, filters);

    private sealed class Tracing(string name, List<string> trace) : IClientFilter
    {
        /// <summary>
        /// Writes one entry before passing the call on and one after its answer; when next throws,
        /// the second entry is not written.
        /// </summary>
        public async Task<ResponseContext> SendAsync(RequestContext context, Func<RequestContext, Task<ResponseContext>> next)
        {
            trace.Add($"{name}>{context.Method.Name}");
            var response = await next(context);
            trace.Add($"{name}<");
            return response;
        }
    }
}
