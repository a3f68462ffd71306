namespace Game.Multiplayer.Hub;

/// <summary>The call settings every unary service client can change, each on a copy.</summary>
public interface IService<TSelf>
{
    TSelf WithHeaders(IReadOnlyDictionary<string, string> headers);

    TSelf WithCancellationToken(CancellationToken cancellationToken);

    TSelf WithDeadline(DateTime deadline);

    TSelf WithHost(string host);

    TSelf WithOptions(CallOptions options);
}
