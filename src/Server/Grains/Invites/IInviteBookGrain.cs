namespace Cricket.Server.Grains.Invites;

/// <summary>One player's open invitations, keyed by relationship id: it holds the per-player cap.</summary>
[Alias("IInviteBookGrain")]
public interface IInviteBookGrain : IGrainWithIntegerKey
{
    /// <summary>Notes a new invitation unless the player already holds <see cref="InviteRules.MaxOpenPerPlayer"/> open ones.</summary>
    [Alias("TryAdd")]
    Task<bool> TryAdd(string inviteId);

    [Alias("Remove")]
    Task Remove(string inviteId);
}
