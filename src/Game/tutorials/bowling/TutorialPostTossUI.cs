using Engine;
using Game.Core;
using Game.Match;

namespace Game.Tutorials.Bowling;

/// <summary>The tutorial's first choice: fast or spin bowling; fast when the countdown runs out.</summary>
public sealed class TutorialPostTossUI : EventListenerComponent
{
    public GameObject mainObject { get; set; } = null!;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_TIMEOVER, _ => Choose(0, BowlingTutorialAnalytics.NoInput))];

    public void FastClicked() => Choose(0, BowlingTutorialAnalytics.Fast);

    public void SpinClicked() => Choose(1, BowlingTutorialAnalytics.Spin);

    private void Choose(int bowlerType, string analyticsType)
    {
        if (!mainObject.ActiveSelf) return; // the choice is made once
        BowlingTutorialAnalytics.SetBowlingType(analyticsType);
        mainObject.SetActive(false);
        TutorialEvents.Raise(EventID.EVENT_UPDATE_BOWLER_TYPE, TutorialEvents.Table(TutorialEvents.BowlerTypeKey, bowlerType));
    }
}
