using VexaMasterClient.Warpper;

namespace Game.Field;

/// <summary>
/// Sends team configurations with the inventory service's update request and reads the reply as
/// text. With no master-server connection the update fails at once, as a time-out would.
/// </summary>
public sealed class InventoryTeamConfigurationServer : ITeamConfigurationServer
{
    public const string NoConnection = "no master-server connection";

    public void RequestUpdateTeamConfiguration(byte[] payload, Action<string> onSuccess, Action<string> onFailure)
    {
        var api = VexalineApiWrapper.Instance?.API;
        if (api is null)
        {
            onFailure(NoConnection);
            return;
        }
        api.Inventory.RequestUpdateTeamConfiguration(payload)
            .OnReceiveStringResponse((ok, reply, _, error) =>
            {
                if (ok) onSuccess(reply ?? "");
                else onFailure(error ?? "");
            });
    }
}
