/*
 * Holds a capped amount that Give and Take change, each notifying the balance listeners after a
 * successful change request. The shorter constructors and Read all end in the three-argument
 * constructor, which clamps the starting balance. The fields are public, so a direct write skips
 * both the clamp and the notification.
 */
using System.Text.Json;
using Engine;
using Game.Core;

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
        // Needs a maximum of 0 or more, because Math.Clamp throws when the upper bound is below
        // the lower.
        balance = Math.Clamp(startBalance, 0, maxBalance);
    }

    public int MaxBalance => maxBalance;

    public override int GetBalance() => balance;

    public override bool Give(int quantity)
    {
        if (!ItemQuantity.IsValid(quantity, itemId)) return false;
        // Adding in long avoids overflow before the cap: 9999990 + 20 becomes 9999999 under the
        // default maximum. Listeners run even if the cap left the balance unchanged.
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

    /// <summary>
    /// Sets the field without running the balance listeners.
    /// </summary>
    public void ResetBalance() => balance = 0;

    protected override void WriteOwnFields(Utf8JsonWriter writer)
    {
        writer.WriteNumber("balance", balance);
        writer.WriteNumber("maxBalance", maxBalance);
    }

    /// <summary>A maximum below 1 is reset to the default; the balance is brought into 0 to the maximum.</summary>
    internal static Currency Read(JsonElement json, string itemId)
    {
        // The maximum is settled first because it bounds the balance: a saved maximum of 0 with
        // balance 500 loads as 9999999 and 500, while a maximum of 100 cuts that balance to 100.
        var max = LoadedValue.Reset(SavedField.Int(json, "maxBalance"), SavedField.Int(json, "maxBalance") >= 1, DefaultMaxBalance,
            $"the maximum of {itemId}", "1 and above");
        return new Currency(itemId, LoadedValue.Clamp(SavedField.Int(json, "balance"), 0, max, $"the balance of {itemId}"), max);
    }
}
