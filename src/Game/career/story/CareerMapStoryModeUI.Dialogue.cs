/*
 * Plays the coach's lines for the story sequences, which raise the panels with ShowStoryPanels and
 * then call OneLine or TwoLines. Each line's completion callback starts the next step, and the
 * last line goes through Close, which lowers the panels and then runs the continuation. The story
 * queue does not move on until the sequence's last continuation has run.
 */
using Engine;
using Game.Core;
using Game.Engagement;
using Vexaline;

namespace Game.Career;

/// <summary>The dialogue steps: panels up, one or two coach lines, and the closing of the panels.</summary>
public sealed partial class CareerMapStoryModeUI
{
    public const float LineTime = 3f;
    public const float LineDelay = 0.3f;

    private void ShowStoryPanels() => SetPanelsActive(true);

    private void SetPanelsActive(bool active)
    {
        dialogueController.GameObject.SetActive(active);
        blackBar.GameObject.SetActive(active);
        transparentBG.SetActive(active);
    }

    /// <summary>
    /// Puts the cached name in place of {0}, or nothing when there is no cache; a plain replace
    /// leaves other braces in the message alone.
    /// </summary>
    private static string TextFor(DialogueData line) => line.message.Replace("{0}", VexaDataCache.Insatnce?.GetName() ?? "");

    private void OneLine(int level, DialogueData line, Action continuation)
    {
        blackBar.ShowBlackBar();
        Analytics?.RecordStoryModeDialogueScreen(line.dialogueAnalyticsId);
        // Only a start dialogue arrives here with 1, since the end sequences pass 2, 3, 9 or 13.
        if (level == 1) dialogueController.ShowSelectors(0.3f);
        dialogueController.ShowCoach(0.1f);
        dialogueController.ChangeCoachPose(CoachImageType.Neutral);
        dialogueController.CoachDialogue(TextFor(line), line.coachPose, LineTime, LineDelay, () =>
        {
            dialogueController.HideSelectors();
            Close(continuation);
        }, false);
    }

    private void TwoLines(int level, DialogueData first, DialogueData second, Action continuation)
    {
        blackBar.ShowBlackBar();
        Analytics?.RecordStoryModeDialogueScreen(first.dialogueAnalyticsId);
        // TwoLines is reached only from PlayStart, so this is the start dialogue of level index 3.
        var investorScene = level == 3;
        if (investorScene)
        {
            dialogueController.ChangeInvestorsSonPose(InvestorsSonPosType.Smile);
            dialogueController.ShowInvestorsSon(1f);
            dialogueController.ShowBribe(1f);
        }
        dialogueController.ShowCoach(0.1f);
        dialogueController.ChangeCoachPose(CoachImageType.Neutral);
        dialogueController.CoachDialogue(TextFor(first), first.coachPose, LineTime, LineDelay, () =>
        {
            Analytics?.RecordStoryModeDialogueScreen(second.dialogueAnalyticsId);
            if (investorScene)
            {
                dialogueController.HideBribe();
                dialogueController.ChangeInvestorsSonPoseWithDelay(InvestorsSonPosType.Tease, 0.3f);
                dialogueController.ShowInvestorsSon(0.3f);
                dialogueController.ChangeInvestorsPose(InvestorPosType.InhaleCigratte);
                dialogueController.ShowInvestor(0.3f);
            }
            dialogueController.ShowCoach(0.1f);
            dialogueController.ChangeCoachPose(second.coachPose);
            dialogueController.CoachDialogue(TextFor(second), second.coachPose, LineTime, LineDelay, () => Close(continuation), false);
        }, true);
    }

    private void Close(Action continuation)
    {
        blackBar.HideBlackBar();
        dialogueController.HideCoach(0f);
        dialogueController.HideInvestor(0f);
        dialogueController.HideinvestorSon(0f);
        dialogueController.CloseDialogue();
        // The panels go down before the continuation runs. The continuation may start the next
        // queued sequence at once, and lowering them afterwards would hide the panels that
        // sequence has just raised.
        VexalineUtils.DelayedCallback(CloseDelay, () =>
        {
            SetPanelsActive(false);
            continuation();
        });
    }

    /// <summary>
    /// Rebuild raises the panels even when it has no ending line, so they must be lowered here; no
    /// line was played, so there is no closing delay.
    /// </summary>
    private void CloseWithoutDialogue(Action continuation)
    {
        SetPanelsActive(false);
        continuation();
    }
}
