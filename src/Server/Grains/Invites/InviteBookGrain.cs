/*
 * Caps a player's open invitations by counting the unexpired entries in a stored map of opening
 * times. Expired entries don't count, and stay stored until they are removed or the next accepted
 * add prunes them.
 */
namespace Cricket.Server.Grains.Invites;

public sealed class InviteBookGrain([PersistentState("invites", StorageNames.Grains)] IPersistentState<InviteBookState> state, TimeProvider clock)
    : PersistentGrain<InviteBookState>(state), IInviteBookGrain
{
    public async Task<bool> TryAdd(string inviteId)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // An entry opened exactly 301 s ago is already expired, as in InviteGrain's own check.
        var expiredBefore = now - (long)InviteRules.Lifetime.TotalMilliseconds;
        if (State.Open.Values.Count(opened => opened > expiredBefore) >= InviteRules.MaxOpenPerPlayer) return false;
        await ChangeAsync(s =>
        {
            foreach (var expired in s.Open.Where(open => open.Value <= expiredBefore).Select(open => open.Key).ToList()) s.Open.Remove(expired);
            s.Open[inviteId] = now;
        });
        return true;
    }

    public async Task Remove(string inviteId)
    {
        if (State.Open.ContainsKey(inviteId)) await ChangeAsync(s => s.Open.Remove(inviteId));
    }
}
