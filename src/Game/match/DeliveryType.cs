namespace Game.Match;

/// <summary>The delivery-type buttons of online bowling: five types per bowler kind, fast and off-spin only.</summary>
public static class DeliveryType
{
    public static readonly IReadOnlyList<int[]> deliveryTypeBasedOnIndex =
    [
        [15, 26, 24, 25, 14],
        [21, 5, 3, 4, 20],
    ];

    /// <summary>The button row of a bowler kind; leg-spin has none and throws <see cref="IndexOutOfRangeException"/>.</summary>
    public static int[] GetDeliveryTypeBasedOnIndex(BowlerDataType bowlerType)
    {
        var row = (int)bowlerType;
        if (row < 0 || row >= deliveryTypeBasedOnIndex.Count)
            throw new IndexOutOfRangeException($"No delivery buttons for bowler kind {bowlerType}");
        return deliveryTypeBasedOnIndex[row];
    }
}
