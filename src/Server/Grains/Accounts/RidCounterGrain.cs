namespace Cricket.Server.Grains.Accounts;

public sealed class RidCounterGrain([PersistentState("rids", StorageNames.Grains)] IPersistentState<RidCounterState> state)
    : PersistentGrain<RidCounterState>(state), IRidCounterGrain
{
    /// <summary>The id is stored as used before it is handed out, so a restart never hands it out again.</summary>
    public async Task<int> Next()
    {
        await ChangeAsync(s => s.Last = checked(s.Last + 1));
        return State.Last;
    }
}
