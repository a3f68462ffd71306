/*
 * Plays one spoken line at a time and moves the cast around it. CoachDialogue and NpcDialogue
 * clear the last line, store the done action and raise the panel if it is down; PresentLine then
 * grows the speaker and header, TypeLine reveals the text, and ActivateSkipControls opens the
 * controls after a short wait. OnSkipButtonClick ends the line and runs the done action, which may
 * start the next one. The methods share isDialoguePanelEnabled, which tells whether the panel is
 * up, and _lineFinished, which tells whether the line's tap is used up.
 */
using System.Numerics;
using Engine;
using Game.Presentation;
using static Game.Presentation.VexaAudioClip;

namespace Game.Career;

/// <summary>
/// The story's dialogue panel and cast: the coach, the investor and his son, two selectors and a
/// bribe. A coach line brings the panel up, sets the pose, types the text in 1.2 s with a typing
/// sound and, once the skip controls are live, moves on when the player taps. Each line's done
/// actions run at most once, however many taps arrive before the next line.
/// </summary>
public sealed class StoryModeDialogueController : Component
{
    public const float CastMoveTime = 0.4f;
    public const float SelectorStagger = 0.2f;
    public const float SelectorHideTime = 0.3f;
    public const float PanelUpTime = 0.3f;
    public const float NpcPanelUpTime = 0.5f;
    public const float PanelDownTime = 0.5f;
    public const float PoseDelay = 0.3f;
    public const float PresentDelay = 0.3f;
    public const float HolderGrowTime = 0.2f;
    public const float HolderGrownScale = 1.1f;
    public const float TypingTime = 1.2f;

    public RectTransform coachHolder = null!;
    public Image[] coach = [];
    public RectTransform coachHeader = null!;
    public Vector2 coachEndPosition, coachStartPostion;
    public Image[] npcInvestorPoses = [];
    public Image[] npcInvestorsSonPoses = [];
    public RectTransform npcHeader = null!;
    public RectTransform npcInvestor = null!;
    public Vector2 npcInvestorEndPosition, npcInvestorStartPosition;
    public RectTransform npcInvestorSon = null!;
    public Vector2 npcInvestorSonEndPosition, npcInvestorSonStartPosition;
    public RectTransform dialoguePanel = null!;
    public Vector2 dialogueEndPosition, dialogueStartPosition;
    public bool isDialoguePanelEnabled;
    public Text coachDialogueText = null!;
    public Text npcDialogueText = null!;
    public Slider dialogueSlider = null!;
    public Button skipButton = null!;
    public Button dialogueBox = null!;
    public Button tapOutsideButton = null!;
    /// <summary>
    /// Counted from the start of typing, not its end. At 0.4 s against a TypingTime of 1.2 s, a
    /// line can be tapped away 0.8 s before it is fully typed.
    /// </summary>
    public float skipButtonShowTime = 0.4f;
    public RectTransform bribeImg = null!;
    public RectTransform selctor1 = null!;
    public RectTransform selector2 = null!;
    public Vector2 selector1StartPos, selector1EndPos, selector2StartPos, selector2EndPos;
    public bool isDialogueFollowed;

    /// <summary>
    /// Kept so that Reset can stop them; each field holds only the latest sequence of its kind.
    /// </summary>
    private Sequence? startSequence, dialogueSequence, sliderSequence, dialogueTextSequence;
    /// <summary>
    /// Starting a coach line clears the NPC action and the other way round, so an action left from
    /// the previous speaker does not fire with the new line.
    /// </summary>
    private Action? onCoachMessageDone, onNPCMessageDone;
    /// <summary>
    /// Starts true so that a tap before the first line is ignored. PresentLine sets it to false and
    /// OnSkipButtonClick sets it back.
    /// </summary>
    private bool _lineFinished = true;

    /// <summary>
    /// May be null, in which case the calls below skip their sound and the dialogue still runs.
    /// </summary>
    private static VexaAudioContainer? Audio => VexaAudioContainer.Instance;

    protected override void Awake()
    {
        // All three controls lead to the same handler, whose guard lets just one tap per line
        // through.
        foreach (var button in new[] { skipButton, dialogueBox, tapOutsideButton }) button.OnClick.AddListener(OnSkipButtonClick);
        ResetBeforeStart();
    }

    /// <summary>
    /// The sound plays at once, while the movement waits for the delay.
    /// </summary>
    public void ShowCoach(float delay)
    {
        Audio?.PlaySFX(AUDIO_CLIP_COACH_APPEAR);
        Move(coachHolder, coachEndPosition, delay, Ease.OutBack);
    }

    public void HideCoach(float delay)
    {
        Audio?.PlaySFX(AUDIO_COACH_DISAPPEAR);
        Move(coachHolder, coachStartPostion, delay, Ease.OutQuad);
    }

    public void ShowInvestor(float delay) => Move(npcInvestor, npcInvestorEndPosition, delay, Ease.OutBack);

    public void HideInvestor(float delay) => Move(npcInvestor, npcInvestorStartPosition, delay, Ease.InBack);

    public void ShowInvestorsSon(float delay) => Move(npcInvestorSon, npcInvestorSonEndPosition, delay, Ease.OutBack);

    public void HideinvestorSon(float delay) => Move(npcInvestorSon, npcInvestorSonStartPosition, delay, Ease.InBack);

    /// <summary>
    /// The enum's value is the index into the pictures, so the array must keep the enum's order:
    /// Thumbsup is 3 and shows coach[3].
    /// </summary>
    public void ChangeCoachPose(CoachImageType type) => ShowOnly(coach, (int)type);

    public void ChangeCoachPoseWithDelay(CoachImageType type, float delay) => Invoke(() =>
    {
        DisableAllImage(coach);
        // A pose for which SoundOf gives nothing changes silently.
        if (CoachExpressions.SoundOf(type) is { } sound) Audio?.PlaySFX(sound);
        ChangeCoachPose(type);
    }, delay);

    /// <summary>
    /// Undoes the growth to HolderGrownScale that PresentLine applies; a delay of zero or less
    /// snaps back without a tween.
    /// </summary>
    public void RestCoachWithDelay(float delay)
    {
        if (delay <= 0f) coachHolder.Transform.LocalScale = Vector3.One;
        else coachHolder.Transform.TweenScale(Vector3.One, delay).SetEase(Ease.OutQuad);
    }

    public void ChangeInvestorsPose(InvestorPosType type) => ShowOnly(npcInvestorPoses, (int)type);

    public void ChangeInvestorsSonPose(InvestorsSonPosType type) => ShowOnly(npcInvestorsSonPoses, (int)type);

    public void ChangeInvestorsSonPoseWithDelay(InvestorsSonPosType type, float delay) => Invoke(() => ChangeInvestorsSonPose(type), delay);

    public void ShowSelectors(float delay)
    {
        selctor1.TweenAnchorPosX(selector1EndPos.X, CastMoveTime).SetDelay(delay).SetEase(Ease.OutBack);
        // The second selector follows 0.2 s behind: with a delay of 0.5 it starts at 0.7 s and
        // arrives at 1.1 s.
        selector2.TweenAnchorPosX(selector2EndPos.X, CastMoveTime).SetDelay(delay + SelectorStagger).SetEase(Ease.OutBack);
    }

    public void HideSelectors()
    {
        selctor1.TweenAnchorPosX(selector1StartPos.X, SelectorHideTime).SetEase(Ease.InBack);
        selector2.TweenAnchorPosX(selector2StartPos.X, SelectorHideTime).SetEase(Ease.InBack);
    }

    public void ShowBribe(float delay) => bribeImg.Transform.TweenScale(Vector3.One, CastMoveTime).SetDelay(delay).SetEase(Ease.OutBack);

    public void HideBribe() => bribeImg.Transform.TweenScale(Vector3.Zero, CastMoveTime).SetEase(Ease.InBack);

    public static void DisableAllImage(Image[] images)
    {
        foreach (var image in images) image.GameObject.SetActive(false);
    }

    /// <summary>Shows one coach line; the line is typed in 1.2 s whatever <paramref name="time"/> says.</summary>
    public void CoachDialogue(string message, CoachImageType coachPose, float time, float delay, Action? onCoachMessageDone, bool isDialogueFollowed)
    {
        // Hides the controls before the new done action is stored, so a tap meant for the previous
        // line cannot trigger it.
        ResetBeforeStart();
        this.onCoachMessageDone = onCoachMessageDone;
        onNPCMessageDone = null;
        // With the panel already up there is no rise to wait for, so the delay is not used and the
        // line is presented straight away.
        if (isDialoguePanelEnabled)
        {
            ChangeCoachPoseWithDelay(coachPose, PoseDelay);
            PresentLine(coachHolder, coachHeader, coachDialogueText, message);
            return;
        }
        // Returns the coach to normal size so that the growth in PresentLine is visible again.
        RestCoachWithDelay(0f);
        Audio?.PlaySFX(AUDIO_CLIP_DIALOGUE_APPEAR);
        startSequence = PanelUp(PanelUpTime, delay, () =>
        {
            ChangeCoachPoseWithDelay(coachPose, PoseDelay);
            PresentLine(coachHolder, coachHeader, coachDialogueText, message);
        });
    }

    public void InvestorDialogue(string message, float time, float delay, Action? onNPCMessageDone) =>
        NpcDialogue(npcInvestor, message, delay, onNPCMessageDone);

    public void InvestorsSonDialogue(string message, float time, float delay, Action? onNPCMessageDone) =>
        NpcDialogue(npcInvestorSon, message, delay, onNPCMessageDone);

    public void CloseDialogue()
    {
        dialoguePanel.TweenAnchorPosY(dialogueStartPosition.Y, PanelDownTime).SetEase(Ease.OutQuad);
        // Cleared at once although the panel slides for another 0.5 s, so a line requested
        // meanwhile raises the panel again.
        isDialoguePanelEnabled = false;
    }

    /// <summary>
    /// Empties and hides both texts and shuts the controls. It leaves the cast, the panel and any
    /// running sequences alone; stopping those is the work of Reset.
    /// </summary>
    public void ResetBeforeStart()
    {
        dialogueSlider.Value = 0f;
        foreach (var text in new[] { coachDialogueText, npcDialogueText })
        {
            text.Value = "";
            text.GameObject.SetActive(false);
        }
        skipButton.GameObject.SetActive(false);
        dialogueBox.Interactable = false;
        SetTapOutsideLive(false);
    }

    /// <summary>
    /// Sends the cast and panel away and stops the current line. The done actions are kept, because
    /// OnSkipButtonClick runs them right after calling this.
    /// </summary>
    public void Reset()
    {
        HideCoach(0f);
        HideInvestor(0f);
        HideinvestorSon(0f);
        CloseDialogue();
        foreach (var sequence in new[] { startSequence, dialogueSequence, sliderSequence, dialogueTextSequence }) sequence?.Kill();
        ResetBeforeStart();
        // Without this, an activation still pending from the stopped line would bring the controls
        // back.
        CancelInvoke(nameof(ActivateSkipControls));
    }

    /// <summary>
    /// Runs on its own timer and reports through its own callback, without touching the line's done
    /// actions.
    /// </summary>
    public void AnimateSlider(float sliderTimer, Action? onComplete)
    {
        dialogueSlider.Value = 0f;
        sliderSequence = Tweens.Sequence().Append(dialogueSlider.TweenValue(1f, sliderTimer).SetEase(Ease.Linear)).OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>Moves the dialogue on: the line's done actions run once; later taps on the same line do nothing.</summary>
    public void OnSkipButtonClick()
    {
        // Both checks are needed: the skip button is hidden until the controls go live, and it can
        // stay visible after a tap, when only the flag stops a second one.
        if (_lineFinished || !skipButton.GameObject.ActiveSelf) return;
        // Must be set before the done actions run. One of them may present the next line
        // immediately, which sets the flag to false, and setting it afterwards would leave that
        // line deaf to taps.
        _lineFinished = true;
        Audio?.PlaySFX(AUDIO_CLIP_NEXT_CLICK);
        Audio?.StopSFX(AUDIO_CLIP_TYPING);
        // Comes before the done actions so that it clears the old line, not one they have just
        // started.
        if (isDialogueFollowed) Reset();
        onCoachMessageDone?.Invoke();
        onNPCMessageDone?.Invoke();
        tapOutsideButton.Interactable = false;
    }

    /// <summary>Whether the current line's controls are live and its done actions have not run yet.</summary>
    public bool IsWaitingForTap => skipButton.GameObject.ActiveInHierarchy && !_lineFinished;

    /// <summary>
    /// Shared by the investor and his son, who use the same header and text; the speaker only
    /// decides which figure grows. Unlike the coach's path, it changes no pose.
    /// </summary>
    private void NpcDialogue(RectTransform speaker, string message, float delay, Action? done)
    {
        ResetBeforeStart();
        onNPCMessageDone = done;
        onCoachMessageDone = null;
        if (isDialoguePanelEnabled) PresentLine(speaker, npcHeader, npcDialogueText, message);
        else startSequence = PanelUp(NpcPanelUpTime, delay, () => PresentLine(speaker, npcHeader, npcDialogueText, message));
    }

    private Sequence PanelUp(float duration, float delay, Action then) =>
        Tweens.Sequence()
            .Append(dialoguePanel.TweenAnchorPosY(dialogueEndPosition.Y, duration).SetEase(Ease.OutBack))
            .SetDelay(delay)
            .OnComplete(() =>
            {
                // Raised only when the rise has finished, so the flag means the panel is in place
                // and not merely on its way.
                isDialoguePanelEnabled = true;
                then();
            });

    /// <summary>
    /// Typing hangs on the end of the header tween, so it begins 0.3 + 0.2 = 0.5 s after this call,
    /// and by default the controls go live 0.4 s later, at 0.9 s.
    /// </summary>
    private void PresentLine(RectTransform holder, RectTransform header, Text text, string message)
    {
        _lineFinished = false;
        var headerTween = header.Transform.TweenScale(Vector3.One, HolderGrowTime).SetEase(Ease.OutBack).OnComplete(() => TypeLine(text, message));
        dialogueSequence = Tweens.Sequence()
            .Insert(0f, holder.Transform.TweenScale(new Vector3(HolderGrownScale), HolderGrowTime).SetEase(Ease.OutQuad))
            .Insert(0f, headerTween)
            .SetDelay(PresentDelay);
    }

    private void TypeLine(Text text, string message)
    {
        text.GameObject.SetActive(true);
        text.Value = message;
        text.MaxVisibleCharacters = 0;
        // Read after the message is assigned, since the count has to belong to the new text.
        var count = text.CharacterCount;
        // Rounding down shows whole characters only: with 40 characters, 0.5 gives 20 and 0.99
        // gives 39, so the last one appears at the very end.
        dialogueTextSequence = Tweens.Sequence()
            .Append(Tweens.To(() => 0f, v => text.MaxVisibleCharacters = (int)MathF.Floor(v * count), 1f, TypingTime).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                // Lifts the limit so the finished line no longer depends on the count taken at the
                // start.
                text.MaxVisibleCharacters = -1;
                Audio?.StopSFX(AUDIO_CLIP_TYPING);
            });
        Audio?.PlaySFX(AUDIO_CLIP_TYPING, 1f, true);
        Invoke(nameof(ActivateSkipControls), skipButtonShowTime);
    }

    private void ActivateSkipControls()
    {
        skipButton.GameObject.SetActive(true);
        dialogueBox.Interactable = true;
        SetTapOutsideLive(true);
    }

    private void SetTapOutsideLive(bool live)
    {
        tapOutsideButton.Interactable = live;
        // Switching off the button alone would still let its graphic catch taps; with the raycast
        // off as well, they reach what lies beneath.
        if (tapOutsideButton.TargetGraphic is { } graphic) graphic.RaycastTarget = live;
    }

    private static void Move(RectTransform target, Vector2 to, float delay, Ease ease) =>
        target.TweenAnchorPos(to, CastMoveTime).SetDelay(delay).SetEase(ease);

    /// <summary>
    /// An index outside the array leaves every picture hidden instead of throwing.
    /// </summary>
    private static void ShowOnly(Image[] images, int index)
    {
        DisableAllImage(images);
        if (index >= 0 && index < images.Length) images[index].GameObject.SetActive(true);
    }
}
