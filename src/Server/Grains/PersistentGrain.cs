using Orleans.Storage;

namespace Cricket.Server.Grains;

/// <summary>
/// A grain that owns one stored record. A change is decided on the state, then stored with its
/// ETag; a conflicting write (someone else stored first) reloads and decides again once, and any
/// other failure drops the activation so the next call starts from what is stored, never from a
/// change that was not kept.
/// </summary>
public abstract class PersistentGrain<T>(IPersistentState<T> state) : Grain
{
    protected T State => state.State;

    protected bool Stored => state.RecordExists;

    protected Task ChangeAsync(Action<T> change) => ChangeAsync(current =>
    {
        change(current);
        return current;
    });

    /// <summary>
    /// Stores a first record only where none is stored yet: false when another write made the
    /// record first (the stored one is then read), so a record someone holds is never written over.
    /// </summary>
    protected async Task<bool> CreateAsync(Action<T> init)
    {
        if (Stored) return false;
        init(state.State);
        try
        {
            await state.WriteStateAsync();
            return true;
        }
        catch (InconsistentStateException)
        {
            await state.ReadStateAsync();
            return false;
        }
        catch
        {
            DeactivateOnIdle();
            throw;
        }
    }

    /// <summary>Stores the record <paramref name="next"/> makes of the current one (it may be a new object).</summary>
    protected async Task ChangeAsync(Func<T, T> next)
    {
        for (var attempt = 0; ; attempt++)
        {
            state.State = next(state.State);
            try
            {
                await state.WriteStateAsync();
                return;
            }
            catch (InconsistentStateException) when (attempt == 0)
            {
                await state.ReadStateAsync();
            }
            catch
            {
                DeactivateOnIdle();
                throw;
            }
        }
    }
}
