/*
 * Builds the coin and gem requests for the DATABASE service. Several operations share one record
 * type, so the operation id alone tells the server whether an amount is to be set, added or
 * deducted. Nothing is computed or cached here.
 */
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Coins and gems.</summary>
public sealed class ResourceInfo : ServiceBuilder
{
    public RequestCallback RequestGetCoins() => None(DATABASE, GET_COINS);
    public RequestCallback RequestGetGems() => None(DATABASE, GET_GEMS);
    public RequestCallback RequestUpdateCoins(long coins) => Record(DATABASE, UPDATE_COINS, new ResourceCoinsRequest(coins));
    public RequestCallback RequestUpdateGems(long Gems) => Record(DATABASE, UPDATE_GEMS, new ResourcesGemsRequest(Gems));
    /// <summary>
    /// Coins come before gems; both are long, so a swap compiles unnoticed.
    /// </summary>
    public RequestCallback RequestUpdateResources(long coins, long gems) => Record(DATABASE, UPDATE_RESOURCES, new ResourcesRequest(coins, gems));
    public RequestCallback RequestGetResources() => None(DATABASE, GET_RESOURCES);
    public RequestCallback RequestAddCoins(long coins) => Record(DATABASE, ADD_COINS, new ResourceCoinsRequest(coins));
    public RequestCallback RequestAddGems(long gems) => Record(DATABASE, ADD_GEMS, new ResourcesGemsRequest(gems));
    /// <summary>
    /// The direction lies in the operation id, not in the sign: deducting 50 coins passes 50, just
    /// as RequestAddCoins(50) does.
    /// </summary>
    public RequestCallback RequestDeductCoins(long coins) => Record(DATABASE, DEDUCT_COINS, new ResourceCoinsRequest(coins));
    public RequestCallback RequestDeductGems(long gems) => Record(DATABASE, DEDUCT_GEMS, new ResourcesGemsRequest(gems));
    public RequestCallback RequestDeductResources(long coins, long gems) => Record(DATABASE, DEDUCT_RESOURCES, new ResourcesRequest(coins, gems));
    /// <summary>
    /// Reuses the coin record, so GAME_START carries just one amount.
    /// </summary>
    public RequestCallback RequestGameStart(long coins) => Record(DATABASE, GAME_START, new ResourceCoinsRequest(coins));
    public RequestCallback RequestResourcevalidation(int key, long value) => Record(DATABASE, RESOURCE_VALIDATION, new ResourceValidationRequest(key, value));
}
