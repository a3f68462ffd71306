/*
 * Reacts to the overlay's current state, with no script of what should come next. StoryRig.PlayEnd
 * calls Act after each host step, and the tests compare the resulting log in order, so the order
 * of the checks here decides the order of entries made in the same frame. Tapping twice exposes a
 * control that would pay, claim or advance twice.
 */
using Game.Career;

namespace Game.Tests.Career;

/// <summary>
/// The "player" of the story overlay, called once a frame: moves on from each typed line, collects
/// each reward, picks jersey 102 and pays, tapping every control twice. What it saw goes to a log.
/// </summary>
internal static class StoryPlayer
{
    public static void Act(CareerMapStoryModeUI story, List<string> seen)
    {
        // Taken before the taps, so the reward entry and the shown entry of one call use the same
        // heading.
        var heading = story.rewardPopup.Heading;
        var dialogue = story.dialogueController;
        if (dialogue.IsWaitingForTap)
        {
            seen.Add("line: " + dialogue.coachDialogueText.Value);
            dialogue.OnSkipButtonClick();
            dialogue.OnSkipButtonClick();
        }
        // Holds the tap back until the button has grown past 0.9 of its size.
        if (story.rewardPopup.IsWaitingForCollect && story.rewardPopup.collectButton.Transform.LocalScale.X > 0.9f)
        {
            seen.Add("reward: " + heading);
            story.rewardPopup.ClaimClick();
            story.rewardPopup.ClaimClick();
        }
        var jerseys = story.storyModeJerseyRewardSelectionPopup;
        if (jerseys.IsOpen)
        {
            seen.Add("jersey choice");
            // The choice must be set before the claim, which reads it; index 1 is jersey 102.
            jerseys.jerseyRewards[1].rewardImgToggle.IsOn = true;
            jerseys.OnJerseyClaimRewardClick();
            jerseys.OnJerseyClaimRewardClick();
        }
        if (story.rebuildAcademyPopup.IsShowing)
        {
            seen.Add("pay: " + story.rebuildAcademyPopup.popupDescriptionText.Value + " " + story.rebuildAcademyPopup.coinsNeededToRebuildText.Value);
            story.rebuildAcademyPopup.OnOkClick();
            story.rebuildAcademyPopup.OnOkClick();
        }
        // A reward popup without a collect button closes itself and is logged once per heading.
        // The check for the reward entry keeps a popup that was just claimed from being logged
        // again while it closes.
        if (story.rewardPopup.GameObject.ActiveSelf && !story.rewardPopup.collectButton.GameObject.ActiveSelf
            && !seen.Contains("shown: " + heading) && !seen.Contains("reward: " + heading))
            seen.Add("shown: " + heading);
        if (story.multiplayerUnlockedPopup.GameObject.ActiveSelf && !seen.Contains("multiplayer unlocked")) seen.Add("multiplayer unlocked");
        if (story.academyBurningCutScene.GameObject.ActiveSelf && !seen.Contains("academy burns")) seen.Add("academy burns");
    }
}
