namespace Game.Match;

/// <summary>The bowler kind; it travels on the bus as {"BowlerDataType": kind}.</summary>
public enum BowlerDataType
{
    Fast = 0,
    OffSpin = 1,
    LegSpin = 2,
}
