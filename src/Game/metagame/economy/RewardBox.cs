using Engine;

namespace Game.Metagame;

public enum RewardBoxType
{
    Box = 0,
    Bag = 1,
}

/// <summary>A reward box or bag on the career map that shows opened once the player is past its level.</summary>
public sealed class RewardBox : Component
{
    public int afterLevel;
    public RewardBoxType rewardBoxType;
    public Image? coverImg;
}
