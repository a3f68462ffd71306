using Engine;
using Game.Core;

namespace Game.Presentation.Effects;

/// <summary>
/// One celebration: its particle systems play when the batter reaches
/// <see cref="boundariesRequired"/> equal outcomes of <see cref="runtype"/> in a row. Outcome codes
/// are the match's run types (0, 1, 2, 3, 4, 6 runs, 10 out); <see cref="NoneRunType"/> never counts.
/// </summary>
public sealed class ConsecutiveBoundariesEffects : EventListenerComponent, IComparable<ConsecutiveBoundariesEffects>
{
    public const int NoneRunType = -1;

    public bool hitBoundariesInSameOver;
    public int runtype = NoneRunType;
    public int boundariesRequired = 2;
    public ParticleSystem[] effects = [];
    public int boundariesCount;

    public bool DidPlayerHitRequiredBoundaries { get; private set; }

    /// <summary>Higher requirements sort first.</summary>
    public int CompareTo(ConsecutiveBoundariesEffects? other) =>
        other is null ? -1 : other.boundariesRequired.CompareTo(boundariesRequired);

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => ToggleEffects(false)),
        (EventID.EVENT_END_OF_OVER, _ => Callback_End_Of_Over()),
    ];

    private void Callback_End_Of_Over()
    {
        if (hitBoundariesInSameOver) boundariesCount = 0;
    }

    public void CheckOutcome(int outCome)
    {
        if (runtype == NoneRunType) return;
        if (outCome != runtype)
        {
            boundariesCount = 0;
            return;
        }
        boundariesCount++;
        DidPlayerHitRequiredBoundaries = boundariesCount == boundariesRequired;
        if (DidPlayerHitRequiredBoundaries) boundariesCount = 0;
    }

    public void PlayParticleEffects()
    {
        ToggleEffects(true);
        DidPlayerHitRequiredBoundaries = false;
        boundariesCount = 0;
    }

    public void ToggleEffects(bool play)
    {
        foreach (var system in effects) EffectSwitch.Toggle(system, play);
    }
}
