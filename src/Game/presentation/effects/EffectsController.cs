/*
 * Turns outcome events into streak celebrations. Start groups the configured entries by run type
 * and sorts each group; the event handler unpacks the outcome and passes it to SendOutCome. That
 * method first lets the entries count, then PlayHighestParticleEffects looks only in the group of
 * the outcome just received. The grouping is built once, so Start must have run before anything
 * can play.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Field;

namespace Game.Presentation.Effects;

/// <summary>
/// Counts every outcome into the celebration entries and plays what a run of equal outcomes
/// completes: the entry with the highest requirement, or every completed one with
/// <see cref="playMultipleEffects"/>. With effects off nothing is counted.
/// </summary>
public sealed class EffectsController : EventListenerComponent
{
    public bool playMultipleEffects;
    public List<ConsecutiveBoundariesEffects> boundariesEffects = new();
    public Dictionary<int, List<ConsecutiveBoundariesEffects>> allDifferentBoundaries = new();

    protected override void Start()
    {
        // The groups hold the same entry objects as the list, so counts made through the list show
        // up here. An entry added to the list later would be counted but not played.
        allDifferentBoundaries = boundariesEffects.GroupBy(e => e.runtype).ToDictionary(g => g.Key, g => g.ToList());
        foreach (var group in allDifferentBoundaries.Values) group.Sort();
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_OUTCOME_UPDATE, Callback_Outcome_Update)];

    private void Callback_Outcome_Update(object? arg)
    {
        if (EventPayload.TryGetInt(arg, "Outcome", out var outcome)) SendOutCome(outcome);
        else Log.Error("EffectsController: outcome update without an outcome");
    }

    public void SendOutCome(int outCome)
    {
        if (!GlobalVariables.GetCanUseInGameEffects()) return;
        // Entries of other run types hear the outcome too, and counting comes before the
        // completion test below.
        foreach (var entry in boundariesEffects) entry.CheckOutcome(outCome);
        PlayHighestParticleEffects(outCome);
    }

    public void PlayHighestParticleEffects(int outCome)
    {
        if (!allDifferentBoundaries.TryGetValue(outCome, out var group)) return;
        foreach (var entry in group)
        {
            if (!entry.DidPlayerHitRequiredBoundaries) continue;
            entry.PlayParticleEffects();
            // The group's sort order decides which completed entry wins, because the first one
            // found ends the loop.
            if (!playMultipleEffects) return;
        }
    }

    public void DisplayDictionaryItems()
    {
        foreach (var (key, group) in allDifferentBoundaries)
        {
            Log.Info(string.Format("++++ <color=#33cc59>  Key= {0}   || Count: {1} </color>", key, group.Count));
            foreach (var entry in group)
                Log.Info(string.Format("++++ <color=#cc3380>  Key= {0}   || ListOfEffect: {1} </color>", key, entry.boundariesRequired));
        }
    }
}
