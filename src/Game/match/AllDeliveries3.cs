using Engine;
using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>The one slot for the current delivery, which the bowled ball and the bowling swipe read.</summary>
public static class AllDeliveries3
{
    private static DeliveryLogicAsset3 _rightySelectedDelivery = Empty;

    public static DeliveryLogicAsset3 Empty => new(string.Empty, 0, default);

    /// <summary>
    /// Makes the record of <paramref name="deliveryKey"/> current. A key outside the table (a
    /// damaged message, say) is logged and refused: the slot keeps its record and the caller
    /// gets false, so it can stop instead of playing the previous delivery again.
    /// </summary>
    public static bool SetRightySelectedDelivery(string? deliveryKey)
    {
        var manager = GamePlayDataManager.Instance;
        if (manager is null)
        {
            Log.Error("AllDeliveries3: no GamePlayDataManager in the scene");
            return false;
        }
        if (!manager.TryGetDeliverylogicAsset(deliveryKey, out var record)) return false;
        _rightySelectedDelivery = record;
        return true;
    }

    public static DeliveryLogicAsset3 GetRightySelectedDelivery() => _rightySelectedDelivery;

    public static int GetDeliveryType() => _rightySelectedDelivery.GetDeliveryType();

    /// <summary>The current key rebuilt from its parsed fields.</summary>
    public static string GetDt_Rp_LineLength()
    {
        var d = _rightySelectedDelivery;
        return $"{d.GetDeliveryType()}_{d.GetReleasePointIndex()}_{d.GetCpLine()}{d.GetCpLength()}";
    }

    /// <summary>Back to the empty record, as at the start of a run.</summary>
    public static void Clear() => _rightySelectedDelivery = Empty;
}
