using Orleans.Storage;

namespace Cricket.Server.Storage;

/// <summary>
/// The cluster's grain storage behind the store generation check: a write counts (and is
/// acknowledged) only once the store is seen to be no younger than this node saw it after the
/// write, and so is a read that finds no record, the first sign of a store that came back empty.
/// </summary>
public sealed class GuardedGrainStorage(IGrainStorage inner, StoreGeneration generation) : IGrainStorage
{
    public async Task ReadStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        generation.ThrowIfHalted();
        await inner.ReadStateAsync(stateName, grainId, grainState);
        if (!grainState.RecordExists) await generation.ConfirmAsync();
    }

    public async Task WriteStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        generation.ThrowIfHalted();
        await inner.WriteStateAsync(stateName, grainId, grainState);
        await generation.ConfirmAsync();
    }

    public async Task ClearStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        generation.ThrowIfHalted();
        await inner.ClearStateAsync(stateName, grainId, grainState);
        await generation.ConfirmAsync();
    }
}
