namespace Game.Data.Deliveries;

/// <summary>Drag-bowling clip numbers by swipe-band key: release-to-bounce and bounce-to-keeper.</summary>
public sealed class Ball1Ball2Animations(Dictionary<string, int> ball1AnimationIndex, Dictionary<string, int> ball2AnimationIndex)
{
    public Dictionary<string, int> ball1AnimationIndex { get; } = ball1AnimationIndex;

    public Dictionary<string, int> ball2AnimationIndex { get; } = ball2AnimationIndex;
}
