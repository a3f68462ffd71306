using System.Collections;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials;

/// <summary>
/// The large coach panel of the opening stages and the final stage: a dimmed background, the big
/// coach figure rising to its place, and an instruction box with a timer slider. It is gone for
/// the play stages and comes back with the congratulations at the end. Its coach pictures: [0] at
/// start and stage 1, [1] stage 2, [2] stage 8.
/// </summary>
public sealed class TutorialCoachPanel : CoachPanelBase
{
    public const string Welcome = "Welcome Champ to ZLT academy, lets learn to BAT.";
    public const string HoldPhone = "Hold your phone like this.";
    public const string Congratulations = "Congratulations!!!\n Get ready for your first match.";
    public const float Stage2ResetDelay = 0.01f, Stage2BoxDelay = 0.8f, SliderFill = 1.8f;
    public const float Stage8ShowDelay = 1.8f, Stage8BoxDelay = 0.05f, Stage8OpenDelay = 0.5f;

    /// <summary>Box places: [0] for stages 1 and 8, [1] for stage 2.</summary>
    public RectTransform[] InstructionBoxWithSliderEndPosition = [];
    public GameObject header = null!;

    public Sequence? tweener { get; private set; }
    public int currentTutorialStage { get; private set; }

    /// <summary>The panel's whole root: shown while the coach speaks over the practice.</summary>
    public GameObject PanelRoot => panelBGCG.Transform.Parent!.GameObject;

    protected override void Awake()
    {
        InstructionBoxWithSlider.Value = 0f;
        ShowOnlyCoach(0);
        panelBGCG.Alpha = 0f;
        coachRectForAnimation.AnchoredPosition = CoachRestPosition;
        ResetAnimationInstructionBoxWithSlider_NEW(0);
    }

    protected override (EventID, Callback)[] Handlers() => [OnStageStart(TutorialStageStart_X)];

    protected override void OnDisable()
    {
        base.OnDisable();
        tweener?.Kill();
    }

    private void TutorialStageStart_X(int stage)
    {
        currentTutorialStage = stage;
        switch (stage)
        {
            case 1:
                AnimateCoachStage1();
                instructionText.Value = Welcome;
                break;
            case 2:
                AnimateCoachStage1();
                StartCoroutine(Stage2());
                instructionText.Value = HoldPhone;
                break;
            case 3:
                PanelRoot.SetActive(false);
                panelBGCG.Alpha = 0f;
                break;
            case VexalineConfig.ONBOARDING_MAX_STAGE:
                StartCoroutine(Stage8());
                break;
        }
    }

    private IEnumerator Stage2()
    {
        coachHolder[0].GameObject.SetActive(false);
        yield return new WaitForSeconds(Stage2ResetDelay);
        ResetAnimationInstructionBoxWithSlider_NEW(2);
        yield return new WaitForSeconds(Stage2BoxDelay);
        InstructionBoxWithSliderCG.TweenFade(1f, BoxFade)
            .OnComplete(() => InstructionBoxWithSlider.TweenValue(1f, SliderFill).SetEase(Ease.Linear));
    }

    private IEnumerator Stage8()
    {
        InstructionBoxWithSliderRT.GameObject.SetActive(false);
        yield return new WaitForSeconds(Stage8ShowDelay);
        PanelRoot.SetActive(true);
        coachHolder[1].GameObject.SetActive(false);
        yield return new WaitForSeconds(Stage8BoxDelay);
        InstructionBoxWithSliderRT.GameObject.SetActive(true);
        instructionText.Value = Congratulations;
        ResetAnimationInstructionBoxWithSlider_NEW(8);
        yield return new WaitForSeconds(Stage8OpenDelay);
        AnimateCoachStage1();
    }

    /// <summary>The panel opening: the background dims, then the big coach moves up to its place.</summary>
    private void AnimateCoachStage1()
    {
        tweener?.Kill();
        tweener = Tweens.Sequence().Append(panelBGCG.TweenFade(BackgroundAlpha, BackgroundFade)).Append(CoachRise().SetSnapping());
    }

    /// <summary>Puts the box back to hidden-at-rest, then places it for the stage with its header and coach picture.</summary>
    private void ResetAnimationInstructionBoxWithSlider_NEW(int stage)
    {
        var box = InstructionBoxWithSliderRT;
        HideInstructionBox();
        if (BoxLayout(stage) is { } layout)
        {
            box.AnchoredPosition = InstructionBoxWithSliderEndPosition[layout.Place].AnchoredPosition;
            header.SetActive(stage == 1);
            ShowOnlyCoach(layout.Coach);
        }
        box.GameObject.SetActive(true);
    }

    private static (int Place, int Coach)? BoxLayout(int stage) => stage switch
    {
        1 => (0, 0),
        2 => (1, 1),
        VexalineConfig.ONBOARDING_MAX_STAGE => (0, 2),
        _ => null,
    };
}
