using Cricket.Server.Grains.Players;

namespace Cricket.Server.Grains.Accounts;

public sealed class DeviceAccountGrain([PersistentState("device", StorageNames.Grains)] IPersistentState<DeviceAccountState> state)
    : PersistentGrain<DeviceAccountState>(state), IDeviceAccountGrain
{
    public Task<AccountIds?> Find() => Task.FromResult(State.Rid == 0 ? null : new AccountIds(State.Rid, State.PlayerId));

    /// <summary>
    /// The installation's account, made on its first sign-in: a new relationship id, the player
    /// record, and the e-mail address when no other account holds it. Only this grain creates the
    /// account of its device, so two sign-ins at once still make one account.
    /// </summary>
    public async Task<AccountIds> SignIn(string email)
    {
        if (State.Rid != 0) return new AccountIds(State.Rid, State.PlayerId);
        var rid = await GrainFactory.GetGrain<IRidCounterGrain>(0).Next();
        var playerId = Guid.NewGuid().ToString("D");
        var keepEmail = email.Length > 0 && await GrainFactory.GetGrain<IEmailAccountGrain>(EmailKey.Of(email)).Claim(rid);
        await GrainFactory.GetGrain<IPlayerGrain>(rid).Create(playerId, keepEmail ? email : "");
        await ChangeAsync(s =>
        {
            s.Rid = rid;
            s.PlayerId = playerId;
        });
        return new AccountIds(rid, playerId);
    }
}
