using System.Text.Json;
using Engine;

namespace Game.Metagame;

/// <summary>
/// Something the store holds for the player. The base answers "not applicable" to every
/// operation; each kind overrides what it supports. Its saved form lists the kind's own fields,
/// then "itemId" and "virtualItemType", then "$type" naming the kind.
/// </summary>
public abstract class VirtualItem
{
    public const string NotApplicableWarning = "NOT APPLICABLE BUT INVESTIGATE IF HAPENING FOR ANYTHING EXCEPT UPGRADABLE";
    public const string NotEnoughCashWarning = "Not enough cash!!";

    public delegate void CurrencyBalance();

    public static event CurrencyBalance? onCurrencyBalanceChanged;

    public string itemId;
    public VirtualItemType virtualItemType;

    protected VirtualItem(string itemId, VirtualItemType virtualItemType)
    {
        this.itemId = itemId;
        this.virtualItemType = virtualItemType;
    }

    public virtual int GetBalance() => 0;

    public virtual bool Buy() => false;

    /// <summary>Adds to the item; false when the kind has no such change.</summary>
    public virtual bool Give(int quantity)
    {
        Log.Warning(NotApplicableWarning);
        return false;
    }

    /// <summary>Takes from the item; false when it cannot be covered or the kind has no such change.</summary>
    public virtual bool Take(int quantity)
    {
        Log.Warning(NotApplicableWarning);
        return false;
    }

    public virtual bool CanAfford() => false;

    public virtual string GetPurchaseCurrency() => StoreManager.COINS_ITEM_ID;

    public virtual int GetPurchaseValue() => 100;

    /// <summary>Pays the price through the store; false (and nothing paid) when the balance cannot cover it.</summary>
    public virtual bool DeductCurrencyBalance(string purchaseCurrency, int puchasePrice)
    {
        Log.Info(GetType().Name + " DeductCurrencyBalance");
        var paid = StoreManager.Take(purchaseCurrency, puchasePrice);
        invokeCurrencyBalanceChangedListeners();
        return paid;
    }

    protected static void invokeCurrencyBalanceChangedListeners() => onCurrencyBalanceChanged?.Invoke();

    /// <summary>Buys at the price when the balance covers it.</summary>
    protected bool PayFor(string currency, int price)
    {
        if (!CanAfford())
        {
            Log.Warning(NotEnoughCashWarning);
            return false;
        }
        return DeductCurrencyBalance(currency, price);
    }

    internal void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        WriteOwnFields(writer);
        writer.WriteString("itemId", itemId);
        writer.WriteString("virtualItemType", virtualItemType.ToString());
        writer.WriteString("$type", GetType().Name);
        writer.WriteEndObject();
    }

    protected abstract void WriteOwnFields(Utf8JsonWriter writer);
}
