using Engine;

namespace Game.Metagame;

/// <summary>The checks every counted item makes before a change: no negative amounts, no spend past the balance.</summary>
internal static class ItemQuantity
{
    public static bool IsValid(int quantity, string itemId)
    {
        if (quantity >= 0) return true;
        Log.WarningAlways($"StoreManager: a negative quantity {quantity} of {itemId} is refused");
        return false;
    }

    public static bool CanTake(int quantity, int balance, string itemId)
    {
        if (!IsValid(quantity, itemId)) return false;
        if (quantity <= balance) return true;
        Log.WarningAlways($"StoreManager: {quantity} {itemId} cannot be taken from a balance of {balance}");
        return false;
    }
}
