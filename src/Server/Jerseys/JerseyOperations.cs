/*
 * Answers two gateway requests, reading the jerseys and equipping one, from the inventory grain
 * keyed by the caller's Rid. Register adds both handlers to the operation table. The grain decides
 * whether a jersey may be worn; this code only parses the request and shapes the reply.
 */
using System.Globalization;
using Cricket.Server.Gateway;
using VexalineApiInternal.Models;

namespace Cricket.Server.Jerseys;

/// <summary>The signed-in player's jerseys: the owned list with the equipped one, and the equip request.</summary>
public static class JerseyOperations
{
    public const string JerseyType = "Jersey";
    public const string NotAJersey = "only jerseys can be equipped";
    public const string NotOwned = "the player does not own this jersey";

    public static void Register(GatewayOperations table)
    {
        table.Add(ApiEventID.PURCHASINGITEM_INFO, signedIn: true, async call => call.Record(Reply(await Jerseys(call).Get())));
        table.Add<RequestSelectPurchasingItem>(ApiEventID.SELECT_PURCHASINGITEM_INFO, signedIn: true, async (call, ask) =>
        {
            // NumberStyles.None takes digits only, so "101" passes while "-1", " 5" and empty text
            // are refused before the grain is asked.
            if (ask.PurhasbleType != JerseyType || !int.TryParse(ask.SelectedId, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                return call.Refuse(NotAJersey);
            var jerseys = Jerseys(call);
            // Reads again after equipping, because Equip may also have added a reward jersey to
            // the owned list.
            return await jerseys.Equip(id) ? call.Record(Reply(await jerseys.Get())) : call.Refuse(NotOwned);
        });
    }

    private static IJerseyInventoryGrain Jerseys(GatewayCall call) => call.Grain<IJerseyInventoryGrain>(call.Rid);

    private static ProtoPurchasingItemInfo Reply(JerseyInventoryState state) => new()
    {
        Jersey = new ProtoPurchasingItem
        {
            Id = state.Owned,
            SelectedId = state.Selected == JerseyInventoryState.NoneSelected ? "" : state.Selected.ToString(CultureInfo.InvariantCulture),
        },
    };
}
