/*
 * Models a stackable item with its own price, price currency and owned count. Buy charges the
 * currency through PayFor and then adds one unit through Give, while Give and Take change the
 * count directly after ItemQuantity has checked the request. WriteOwnFields and Read form the save
 * round trip, so their field names must stay identical.
 */
using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.Metagame;

/// <summary>An item bought one at a time and used up.</summary>
public sealed class Consumable : VirtualItem
{
    public int purchasePrice;
    public string purchaseCurrency;
    public int balance;

    public Consumable(string itemId, string purchaseCurrency, int purchasePrice) : base(itemId, VirtualItemType.CONSUMABLE)
    {
        this.purchaseCurrency = purchaseCurrency;
        this.purchasePrice = purchasePrice;
    }

    public override int GetBalance() => balance;

    public override bool Buy()
    {
        // Payment comes first: when it is refused, the method returns before the count changes.
        if (!PayFor(purchaseCurrency, purchasePrice)) return false;
        Give(1);
        return true;
    }

    public override bool Give(int quantity)
    {
        if (!ItemQuantity.IsValid(quantity, itemId)) return false;
        // The sum is made in long because an int sum could wrap negative; 2147483647 + 5 is capped
        // at 2147483647 instead.
        balance = (int)Math.Min((long)balance + quantity, int.MaxValue);
        return true;
    }

    public override bool Take(int quantity)
    {
        // A refused quantity leaves the count as it was, and the caller learns of it only from the
        // false result.
        if (!ItemQuantity.CanTake(quantity, balance, itemId)) return false;
        balance -= quantity;
        return true;
    }

    /// <summary>
    /// Only compares and spends nothing; a bank balance equal to the price is enough.
    /// </summary>
    public override bool CanAfford()
    {
        var inBank = StoreManager.GetBalance(purchaseCurrency);
        Log.Info("Currency in Bank - " + inBank + " Required - " + GetPurchaseValue());
        return inBank >= GetPurchaseValue();
    }

    public override string GetPurchaseCurrency() => purchaseCurrency;

    public override int GetPurchaseValue() => purchasePrice;

    public void SetPurchaseCurrency(string currency) => purchaseCurrency = currency;

    public void SetPurchaseValue(int price) => purchasePrice = price;

    public bool isAvailable() => balance > 0;

    protected override void WriteOwnFields(Utf8JsonWriter writer)
    {
        writer.WriteNumber("purchasePrice", purchasePrice);
        writer.WriteString("purchaseCurrency", purchaseCurrency);
        writer.WriteNumber("balance", balance);
    }

    /// <summary>
    /// Saved numbers are limited to zero and above, so a stored price of -5 loads as 0.
    /// </summary>
    internal static Consumable Read(JsonElement json, string itemId) =>
        new(itemId, SavedField.Text(json, "purchaseCurrency"), LoadedValue.Clamp(SavedField.Int(json, "purchasePrice"), 0, int.MaxValue, $"the price of {itemId}"))
        {
            balance = LoadedValue.Clamp(SavedField.Int(json, "balance"), 0, int.MaxValue, $"the balance of {itemId}"),
        };
}
