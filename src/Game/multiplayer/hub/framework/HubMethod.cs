namespace Game.Multiplayer.Hub;

public enum MethodType
{
    Unary,
    DuplexStreaming,
}

/// <summary>One remote call of a service; requests and responses travel as raw bytes.</summary>
public sealed record HubMethod(MethodType Type, string ServiceName, string Name)
{
    public string FullName => $"{ServiceName}/{Name}";
}

/// <summary>The per-call settings a client sends with each call.</summary>
public readonly record struct CallOptions(
    IReadOnlyDictionary<string, string>? Headers = null,
    DateTime? Deadline = null,
    CancellationToken CancellationToken = default);
