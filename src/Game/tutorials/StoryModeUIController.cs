/*
 * Runs the story by hiding the stage roots, showing one, and letting the end of its animation,
 * spoken line or button start the next. An event request enters through TutorialStoryMode and goes
 * to StartStage_X, which the later steps also call. Stages 1 and 3 share tweenSequence, so a skip
 * can finish whichever is running; stages 3, 5, 6 and 7 talk through Speak, whose callback holds
 * the next step. Control leaves by event twice: to the batting after stage 5, and as story
 * complete after stage 6 or 7. The scene references must be set before a stage starts.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Vexaline;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Tutorials;

/// <summary>
/// The story around the batting tutorial: the academy from the sky, the coach's welcome, the name
/// entry and the invitation to bat before the practice; the coach's praise and the new bat after
/// it. Stage 1 and 6 come from the stage machine; every other stage follows the end of the one
/// before. A replay (onboarding already done) leaves out the name entry and the bat.
/// </summary>
public sealed class StoryModeUIController : TutorialListener
{
    public const string Stage3Text = "Welcome to Coral-Fen Cricket academy. I am the Coach here! What's your name? ";
    public const string Stage6Text = "Wow! You BAT like a CHAMPION, selectors will be happy. They are following your training\u2026";
    public const string Stage7Text = "As promised, here's your BRAND NEW ENGLISH WILLOW BAT!";
    public const string BatHeading = "English Willow Bat";
    public const string FallbackName = "Player";
    public const float CloudDelay = 1f, CloudTime = 3f;
    /// <summary>
    /// The zoom ends at 2 + 4 = 6 seconds and the clouds at 1 + 3 = 4, so stage 1 lasts 6 seconds
    /// unless skipped.
    /// </summary>
    public const float AcademyScaleDelay = 2f, AcademyScaleTime = 4f, AcademyScale = 1.2f;
    public const float AcademyRiseTime = 3f, AcademyRiseY = 400f;
    /// <summary>
    /// Each hold must stay shorter than its stage's animation (3 of 6 seconds, 1 of 3), or the skip
    /// button would appear after the animation it is meant to finish.
    /// </summary>
    public const float Stage1SkipHold = 3f, Stage3SkipHold = 1f;
    public const float CoachShowDelay = 0.3f, DialogueTime = 7f;
    public const float BattingStartDelay = 0.5f, CompleteDelay = 0.25f;
    public static readonly Vector2 BatPictureSize = new(407f, 435f);

    public GameObject stage1 = null!, stage3 = null!, stage4 = null!, stage5 = null!, stage6 = null!, stage7 = null!;
    public RectTransform stage1AcademyImg = null!, stage3AcademyImg = null!;
    public RectTransform cloudLeft = null!, cloudRight = null!, cloudLeftEndPosition = null!, cloudRightEndPosition = null!;
    public GameObject skipButton = null!;
    public StoryModeDialogueController storyModeDialogueController = null!;
    public StoryModeBlackBar storyModeBlackBar = null!;
    public StoryModeRewardPopup rewardPopup = null!;
    public Sprite? EnglishWillowBatImg;

    /// <summary>
    /// Set by stages 1 and 3 and kept after it finishes, so StartStage_X checks for completion
    /// before it kills it.
    /// </summary>
    private Sequence? tweenSequence;
    /// <summary>
    /// True while the hold is running, when SkipClick refuses the press; it turns false once
    /// skipping is allowed.
    /// </summary>
    private bool isCutSceneSkippable;

    public static string Stage5Text(string name) => "Hi " + name + "! Let's start with some Batting Practice! Complete it to get a BRAND NEW BAT!!";

    /// <summary>
    /// Leaves out skipButton, so hiding the stages does not touch it; stages 1 and 3 switch it
    /// themselves.
    /// </summary>
    private GameObject[] Stages => [stage1, stage3, stage4, stage5, stage6, stage7];

    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    /// <summary>
    /// Read afresh at each use, so stages 3 and 6 choose their path when the line ends, not when
    /// the stage starts.
    /// </summary>
    private static bool IsReplay => GetPlayerPrefsBool(PlayerPrefKeys.OnboardingStatus, false);

    protected override (EventID, Callback)[] Handlers() => [(EventID.TUTORIAL_STORY_MODE, TutorialStoryMode)];

    private void TutorialStoryMode(object? payload)
    {
        // Needs a dictionary holding a StoryModeStage under the stage key; any other payload is
        // logged and the current stage stays as it is.
        if (payload is IDictionary<string, object> table && table.TryGetValue(VexalineStrings.TutorialStage, out var stage) && stage is StoryModeStage s)
            StartStage_X(s);
        else Log.Error("StoryModeUIController: story stage request without a story stage: " + payload);
    }

    public void StartStage_X(StoryModeStage stage)
    {
        GlobalVariables.isOnBoardingTutorial = true;
        // The animation of the stage before ends here, so its end step cannot start that stage's successor later.
        if (tweenSequence is { IsComplete: false }) tweenSequence.Kill();
        foreach (var go in Stages) go.SetActive(false);
        // Stage2 has no case here, so asking for it leaves all the stages hidden.
        switch (stage)
        {
            case StoryModeStage.Stage1: Stage1(); break;
            case StoryModeStage.Stage3: Stage3(); break;
            case StoryModeStage.Stage4: stage4.SetActive(true); break;
            case StoryModeStage.Stage5: Stage5(); break;
            case StoryModeStage.Stage6: Stage6(); break;
            case StoryModeStage.Stage7: Stage7(); break;
        }
    }

    /// <summary>The skip button of stage 1 or 3: finishes the running animation so its end step runs now.</summary>
    public void SkipClick(int stageNumber)
    {
        // The number only filters the request: 1 and 3 finish the same sequence, whichever of the
        // two stages started it.
        if (isCutSceneSkippable || stageNumber is not (1 or 3)) return;
        tweenSequence?.Complete();
    }

    /// <summary>Runs after the name popup has stored the typed name.</summary>
    public void OnEnterNameContunieClicked()
    {
        // With no stored name the entry stays open, so the player can try again.
        if (string.IsNullOrEmpty(GetPlayerPrefsString(PlayerPrefKeys.EnterPlayerName, ""))) return;
        stage4.SetActive(false);
        StartStage_X(StoryModeStage.Stage5);
    }

    /// <summary>
    /// The fallback covers a missing cache and a null name; an empty name would pass through into
    /// the greeting.
    /// </summary>
    public static string GetName() => VexaDataCache.Insatnce?.GetName() ?? FallbackName;

    private void Stage1()
    {
        stage1.SetActive(true);
        // All three moves are inserted at 0 so that they overlap, each waiting out its own delay;
        // the end step follows the last to finish.
        tweenSequence = Tweens.Sequence()
            .Insert(0f, CloudMove(cloudLeft, cloudLeftEndPosition))
            .Insert(0f, CloudMove(cloudRight, cloudRightEndPosition))
            .Insert(0f, stage1AcademyImg.Transform.TweenScale(new Vector3(AcademyScale), AcademyScaleTime).SetDelay(AcademyScaleDelay).SetEase(Ease.OutCirc))
            .OnComplete(() => StartStage_X(StoryModeStage.Stage3));
        StartCoroutine(EnableSkipAfterSometime(Stage1SkipHold));
    }

    /// <summary>
    /// Moves X alone: the cloud keeps its own height and the marker's Y is ignored.
    /// </summary>
    private static Tween CloudMove(RectTransform cloud, RectTransform end) =>
        cloud.TweenAnchorPosX(end.AnchoredPosition.X, CloudTime).SetDelay(CloudDelay).SetEase(Ease.OutQuad);

    private void Stage3()
    {
        stage3.SetActive(true);
        tweenSequence = Tweens.Sequence()
            .Append(stage3AcademyImg.TweenAnchorPosY(AcademyRiseY, AcademyRiseTime).SetEase(Ease.OutQuad))
            .OnComplete(() =>
            {
                // The skip button goes first, because the dialogue that follows is not part of the
                // sequence a skip could finish.
                skipButton.SetActive(false);
                storyModeBlackBar.ShowBlackBar();
                Stage3Dialogue();
            });
        StartCoroutine(EnableSkipAfterSometime(Stage3SkipHold));
    }

    private void Stage3Dialogue()
    {
        Analytics?.RecordStoryModeDialogueScreen("d1");
        Speak(CoachImageType.SayHi, Stage3Text, 0.7f, () =>
        {
            storyModeDialogueController.CloseDialogue();
            // A replay already has a name, so it goes straight to the invitation to bat.
            if (IsReplay)
            {
                StartStage_X(StoryModeStage.Stage5);
                return;
            }
            // PutAwayDialogue is not called on this path, so the panel object stays active while
            // the name is entered.
            storyModeDialogueController.RestCoachWithDelay(0.2f);
            storyModeDialogueController.ChangeCoachPose(CoachImageType.Neutral);
            StartStage_X(StoryModeStage.Stage4);
        });
    }

    private void Stage5()
    {
        stage5.SetActive(true);
        Analytics?.RecordStoryModeDialogueScreen("d2");
        Speak(CoachImageType.Doubtful, Stage5Text(GetName()), 0.3f, () =>
        {
            PutAwayDialogue();
            // The stages are cleared before the wait, so none of them shows during the half second
            // until batting starts.
            foreach (var go in Stages) go.SetActive(false);
            VexalineUtils.DelayedCallback(BattingStartDelay, () => VexaEventHandler.TriggerEvent(EventID.TUTORIAL_BATTING_START, null));
        });
    }

    private void Stage6()
    {
        stage6.SetActive(true);
        Analytics?.RecordStoryModeDialogueScreen("d3");
        Speak(CoachImageType.Clap, Stage6Text, 0.5f, () =>
        {
            // A first run goes on to the bat; a replay ends the story here.
            if (!IsReplay)
            {
                StartStage_X(StoryModeStage.Stage7);
                return;
            }
            stage6.SetActive(false);
            PutAwayDialogue();
            CompleteLater();
        });
    }

    private void Stage7()
    {
        stage7.SetActive(true);
        Analytics?.RecordStoryModeDialogueScreen("d4");
        Speak(CoachImageType.Thumbsup, Stage7Text, 0.5f, ShowBatReward);
    }

    private void ShowBatReward()
    {
        // The amount is zero because the reward is shown by its picture and heading, not by a
        // count.
        var bat = new StoryModeLevelReward { rewardType = RewardType.COIN, RewardImage = EnglishWillowBatImg, rewardValue = 0, rewardImageSize = BatPictureSize };
        Analytics?.RecordStoryModeClaimBat(PopupActionType.trigger);
        var data = new StoryModeRewardPopupData { heading = BatHeading, rewardCollectAnimation = false, storyModeRewardDatas = [bat] };
        // The story completes only from this callback, so it waits for the popup to report back.
        rewardPopup.ShowReward(data, () =>
        {
            Analytics?.RecordStoryModeClaimBat(PopupActionType.click);
            stage7.SetActive(false);
            // Requested before the completion delay, since stage 7 is already hidden by then.
            LoadingScreenUi.Instance?.ShowgenericLoadingScreen();
            CompleteLater();
        }, autoClose: false);
    }

    /// <summary>
    /// The shared last step of both endings: the replay's stage 6 and the first run's bat claim.
    /// </summary>
    private static void CompleteLater() =>
        VexalineUtils.DelayedCallback(CompleteDelay, () => VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STORY_MODE_COMPLETE, null));

    /// <summary>The coach comes in over the black bars and says one line; <paramref name="done"/> runs when the player moves on.</summary>
    private void Speak(CoachImageType pose, string line, float delay, Action done)
    {
        // The shared dialogue panel is built switched off and wakes, taps and all, when first shown.
        storyModeDialogueController.GameObject.SetActive(true);
        // Brings the coach in with a neutral pose; the line's own pose is passed on with the text
        // for CoachDialogue to apply.
        storyModeDialogueController.ShowCoach(CoachShowDelay);
        storyModeBlackBar.ShowBlackBar();
        storyModeDialogueController.ChangeCoachPose(CoachImageType.Neutral);
        storyModeDialogueController.CoachDialogue(line, pose, DialogueTime, delay, done, false);
    }

    /// <summary>The coach leaves and the bars open; the panels go away so nothing of the story stays over the game.</summary>
    private void PutAwayDialogue()
    {
        // Speak switches the panel on again, so stage 6 can use it after the practice.
        storyModeDialogueController.Reset();
        storyModeBlackBar.HideBlackBar();
        storyModeDialogueController.GameObject.SetActive(false);
    }

    /// <summary>
    /// Hides the button and blocks SkipClick together, then releases both after the delay. Stage 3
    /// runs it again, which also removes the button left showing by stage 1.
    /// </summary>
    private System.Collections.IEnumerator EnableSkipAfterSometime(float delay)
    {
        skipButton.SetActive(false);
        isCutSceneSkippable = true;
        yield return new WaitForSeconds(delay);
        skipButton.SetActive(true);
        isCutSceneSkippable = false;
    }
}
