using VexalineApiInternal.Models;

namespace Cricket.Server.Gateway;

/// <summary>
/// The operation table. Each feature adds its operations; an operation that needs a signed-in
/// connection runs only when the envelope names the account the connection signed in as. An
/// operation no feature answers is refused as "unsupported", so a client never takes an empty
/// answer for a record the server does not keep.
/// </summary>
public sealed class GatewayOperations
{
    private readonly Dictionary<ApiEventID, (bool SignedIn, GatewayOperation Run)> _table = [];

    /// <summary>An operation that reads its request record; bytes that do not decode are refused before it runs.</summary>
    public void Add<TRequest>(ApiEventID id, bool signedIn, Func<GatewayCall, TRequest, Task<byte[]>> run) where TRequest : class =>
        Add(id, signedIn, call => call.Decode<TRequest>() is { } ask ? run(call, ask) : Task.FromResult(call.Refuse(GatewayRefusals.Malformed)));

    public void Add(ApiEventID id, bool signedIn, GatewayOperation run) => _table[id] = (signedIn, run);

    public Task<byte[]> Answer(GatewayCall call)
    {
        var id = (ApiEventID)call.Request.EventID;
        if (!_table.TryGetValue(id, out var entry)) return Task.FromResult(call.Refuse(GatewayRefusals.Unsupported));
        var (signedIn, run) = entry;
        if (signedIn && call.Session.Rid == 0) return Task.FromResult(call.Refuse(GatewayRefusals.NotSignedIn));
        if (signedIn && call.Request.RelationshipId != call.Session.Rid) return Task.FromResult(call.Refuse(GatewayRefusals.OtherAccount));
        return run(call);
    }
}
