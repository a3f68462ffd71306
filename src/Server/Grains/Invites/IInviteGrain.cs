namespace Cricket.Server.Grains.Invites;

/// <summary>One invitation to play, keyed by its unguessable match id.</summary>
[Alias("IInviteGrain")]
public interface IInviteGrain : IGrainWithStringKey
{
    [Alias("Open")]
    Task Open(int owner);

    /// <summary>True while the invitation is open.</summary>
    [Alias("Verify")]
    Task<bool> Verify();

    /// <summary>Ends an open invitation; false when it was not open.</summary>
    [Alias("Cancel")]
    Task<bool> Cancel();
}
