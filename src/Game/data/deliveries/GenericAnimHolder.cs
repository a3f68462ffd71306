namespace Game.Data.Deliveries;

/// <summary>An ordered set of clips that users take by position.</summary>
public class GenericAnimHolder(BallPathClip[] clips)
{
    public BallPathClip[] clips { get; } = clips;
}
