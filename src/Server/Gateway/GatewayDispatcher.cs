using Cricket.Server.Health;
using VexalineApiInternal.Models;

namespace Cricket.Server.Gateway;

/// <summary>
/// Runs a request's operation; a grain call that fails (a node gone, storage refusing a write)
/// gets the error answer and a log line naming the operation, never a dropped connection.
/// </summary>
public sealed class GatewayDispatcher(GatewayOperations operations, IGrainFactory grains, TimeProvider clock, GatewayLoad load, ILogger<GatewayDispatcher> log)
{
    public GatewayLoad Load { get; } = load;

    public async Task<(byte[] Reply, bool Refused)> AnswerAsync(GatewayRequest request, GatewaySession session)
    {
        var call = new GatewayCall(request, session, grains, clock);
        try
        {
            return (await operations.Answer(call), false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.LogWarning("gateway: {Operation} failed: {Error}", (ApiEventID)request.EventID, e.GetType().Name);
            return (call.Refuse(GatewayRefusals.Failed), true);
        }
    }
}
