namespace Game.Tutorials.Bowling;

/// <summary>
/// Input categories counted by the bowling tutorial's analytics: time-outs, releases on
/// buttons 1, 2 and 3 (for either bowler kind), and the wicket delivery after repeated time-outs.
/// </summary>
public enum AnalyticsDeliveryType
{
    NOINPUT = 0,
    OFFSPIN = 1,
    STRAIGHT = 2,
    LEGSPIN = 3,
    AUTOWICKET = 4,
}
