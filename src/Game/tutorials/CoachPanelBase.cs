using System.Numerics;
using Engine;

namespace Game.Tutorials;

/// <summary>
/// What the batting tutorial's coach panel and the online onboarding's coach panel are both made
/// of: a dimmed background, the coach figure with one picture per pose that rises from its rest
/// place to its end place, and an instruction box with its text and timer slider.
/// </summary>
public abstract class CoachPanelBase : TutorialListener
{
    public const float BackgroundAlpha = 0.9f, BackgroundFade = 1f, CoachMove = 0.5f, BoxFade = 0.5f;

    /// <summary>Where the coach waits below the screen before it rises.</summary>
    public static readonly Vector2 CoachRestPosition = new(-579.2f, -1078f);

    public CanvasGroup panelBGCG = null!;
    public RectTransform coachRectForAnimation = null!;
    public RectTransform coachRectForAnimationEndPosition = null!;
    public RectTransform InstructionBoxWithSliderRT = null!;
    public CanvasGroup InstructionBoxWithSliderCG = null!;
    public Slider InstructionBoxWithSlider = null!;
    public Text instructionText = null!;
    /// <summary>The coach's pictures, one shown at a time.</summary>
    public Image[] coachHolder = [];

    /// <summary>The coach's rise from where it stands to its end place.</summary>
    protected Tweener<Vector2> CoachRise() =>
        coachRectForAnimation.TweenAnchorPos(coachRectForAnimationEndPosition.AnchoredPosition, CoachMove).SetEase(Ease.InOutBack);

    /// <summary>The instruction box at rest: hidden, unscaled, unrotated, transparent, its slider empty over 0 to 1.</summary>
    protected void HideInstructionBox()
    {
        var box = InstructionBoxWithSliderRT;
        box.GameObject.SetActive(false);
        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalRotation = Quaternion.Identity;
        InstructionBoxWithSliderCG.Alpha = 0f;
        (InstructionBoxWithSlider.MinValue, InstructionBoxWithSlider.MaxValue, InstructionBoxWithSlider.Value) = (0f, 1f, 0f);
    }

    protected void ShowOnlyCoach(int index)
    {
        for (var i = 0; i < coachHolder.Length; i++) coachHolder[i].GameObject.SetActive(i == index);
    }
}
