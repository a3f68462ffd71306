using Cricket.Server.Grains;

namespace Cricket.Server.Jerseys;

/// <summary>
/// The default jersey is always wearable, and so are the career's reward jerseys, which the game
/// earns on the device (the server keeps no record of the career to check them against): equipping
/// one records it as owned. Any other jersey must have been granted first.
/// </summary>
public sealed class JerseyInventoryGrain([PersistentState("jerseys", StorageNames.Grains)] IPersistentState<JerseyInventoryState> state)
    : PersistentGrain<JerseyInventoryState>(state), IJerseyInventoryGrain
{
    public const int DefaultJersey = 0;
    public static readonly IReadOnlySet<int> CareerRewardJerseys = new HashSet<int> { 101, 102, 103, 104 };

    public Task<JerseyInventoryState> Get() => Task.FromResult(new JerseyInventoryState { Owned = [.. State.Owned], Selected = State.Selected });

    public Task Grant(int jerseyId) => State.Owned.Contains(jerseyId) ? Task.CompletedTask : ChangeAsync(s => s.Owned.Add(jerseyId));

    public async Task<bool> Equip(int jerseyId)
    {
        var reward = CareerRewardJerseys.Contains(jerseyId);
        if (jerseyId != DefaultJersey && !reward && !State.Owned.Contains(jerseyId)) return false;
        await ChangeAsync(s =>
        {
            if (reward && !s.Owned.Contains(jerseyId)) s.Owned.Add(jerseyId);
            s.Selected = jerseyId;
        });
        return true;
    }
}
