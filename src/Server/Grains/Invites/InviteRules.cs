namespace Cricket.Server.Grains.Invites;

/// <summary>How long an invitation stays open and how many one player may hold open at once.</summary>
public static class InviteRules
{
    /// <summary>
    /// The inviter waits on the matchmaking screen at most the friend-mode matchmaking time-out
    /// (300 s), which starts a second after the screen opens; past that no wait for the friend can
    /// still be running, so the invitation is of no use to anyone.
    /// </summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(300 + 1);

    /// <summary>Open invitations one player may hold; a player waits for one friend at a time, so this leaves room for retries.</summary>
    public const int MaxOpenPerPlayer = 10;

    public const string TooMany = "too many open invites";
}
