namespace Game.Match;

/// <summary>How fast a delivery type is played: spin, medium or fast.</summary>
public enum DeliverySpeedClass
{
    Medium,
    Spin,
    Fast,
}

public static class DeliverySpeedClasses
{
    private static readonly HashSet<int> SpinTypes = [3, 4, 5, 9, 10, 11, 18, 19, 20, 21, 22, 23];

    /// <summary>The class of a delivery type; any number outside 0-28 counts as medium.</summary>
    public static DeliverySpeedClass Of(int deliveryType) =>
        SpinTypes.Contains(deliveryType) ? DeliverySpeedClass.Spin
        : deliveryType is >= 24 and <= 28 ? DeliverySpeedClass.Fast
        : DeliverySpeedClass.Medium;
}
