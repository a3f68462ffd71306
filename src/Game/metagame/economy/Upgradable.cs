/*
 * Keeps an item whose level doubles as its balance and as the index of its next price. Buy checks
 * that a level is left, pays through VirtualItem.PayFor, which spends from the store's currency,
 * and only then raises the level. Loading goes through the constructor, so saved levels are held
 * to the same limits as new ones.
 */
using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.Metagame;

/// <summary>An item raised level by level, each step dearer than the last.</summary>
public sealed class Upgradable : VirtualItem
{
    public const string MaximumValueWarning = "Maximum Value reached";
    public const string MaximumLevelWarning = "Maximum Upgrade Level reached";

    public int currentLevel;
    public int maximumLevel;
    public string purchaseCurrency;
    /// <summary>
    /// Entry n is the price of going from level n to n + 1: 300 buys level 1. The length also caps
    /// maximumLevel.
    /// </summary>
    public int[] UPGRADE_VALUE_LEVEL = [300, 1000, 2500, 5000, 10000, 20000, 50000, 100000];

    public Upgradable(string itemId, string purchaseCurrency, int currentLevel, int maximumLevel) : base(itemId, VirtualItemType.UPGRADABLE)
    {
        this.purchaseCurrency = purchaseCurrency;
        // The maximum is settled first because the current level is clamped against it: 12 and 9
        // become 8 and 8.
        this.maximumLevel = Math.Clamp(maximumLevel, 0, UPGRADE_VALUE_LEVEL.Length);
        this.currentLevel = Math.Clamp(currentLevel, 0, this.maximumLevel);
    }

    public override int GetBalance() => currentLevel;

    public override bool Buy()
    {
        if (!canUpgrade())
        {
            Log.Warning(MaximumLevelWarning);
            return false;
        }
        // A refused payment leaves the level as it was.
        if (!PayFor(purchaseCurrency, GetPurchaseValue())) return false;
        currentLevel++;
        return true;
    }

    public bool canUpgrade()
    {
        if (currentLevel < maximumLevel) return true;
        Log.Warning(MaximumValueWarning);
        return false;
    }

    /// <summary>
    /// Compares prices only and ignores maximumLevel, which is why Buy asks canUpgrade first.
    /// </summary>
    public override bool CanAfford() => StoreManager.GetBalance(purchaseCurrency) >= GetPurchaseValue();

    public override string GetPurchaseCurrency() => purchaseCurrency;

    /// <summary>The price of the next step; 0 at the top level, where nothing more is for sale.</summary>
    public override int GetPurchaseValue() => currentLevel < UPGRADE_VALUE_LEVEL.Length ? UPGRADE_VALUE_LEVEL[currentLevel] : 0;

    protected override void WriteOwnFields(Utf8JsonWriter writer)
    {
        writer.WriteNumber("currentLevel", currentLevel);
        writer.WriteNumber("maximumLevel", maximumLevel);
        writer.WriteString("purchaseCurrency", purchaseCurrency);
        // Read does not take this list back; a loaded item uses the prices set in the class.
        writer.WriteStartArray("UPGRADE_VALUE_LEVEL");
        foreach (var price in UPGRADE_VALUE_LEVEL) writer.WriteNumberValue(price);
        writer.WriteEndArray();
    }

    /// <summary>The levels are brought into the price list's range (see the constructor), each change logged.</summary>
    internal static Upgradable Read(JsonElement json, string itemId)
    {
        var (level, top) = (SavedField.Int(json, "currentLevel"), SavedField.Int(json, "maximumLevel"));
        var item = new Upgradable(itemId, SavedField.Text(json, "purchaseCurrency"), level, top);
        // The constructor has already limited both values, so these results go unused. The level
        // is checked against the limited maximum, not the saved one.
        LoadedValue.Clamp(top, 0, item.UPGRADE_VALUE_LEVEL.Length, $"the top level of {itemId}");
        LoadedValue.Clamp(level, 0, item.maximumLevel, $"the level of {itemId}");
        return item;
    }
}
