namespace Cricket.Server.Grains.Invites;

public sealed class InviteGrain([PersistentState("invite", StorageNames.Grains)] IPersistentState<InviteState> state)
    : PersistentGrain<InviteState>(state), IInviteGrain
{
    private const int NoFriend = 0;

    public Task Open(int owner) => ChangeAsync(s =>
    {
        s.Owner = owner;
        s.Open = true;
        s.Friend = NoFriend;
    });

    // The maker following their own link, or a third player the link reached, would take the
    // friend's place in the room; the friend asking again (a relaunch with the link) is still let in.
    public async Task<bool> Verify(int player)
    {
        if (!State.Open || player == State.Owner) return false;
        if (State.Friend == player) return true;
        if (State.Friend != NoFriend) return false;
        await ChangeAsync(s => s.Friend = player);
        return true;
    }

    public async Task<bool> Cancel(int player)
    {
        if (!State.Open || player != State.Owner) return false;
        await ChangeAsync(s => s.Open = false);
        return true;
    }
}
