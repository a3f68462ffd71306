using Engine;
using Game.Career;
using Game.Core;

namespace Game.Tutorials.Multiplayer;

/// <summary>
/// The coach of the online onboarding overlay: the background dims, the coach moves up to its
/// place, then the instruction box fades in and its slider runs the stage's timer. At the end of a
/// timed stage the overlay's callback runs once and the panel hides; a tap stage stops the slider
/// at 0.7 and waits for its tap. It has one coach picture per pose, indexed by the pose's number,
/// and hears no events.
/// </summary>
public sealed class MultiplayerTutorialCoachPanel : CoachPanelBase
{
    public const float TapStageFill = 0.7f;

    public Sequence? sequence { get; private set; }
    public int coachImageIndex { get; private set; } = (int)CoachImageType.Neutral;
    public CoachData coachData { get; private set; } = new();

    private Action? onCouchTutorialComplete;
    private Tween? boxTween;

    protected override (EventID, Callback)[] Handlers() => [];

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAnimation();
    }

    public void ResetAllAnimation()
    {
        InstructionBoxWithSlider.Value = 0f;
        onCouchTutorialComplete = null;
        StopAnimation();
        ShowOnlyCoach(coachImageIndex);
        panelBGCG.Alpha = 0f;
        coachRectForAnimation.AnchoredPosition = CoachRestPosition;
        HideInstructionBox();
    }

    public void Initialize(CoachData data)
    {
        coachData = data;
        coachImageIndex = (int)data.coachType;
        ShowOnlyCoach(coachImageIndex);
        instructionText.Value = data.coachTitle;
        panelBGCG.GameObject.SetActive(!data.isBgDisabled);
    }

    public void ShowCoach(Action onTutorialTimerComplete)
    {
        onCouchTutorialComplete = onTutorialTimerComplete;
        GameObject.SetActive(true);
        StopAnimation();
        var built = Tweens.Sequence();
        if (!coachData.isBgDisabled)
        {
            if (coachData.canBgAnimate) built.Append(panelBGCG.TweenFade(BackgroundAlpha, BackgroundFade));
            else panelBGCG.Alpha = BackgroundAlpha;
        }
        built.Append(CoachRise());
        built.OnComplete(ShowInstructionBox);
        sequence = built;
    }

    private void ShowInstructionBox()
    {
        sequence = null;
        InstructionBoxWithSliderRT.GameObject.SetActive(true);
        boxTween = InstructionBoxWithSliderCG.TweenFade(1f, BoxFade);
        if (coachData.sliderTimer <= 0f) return;
        var end = coachData.isTriggerNextOnClick ? TapStageFill : 1f;
        boxTween.OnComplete(() => boxTween = InstructionBoxWithSlider.TweenValue(end, coachData.sliderTimer).SetEase(Ease.Linear).OnComplete(OnSliderFilled));
    }

    private void OnSliderFilled()
    {
        if (coachData.isTriggerNextOnClick) return;
        var callback = onCouchTutorialComplete;
        onCouchTutorialComplete = null;
        callback?.Invoke();
        GameObject.SetActive(false);
    }

    private void StopAnimation()
    {
        sequence?.Kill();
        sequence = null;
        boxTween?.Kill();
        boxTween = null;
    }
}
