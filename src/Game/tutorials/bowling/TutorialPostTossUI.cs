using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The tutorial's first choice: fast or spin bowling; fast when the countdown runs out. The popup
/// closes with its animation and then announces the bowler kind; a second choice while it closes
/// is ignored.
/// </summary>
public sealed class TutorialPostTossUI : EventListenerComponent
{
    public GameObject mainObject { get; set; } = null!;
    public ScreenAnimation? screenAnimation { get; set; }
    public bool isChosen { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_TIMEOVER, _ => TakeDefaultDecision())];

    public void FastClicked() => Choose(BowlingTutorialAnalytics.Fast, then: () => SelectBowler(0));

    public void SpinClicked() => Choose(null, then: () =>
    {
        SelectBowler(1);
        BowlingTutorialAnalytics.SetBowlingType(BowlingTutorialAnalytics.Spin);
    });

    public void TakeDefaultDecision() => Choose(BowlingTutorialAnalytics.NoInput, then: () => SelectBowler(0));

    private void Choose(string? analyticsType, Action then)
    {
        if (isChosen) return;
        isChosen = true;
        if (analyticsType is not null) BowlingTutorialAnalytics.SetBowlingType(analyticsType);
        if (screenAnimation is null) then();
        else screenAnimation.OnCloseClick(then);
    }

    private void SelectBowler(int bowlerType)
    {
        TutorialEvents.Raise(EventID.EVENT_UPDATE_BOWLER_TYPE, TutorialEvents.Table(TutorialEvents.BowlerTypeKey, bowlerType));
        mainObject.SetActive(false);
    }
}
