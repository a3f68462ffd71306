/*
 * Plays a short "energy spent" effect from one prebuilt tween sequence. Enabling the component
 * builds the sequence paused, PlayMinusOneEnergyAnimation rewinds and runs it, and disabling kills
 * it. Both the icon and its canvas group must be assigned before the component is enabled, or no
 * sequence is built and playing only resets the icon.
 */
using System.Numerics;
using Engine;

namespace Game.Metagame;

/// <summary>
/// The small minus-one-energy icon on the match-details screen: it fades and grows in, rises
/// 55 units with an out-expo ease in whole-pixel steps, and from 0.7 s shrinks and fades out.
/// </summary>
public sealed class MatchDetailsAnimsUi : Component
{
    public static MatchDetailsAnimsUi? Instance { get; private set; }

    public RectTransform? minusOneEnergy_Career;
    public CanvasGroup? minusOneEnergyCG_Career;
    public Sequence? minusOneEnergySequence_Career;
    public Vector2 minusOneEnergyStartPos = Vector2.Zero;
    public Vector2 minusOneEnergyEndPos = new(0, 55);

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => SetupTween();

    protected override void OnDisable() => minusOneEnergySequence_Career?.Kill();

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a late destroy can't wipe out a
        // newer instance.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void SetupTween()
    {
        if (minusOneEnergy_Career is not { } icon || minusOneEnergyCG_Career is not { } group) return;
        ResetMinusOneEnergyPosition();
        // Auto-kill is off for these sequences, so a finished one stays alive until killed here or
        // on disable.
        minusOneEnergySequence_Career?.Kill();
        // The joined tweens start together at 0 s. The rise lasts 1.1 s and the exit runs from 0.7
        // to 1.0 s, so the icon is hidden at 1.1 s, when the longest tween ends.
        minusOneEnergySequence_Career = Tweens.Sequence()
            .Append(group.TweenFade(1f, 0.2f))
            .Join(icon.Transform.TweenScale(Vector3.One, 0.2f))
            .Join(icon.TweenAnchorPos(minusOneEnergyEndPos, 1.1f).SetSnapping().SetEase(Ease.OutExpo))
            .Insert(0.7f, icon.Transform.TweenScale(new Vector3(0.6f, 0.6f, 0.6f), 0.3f))
            .Insert(0.7f, group.TweenFade(0f, 0.3f))
            .OnComplete(() => icon.GameObject.SetActive(false));
        // Keeping the finished sequence alive is what lets Restart replay it.
        minusOneEnergySequence_Career.SetAutoKill(false).Pause();
    }

    public void PlayMinusOneEnergyAnimation()
    {
        // Needed before each replay because the previous run ended by deactivating the icon.
        ResetMinusOneEnergyPosition();
        minusOneEnergySequence_Career?.Restart();
    }

    public void ResetMinusOneEnergyPosition()
    {
        if (minusOneEnergy_Career is null) return;
        minusOneEnergy_Career.AnchoredPosition = minusOneEnergyStartPos;
        if (minusOneEnergyCG_Career is not null) minusOneEnergyCG_Career.Alpha = 1f;
        minusOneEnergy_Career.GameObject.SetActive(true);
    }
}
