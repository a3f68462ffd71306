namespace Game.Career;

/// <summary>The coach's pictures; the value indexes the controller's coach images.</summary>
public enum CoachImageType
{
    PointUpward = 0,
    SayHi = 1,
    Doubtful = 2,
    Thumbsup = 3,
    Clap = 4,
    Shock = 5,
    PointingYou = 6,
    VerySad = 7,
    Sad = 8,
    Neutral = 9,
}

public enum InvestorPosType
{
    InhaleCigratte = 0,
    CigratteFar1 = 1,
    StandStil = 2,
    CigratteFar2 = 3,
}

public enum InvestorsSonPosType
{
    Smile = 0,
    SmileWithBat = 1,
    Tease = 2,
    Angry = 3,
}
