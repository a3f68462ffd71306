using VexalineApiInternal.Models;

namespace Cricket.Server.Gateway.Operations;

/// <summary>The server clock and the configuration records nobody needs to sign in for.</summary>
public static class ServerTimeOperations
{
    public static void Register(GatewayOperations table)
    {
        table.Add(ApiEventID.CURRENT_TIME, signedIn: false, call =>
            Task.FromResult(call.Record(new ProtoCurrentServerTime { CurrentUtctimeInSecond = call.Clock.GetUtcNow().ToUnixTimeSeconds() })));
        table.Add(ApiEventID.MAINTAINENCE, signedIn: false, call => Task.FromResult(call.Text("{}")));
        table.Add(ApiEventID.CLIENT_CONFIGURATION, signedIn: false, call => Task.FromResult(call.Text("{}")));
    }
}
