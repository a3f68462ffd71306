using MessagePack;

namespace Game.Multiplayer.Hub;

/// <summary>Everything a unary client calls with; a copy of a client holds the same, or one setting changed.</summary>
public sealed record ServiceClientOptions(
    IHubCallInvoker CallInvoker,
    string? Host,
    CallOptions CallOptions,
    MessagePackSerializerOptions SerializerOptions,
    IReadOnlyList<IClientFilter> Filters);
