/*
 * Models a store item that is either owned or not, with a separate flag for being worn. Buying
 * charges the price through the base class's PayFor on the first purchase only, then marks the
 * item worn. WriteOwnFields and Read form a pair: the field names written by one are those looked
 * up by the other, so they have to change together.
 */
using System.Text.Json;
using Game.Core;

namespace Game.Metagame;

/// <summary>An item owned once and worn or not.</summary>
public sealed class Equipable : VirtualItem
{
    public enum EquipmentCategory
    {
        BATS = 0,
        HELMETS = 1,
        GLARES = 2,
        MERCHANDISE = 3,
    }

    public bool isPurchased;
    public bool isEquiped;
    public int purchasePrice;
    public string purchaseCurrency;
    public EquipmentCategory equipmentCategory;

    public Equipable(string itemId, bool isPurchased, string purchaseCurrency, int purchasePrice, EquipmentCategory equipmentCategory)
        : base(itemId, VirtualItemType.EQUIPABLE)
    {
        this.isPurchased = isPurchased;
        this.purchaseCurrency = purchaseCurrency;
        this.purchasePrice = purchasePrice;
        this.equipmentCategory = equipmentCategory;
    }

    public bool IsPurchased
    {
        get => isPurchased;
        set => isPurchased = value;
    }

    /// <summary>
    /// Ownership expressed as a count, so code that works with item balances sees 1 for owned and 0
    /// for not owned.
    /// </summary>
    public override int GetBalance() => isPurchased ? 1 : 0;

    /// <summary>Pays once, then equips; an owned item equips for nothing.</summary>
    public override bool Buy()
    {
        // Payment is tried before either flag changes, so a refused payment leaves the item as it
        // was. With a price of 500, the first call charges 500 and a later call on the owned item
        // charges nothing.
        if (!isPurchased)
        {
            if (!PayFor(purchaseCurrency, purchasePrice)) return false;
            isPurchased = true;
        }
        isEquiped = true;
        return true;
    }

    /// <summary>
    /// The quantity isn't read: giving 5 still yields a balance of 1. Unlike Buy, this doesn't put
    /// the item on.
    /// </summary>
    public override bool Give(int quantity)
    {
        isPurchased = true;
        return true;
    }

    public override bool Take(int quantity)
    {
        isPurchased = false;
        return true;
    }

    public override bool CanAfford() => StoreManager.GetBalance(purchaseCurrency) >= purchasePrice;

    public override string GetPurchaseCurrency() => purchaseCurrency;

    public override int GetPurchaseValue() => purchasePrice;

    public void equipNow() => isEquiped = true;

    public void unEquipNow() => isEquiped = false;

    protected override void WriteOwnFields(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("isPurchased", isPurchased);
        writer.WriteBoolean("isEquiped", isEquiped);
        writer.WriteNumber("purchasePrice", purchasePrice);
        writer.WriteString("purchaseCurrency", purchaseCurrency);
        // Saved by member name rather than number, so renaming a category changes the saved text.
        writer.WriteString("equipmentCategory", equipmentCategory.ToString());
    }

    /// <summary>
    /// A negative saved price is raised to 0. The constructor has no parameter for the worn flag,
    /// so the initializer restores it.
    /// </summary>
    internal static Equipable Read(JsonElement json, string itemId) =>
        new(itemId, SavedField.Bool(json, "isPurchased"), SavedField.Text(json, "purchaseCurrency"),
            LoadedValue.Clamp(SavedField.Int(json, "purchasePrice"), 0, int.MaxValue, $"the price of {itemId}"), SavedField.Enum<EquipmentCategory>(json, "equipmentCategory"))
        {
            isEquiped = SavedField.Bool(json, "isEquiped"),
        };
}
