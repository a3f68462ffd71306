namespace Cricket.Server.Grains.Invites;

/// <summary>
/// One invitation to play, keyed by its unguessable match id. It is for one friend: the first
/// player other than its maker who verifies it holds it from then on, and only its maker can
/// cancel it.
/// </summary>
[Alias("IInviteGrain")]
public interface IInviteGrain : IGrainWithStringKey
{
    [Alias("Open")]
    Task Open(int owner);

    /// <summary>True while the invitation is open and <paramref name="player"/> is, or now becomes, its friend.</summary>
    [Alias("Verify")]
    Task<bool> Verify(int player);

    /// <summary>Ends an open invitation of <paramref name="player"/>'s; false when it was not open or is someone else's.</summary>
    [Alias("Cancel")]
    Task<bool> Cancel(int player);
}
