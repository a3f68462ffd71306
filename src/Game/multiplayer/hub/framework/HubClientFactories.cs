/*
 * Keeps one static table of client factories, so that a service or hub client can be had by naming
 * its types alone. Registration has to come first: CreateService and ConnectAsync look the factory
 * up by its delegate type and throw when there is none. CreateService only builds the client,
 * while ConnectAsync also connects it before handing it back.
 */
using System.Collections.Concurrent;
using Engine;
using MessagePack;

namespace Game.Multiplayer.Hub;

public delegate TService ServiceClientFactory<out TService>(
    IHubCallInvoker callInvoker, MessagePackSerializerOptions serializerOptions, IReadOnlyList<IClientFilter> filters);

public delegate THub StreamingHubClientFactory<out THub, in TReceiver>(
    IHubCallInvoker callInvoker, TReceiver receiver, string? host, CallOptions options,
    MessagePackSerializerOptions serializerOptions, ILogSink logger);

/// <summary>
/// The client factories the framework knows, one per service and per hub with its receiver. A
/// second registration of the same contract is a fault of the caller and is refused.
/// </summary>
public static class HubClientFactories
{
    /// <summary>
    /// The key is the factory's delegate type closed over its contract, so a hub registered with
    /// one receiver type is not found under another, even where the variance of the delegates would
    /// allow the conversion.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Delegate> Factories = new();

    public static void RegisterService<TService>(ServiceClientFactory<TService> factory) => Add(factory);

    public static void RegisterStreamingHub<THub, TReceiver>(StreamingHubClientFactory<THub, TReceiver> factory) => Add(factory);

    public static bool IsServiceRegistered<TService>() => Factories.ContainsKey(typeof(ServiceClientFactory<TService>));

    public static bool IsStreamingHubRegistered<THub, TReceiver>() => Factories.ContainsKey(typeof(StreamingHubClientFactory<THub, TReceiver>));

    public static TService CreateService<TService>(IHubCallInvoker callInvoker, MessagePackSerializerOptions serializerOptions,
        IReadOnlyList<IClientFilter> filters) =>
        Find<ServiceClientFactory<TService>>()(callInvoker, serializerOptions, filters);

    /// <summary>Makes the hub's client and connects it; broadcasts then reach <paramref name="receiver"/>.</summary>
    public static async Task<THub> ConnectAsync<THub, TReceiver>(IHubCallInvoker callInvoker, TReceiver receiver, string? host,
        CallOptions options, MessagePackSerializerOptions serializerOptions, ILogSink logger)
    {
        var hub = Find<StreamingHubClientFactory<THub, TReceiver>>()(callInvoker, receiver, host, options, serializerOptions, logger);
        // THub carries no constraint, so this check, made before ConnectAsync is called, is what
        // proves the client can connect; a factory that returned null fails here too.
        if (hub is not IHubConnection<TReceiver> connection)
            throw new InvalidOperationException($"The client made for {typeof(THub).Name} cannot connect");
        await connection.ConnectAsync(receiver);
        return hub;
    }

    private static void Add<TFactory>(TFactory factory) where TFactory : Delegate
    {
        // TryAdd tests and stores in one atomic step: when two threads register the same contract,
        // one succeeds, the other gets the exception, and the first factory stays in place.
        if (!Factories.TryAdd(typeof(TFactory), factory))
            throw new InvalidOperationException($"A client factory for {Contract(typeof(TFactory))} is registered already");
    }

    private static TFactory Find<TFactory>() where TFactory : Delegate =>
        Factories.TryGetValue(typeof(TFactory), out var factory)
            ? (TFactory)factory
            : throw new InvalidOperationException($"No client factory is registered for {Contract(typeof(TFactory))}");

    private static string Contract(Type factory) => string.Join(", ", factory.GetGenericArguments().Select(t => t.Name));
}
