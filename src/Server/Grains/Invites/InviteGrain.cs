namespace Cricket.Server.Grains.Invites;

public sealed class InviteGrain([PersistentState("invite", StorageNames.Grains)] IPersistentState<InviteState> state, TimeProvider clock)
    : PersistentGrain<InviteState>(state), IInviteGrain
{
    private const int NoFriend = 0;

    public Task Open(int owner) => ChangeAsync(s =>
    {
        s.Owner = owner;
        s.Open = true;
        s.Friend = NoFriend;
        s.OpenedAt = clock.GetUtcNow().ToUnixTimeMilliseconds();
    });

    /// <summary>Open and not yet past its lifetime; an invitation stored before openings were timed never expires.</summary>
    private bool IsOpen => State.Open && (State.OpenedAt == 0 || clock.GetUtcNow().ToUnixTimeMilliseconds() - State.OpenedAt < InviteRules.Lifetime.TotalMilliseconds);

    // The maker following their own link, or a third player the link reached, would take the
    // friend's place in the room; the friend asking again (a relaunch with the link) is still let in.
    public async Task<bool> Verify(int player)
    {
        if (!IsOpen || player == State.Owner) return false;
        if (State.Friend == player) return true;
        if (State.Friend != NoFriend) return false;
        await ChangeAsync(s => s.Friend = player);
        return true;
    }

    public async Task<bool> Cancel(int player)
    {
        if (!IsOpen || player != State.Owner) return false;
        await ChangeAsync(s => s.Open = false);
        return true;
    }
}
