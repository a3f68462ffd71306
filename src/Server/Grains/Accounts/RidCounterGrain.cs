namespace Cricket.Server.Grains.Accounts;

/// <summary>
/// Ids are reserved a block at a time: the end of the block is stored before its first id is handed
/// out, so a restart (even a killed one) starts past every id handed out, and only a new block costs
/// a write. A clean deactivation gives the unused rest of its block back.
/// </summary>
public sealed class RidCounterGrain([PersistentState("rids", StorageNames.Grains)] IPersistentState<RidCounterState> state)
    : PersistentGrain<RidCounterState>(state), IRidCounterGrain
{
    /// <summary>Ids reserved by one stored write.</summary>
    public const int Block = 1000;

    /// <summary>The last id this activation handed out, or reserved past; -1 before it read its record.</summary>
    private int _handedOut = -1;

    public async Task<int> Next()
    {
        if (_handedOut < 0) _handedOut = State.Last;
        if (_handedOut >= State.Last)
        {
            await ChangeAsync(s => s.Last = checked(s.Last + Block));
            // Another writer may have moved the record first: the block is what this write added.
            _handedOut = State.Last - Block;
        }
        return ++_handedOut;
    }

    public override async Task OnDeactivateAsync(DeactivationReason reason, CancellationToken cancellationToken)
    {
        int reserved = State.Last;
        if (_handedOut >= 0 && _handedOut < reserved)
        {
            try
            {
                await ChangeAsync(s =>
                {
                    // Only our own reservation is given back; one that moved on is someone else's.
                    if (s.Last == reserved) s.Last = _handedOut;
                });
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The rest of the block is then never handed out: a gap, never a repeat.
            }
        }
        await base.OnDeactivateAsync(reason, cancellationToken);
    }
}
