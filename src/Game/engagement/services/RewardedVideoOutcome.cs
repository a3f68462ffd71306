namespace Game.Engagement;

/// <summary>How one showing of a rewarded video ends.</summary>
public enum RewardedVideoOutcome
{
    /// <summary>Watched to the end: the reward is paid.</summary>
    Completed,

    /// <summary>Closed early by the player: no reward.</summary>
    Skipped,

    /// <summary>The video could not be shown at all.</summary>
    ShowFailed,
}

/// <summary>What the mediation service reports about one ad impression; either part may be missing.</summary>
public sealed record AdImpression(string? AdNetwork, double? Revenue);
