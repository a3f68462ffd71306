using Cricket.Server.Grains.Players;

namespace Cricket.Server.Grains.Accounts;

public sealed class DeviceAccountGrain([PersistentState("device", StorageNames.Grains)] IPersistentState<DeviceAccountState> state, ILogger<DeviceAccountGrain> log)
    : PersistentGrain<DeviceAccountState>(state), IDeviceAccountGrain
{
    public Task<AccountIds?> Find() => Task.FromResult(State.Rid == 0 ? null : new AccountIds(State.Rid, State.PlayerId));

    /// <summary>Ids the counter may hand out before one is free; only a counter that lost its record meets taken ones.</summary>
    private const int MaxIdTries = 10_000;

    /// <summary>
    /// The installation's account, made on its first sign-in: a new relationship id, the player
    /// record, and the e-mail address when no other account holds it. Only this grain creates the
    /// account of its device, so two sign-ins at once still make one account. The id is the
    /// counter's next one only when its player record can be created: a counter that went back
    /// never hands out an id an account holds.
    /// </summary>
    public async Task<AccountIds> SignIn(string email)
    {
        if (State.Rid != 0) return new AccountIds(State.Rid, State.PlayerId);
        var playerId = Guid.NewGuid().ToString("D");
        var rid = await TakeRid(playerId, email);
        if (email.Length > 0 && !await GrainFactory.GetGrain<IEmailAccountGrain>(EmailKey.Of(email)).Claim(rid))
            await GrainFactory.GetGrain<IPlayerGrain>(rid).DropEmail(email);
        await ChangeAsync(s =>
        {
            s.Rid = rid;
            s.PlayerId = playerId;
        });
        return new AccountIds(rid, playerId);
    }

    private async Task<int> TakeRid(string playerId, string email)
    {
        var counter = GrainFactory.GetGrain<IRidCounterGrain>(0);
        for (var tries = 0; tries < MaxIdTries; tries++)
        {
            var rid = await counter.Next();
            if (!await GrainFactory.GetGrain<IPlayerGrain>(rid).Create(playerId, email)) continue;
            if (tries > 0) log.LogWarning("accounts: the id counter was behind its accounts; {Taken} held ids passed over before {Rid}", tries, rid);
            return rid;
        }
        throw new InvalidOperationException($"no free relationship id in {MaxIdTries} tries");
    }
}
