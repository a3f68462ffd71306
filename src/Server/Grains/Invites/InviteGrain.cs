namespace Cricket.Server.Grains.Invites;

public sealed class InviteGrain([PersistentState("invite", StorageNames.Grains)] IPersistentState<InviteState> state)
    : PersistentGrain<InviteState>(state), IInviteGrain
{
    public Task Open(int owner) => ChangeAsync(s =>
    {
        s.Owner = owner;
        s.Open = true;
    });

    public Task<bool> Verify() => Task.FromResult(State.Open);

    public async Task<bool> Cancel()
    {
        if (!State.Open) return false;
        await ChangeAsync(s => s.Open = false);
        return true;
    }
}
