using Engine;
using Game.Career;

namespace Game.Tutorials.Multiplayer;

/// <summary>
/// One stage panel of the online onboarding overlay: when its coach appears, what the coach says
/// and how the stage ends (a tap, the coach's timer, or its own controls).
/// </summary>
public abstract class TutorialStageUi : Component
{
    public float coachStartDelay;
    public bool diableBackgroundBlocker;
    public GameObject? transparentBg;
    public bool showCoach;
    public bool animateCoach = true;
    public bool disableBg;
    public bool animateBg = true;
    public CoachImageType coachType = CoachImageType.Neutral;
    public string coachTitle = "";
    public float coachTitleTimer;
    public bool isTriggerNextOnClick;
    public CoachData coachData = new();

    protected override void Awake()
    {
        transparentBg?.SetActive(!isTriggerNextOnClick);
        coachData = new CoachData
        {
            sliderTimer = coachTitleTimer,
            coachTitle = coachTitle,
            canCoachAnimate = animateCoach,
            canBgAnimate = animateBg,
            isBgDisabled = disableBg,
            coachType = coachType,
            isTriggerNextOnClick = isTriggerNextOnClick,
        };
    }

    public virtual void OnTutorialStart() => GameObject.SetActive(true);

    public abstract void OnTutorialComplete();

    public bool CanCoachBeShown() => showCoach;

    public bool IsDiableBackgroundBlocker() => diableBackgroundBlocker;

    public float GetStartDelay() => coachStartDelay;

    public CoachData GetCoachData() => coachData;

    public bool IsTriggerOnClickStatus() => isTriggerNextOnClick;

    public GameObject? GetTransparentBgGO() => transparentBg;

    public void Hide() => GameObject.SetActive(false);
}
