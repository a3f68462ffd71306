using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials.Practice;

/// <summary>Shows the batter's hand model from the final stage on; it is hidden until then.</summary>
public sealed class TutorialBatsmanAppearanceHandler : TutorialListener
{
    public GameObject? handObject { get; set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() => [OnStageStart(TutorialStageStart_X)];

    protected override void Start() => ToggleHands(false);

    public void ToggleHands(bool show) => handObject?.SetActive(show);

    private void TutorialStageStart_X(int stage)
    {
        if (stage == VexalineConfig.ONBOARDING_MAX_STAGE) ToggleHands(true);
    }
}
