using VexalineApiInternal.Models;

namespace Cricket.Server.Gateway.Operations;

/// <summary>
/// Operations the game sends on its way in and reads only as a success flag, whose content the
/// server keeps nothing of yet: the data-migration notice of the sign-in and the onboarding step.
/// </summary>
public static class AcknowledgedOperations
{
    public const string Acknowledged = "{}";

    public static void Register(GatewayOperations table)
    {
        foreach (var id in new[] { ApiEventID.MIGRATION, ApiEventID.REQUEST_UPDATE_MVP_ONBOARDING })
            table.Add(id, signedIn: true, call => Task.FromResult(call.Text(Acknowledged)));
    }
}
