using System.Text.Json;
using Engine;

namespace Game.Metagame;

/// <summary>A balance between 0 and its maximum; coins are one.</summary>
public sealed class Currency : VirtualItem
{
    public const int DefaultMaxBalance = 9999999;

    public int balance;
    public int maxBalance;

    public Currency(string itemId) : this(itemId, 0, DefaultMaxBalance) { }

    public Currency(string itemId, int maxBalance) : this(itemId, 0, maxBalance) { }

    public Currency(string itemId, int startBalance, int maxBalance) : base(itemId, VirtualItemType.CURRENCY)
    {
        this.maxBalance = maxBalance;
        balance = Math.Clamp(startBalance, 0, maxBalance);
    }

    public int MaxBalance => maxBalance;

    public override int GetBalance() => balance;

    public override bool Give(int quantity)
    {
        if (!ItemQuantity.IsValid(quantity, itemId)) return false;
        balance = (int)Math.Clamp((long)balance + quantity, 0, maxBalance);
        invokeCurrencyBalanceChangedListeners();
        return true;
    }

    public override bool Take(int quantity)
    {
        if (!ItemQuantity.CanTake(quantity, balance, itemId)) return false;
        balance -= quantity;
        invokeCurrencyBalanceChangedListeners();
        return true;
    }

    public void ResetBalance() => balance = 0;

    protected override void WriteOwnFields(Utf8JsonWriter writer)
    {
        writer.WriteNumber("balance", balance);
        writer.WriteNumber("maxBalance", maxBalance);
    }

    internal static Currency Read(JsonElement json, string itemId) =>
        new(itemId, SavedField.Int(json, "balance"), SavedField.Int(json, "maxBalance"));
}
