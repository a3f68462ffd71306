/*
 * Ties an e-mail address to the first account that claims it; a repeated claim by the same Rid
 * succeeds without a write, any other is refused.
 */
namespace Cricket.Server.Grains.Accounts;

public sealed class EmailAccountGrain([PersistentState("email", StorageNames.Grains)] IPersistentState<EmailAccountState> state)
    : PersistentGrain<EmailAccountState>(state), IEmailAccountGrain
{
    public Task<bool> IsTaken() => Task.FromResult(State.Rid != 0);

    public async Task<bool> Claim(int rid)
    {
        if (State.Rid != 0) return State.Rid == rid;
        await ChangeAsync(s => s.Rid = rid);
        return true;
    }
}
