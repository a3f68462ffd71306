using Engine;

namespace Game.Data.Deliveries;

/// <summary>Turns a swipe key into the key of its bounce cell, "type_releasePoint_CCRR".</summary>
public static class SwipeToBpcMapping
{
    public const string NotFoundAnswer = "0_0_0404";

    private static readonly Dictionary<string, string> swipeToBpcDictionary = DeliveryData.SwipeKeys()
        .ToDictionary(k => k.Text, k => BounceCellTables.CellKey(k.Type, k.ReleasePoint, k.Line, k.Length), StringComparer.Ordinal);

    /// <summary>
    /// The bounce-cell key of a swipe key. A missing key is logged and answered with "0_0_0404",
    /// which names no delivery: callers must not treat it as a bowled key.
    /// </summary>
    public static string GetBpcKeyForDelivery(string? swipeKeyForDelivery)
    {
        try
        {
            return swipeToBpcDictionary[swipeKeyForDelivery!];
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentNullException)
        {
            Log.Info("SwipeToBpcMapping, GetBpcKeyForDelivery - SwipeKeyForDelivery not found : " + e.Message + " SwipeKey : " + swipeKeyForDelivery);
            return NotFoundAnswer;
        }
    }
}
