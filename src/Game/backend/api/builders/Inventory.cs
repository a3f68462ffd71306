/*
 * Builds the inventory requests, nearly all for the DATABASE service, and returns each
 * RequestCallback to the caller. The helper follows the payload: None for plain queries, Record
 * for typed arguments, Text for JSON and Bytes for data the caller has already serialised.
 */
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Purchasable items, characters and the team configuration upload.</summary>
public sealed class Inventory : ServiceBuilder
{
    public RequestCallback RequestPurchasingItemInfo() => None(DATABASE, PURCHASINGITEM_INFO);
    /// <summary>
    /// Four strings in a row are passed on by position, so a swapped pair would compile unnoticed;
    /// keep the order equal to the record's.
    /// </summary>
    public RequestCallback RequestBuyPurchasingItemInfo(string purhasbleType, string rarity, string id, string resourcestype, int purchaseAmmount) =>
        Record(DATABASE, BUY_PURCHASINGITEM_INFO, new RequestBuyPurhasingItem(purhasbleType, rarity, id, resourcestype, purchaseAmmount));
    public RequestCallback RequestBuyBundlePack(string jsonmessage) => Text(DATABASE, BUY_BUNDLE_PACK, jsonmessage);
    public RequestCallback RequestEquipPurchasingItemInfo(string purchaseType, string selectedId) =>
        Record(DATABASE, SELECT_PURCHASINGITEM_INFO, new RequestSelectPurchasingItem(purchaseType, selectedId));
    public RequestCallback RequestPurchasingItemShoes() => None(DATABASE, PURCHASINGITEM_SHOES);
    public RequestCallback RequestPurchasingItemEmblems() => None(DATABASE, PURCHASINGITEM_EMBLEMS);
    public RequestCallback RequestPurchasingItemEmoji() => None(DATABASE, PURCHASINGITEM_EMOJI);
    public RequestCallback RequestPurchasingItemCelebration() => None(DATABASE, PURCHASINGITEM_CELEBRATION);
    public RequestCallback RequestPurchasingItemJersey() => None(DATABASE, PURCHASINGITEM_JERSEY);
    public RequestCallback RequestUnlockedCharacters() => None(DATABASE, UNLOCKED_CHARACTER);
    public RequestCallback RequestUpgradeUnlockCharacter(string jsonString) => Text(DATABASE, UPGRADE_UNLOCKED_CHARACTER, jsonString);
    /// <summary>
    /// Goes to the AUTH service, unlike the other requests here. The enum name is written out
    /// because ApiEventID, also imported statically, has an AUTH member too.
    /// </summary>
    public RequestCallback RequestInventoryItems() => None(ServiceEventID.AUTH, INVENTORY_ITEMS);
    public RequestCallback RequestUpdateTeamConfiguration(byte[] message) => Bytes(DATABASE, UPDATE_TEAM_CONFIGURATION, message);
}
