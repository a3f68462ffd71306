using System.Globalization;
using Engine;
using Game.App;
using Game.Core;
using Vexaline;
using VexaMasterClient.NetworkManager;
using VexaMasterClient.Warpper;

namespace Game.Metagame;

/// <summary>
/// The owned jerseys between the game and the server: the server's list is applied at sign-in (the
/// device keeps it for offline play), and equipping is sent as the equip request. A jersey put on
/// while the request could not go through is sent again after the next sign-in.
/// </summary>
public static class JerseyInventorySync
{
    public const string JerseyType = nameof(PurchaseType.Jersey);

    /// <summary>Asks for the owned list; called once the sign-in has the player's information.</summary>
    public static void RequestFromServer()
    {
        if (VexalineApiWrapper.Instance?.API is not { } api) return;
        api.Inventory.RequestPurchasingItemInfo().OnReceiveByteResponse((ok, reply, _, _) =>
        {
            if (ok && VexaNetSerializer.GetProtoBufStruct<ProtoPurchasingItemInfo>(reply) is { } info) Apply(info.Jersey);
            else VexalineUtils.LogError("Inventory, the owned jerseys did not arrive; the device's list stays");
        });
    }

    public static void Apply(ProtoPurchasingItem jerseys)
    {
        if (VexaDataCache.Insatnce is not { } cache) return;
        var inventory = cache.GetInventory();
        var selected = jerseys.SelectedId.ToInt(Inventory.NoJersey);
        cache.SetInventory(jerseys.Id, selected);
        // A device that has never worn a jersey takes the one the account wears.
        var wearable = selected == 0 || inventory.Jersey.Contains(selected);
        if (GlobalVariables.OfflineRewardedJerseyId == Inventory.NoJersey && wearable) inventory.Equip(selected);
        var worn = inventory.GetSelectedJerseyId();
        // The default jersey needs no equip where the server has none equipped.
        var unchanged = worn == selected || (worn == 0 && selected == Inventory.NoJersey);
        if (!unchanged) RequestEquip(worn);
    }

    public static void RequestEquip(int jerseyId) => RequestEquip(JerseyType, jerseyId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sends the equip request; the jersey stays on locally whatever the answer, and a failure is sent again after the next sign-in.</summary>
    public static void RequestEquip(string purchaseType, string id)
    {
        if (VexalineApiWrapper.Instance?.API is not { } api)
        {
            Log.Info("RequestEquipPurchasingItemInfo Message Received failliure.");
            return;
        }
        api.Inventory.RequestEquipPurchasingItemInfo(purchaseType, id).OnReceiveByteResponse((ok, _, _, error) =>
            Log.Info(ok ? "RequestEquipPurchasingItemInfo success." : "RequestEquipPurchasingItemInfo Message Received failliure. " + error));
    }
}
