/*
 * Chooses and runs what happens before and after each level of the story. The queue in Enqueue
 * calls PlayStart or PlayEnd with a done action, and the steps are nested callbacks that pass it
 * along until the last one calls it. A path that never calls done leaves the queue marked as
 * running, and no later sequence starts. ShowReward calls its continuation at once when no popup
 * is due, so the claim events and records inside it also run on a replay. Level indexes count from
 * 0, while the analytics keys count from 1.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Vexaline;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Career;

/// <summary>The start dialogues and the end sequences by level index.</summary>
public sealed partial class CareerMapStoryModeUI
{
    public const string FirstRebuildText = "YOU CAN NOW HELP COACH TO START REBUILDING THE ACADEMY";
    public const string SecondRebuildText = "CONTINUE REBUILDING THE ACADEMY...";
    public const int FirstRebuildCost = 2000;
    public const int SecondRebuildCost = 5000;
    /// <summary>
    /// Zero-based like the other level indexes, so 34 is the 35th level.
    /// </summary>
    public static readonly int[] TournamentFinals = [34, 39, 44, 49];

    private void PlayStart(int level, Action done)
    {
        Log.Info("StartLevelStoryMode, level : " + level);
        // A level without a record counts as having no lines, and then done runs before any panel
        // is raised.
        var lines = storyModeLevelData.GetDialogueData(level)?.startDialogueDatas ?? [];
        if (lines.Length == 0)
        {
            done();
            return;
        }
        ShowStoryPanels();
        if (lines.Length == 1) OneLine(level, lines[0], done);
        else TwoLines(level, lines[0], lines[1], done);
    }

    private void PlayEnd(int levelIndex, Action done)
    {
        // Finals are handled before the switch and leave the method here, so a case for one of
        // these indexes in the switch would never be reached.
        if (TournamentFinals.Contains(levelIndex))
        {
            VexalineUtils.Log("From EndLevelTournament: " + levelIndex);
            ShowReward(levelIndex, () =>
            {
                RaiseRewardClaim();
                // Indexes start at 0, so the last level is the total minus one. This also runs
                // when the reward was already paid; GrantFinalJersey's own marker stops a second
                // grant.
                if (levelIndex == GlobalVariables.TotalLevelsInGame - 1) GrantFinalJersey();
                done();
            });
            return;
        }
        Log.Info("EndLevelStoryMode, level : " + levelIndex);
        // Null when the level has no ending line. The jersey and multiplayer sequences then finish
        // at once without their rewards, while Rebuild still asks for its payment and only leaves
        // out the dialogue.
        var ending = storyModeLevelData.GetDialogueData(levelIndex)?.endDialogueDatas.FirstOrDefault();
        switch (levelIndex)
        {
            case 0: Welcome(done); break;
            case 1: BallReward(done); break;
            case 2: JerseyReward(ending, done); break;
            case 3: MultiplayerUnlocked(ending, done); break;
            case 4: academyBurningCutScene.ShowAcademyBurningCutScene(done); break;
            case 9: Rebuild(9, ending, FirstRebuildText, FirstRebuildCost, claimRaisedFirst: true, done); break;
            case 13: Rebuild(13, ending, SecondRebuildText, SecondRebuildCost, claimRaisedFirst: false, done); break;
            case 19: LevelReward(19, done); break;
            case 29: ShowReward(29, () => { RaiseRewardClaim(); done(); }); break;
            default: done(); break;
        }
    }

    // The welcome reward counts as given only once it was claimed, so a run closed mid-popup replays
    // it; the claim event follows the marker, so the map's gift shows opened.
    private void Welcome(Action done)
    {
        // Started without waiting, so the reward popup does not depend on the update finishing;
        // without a progression container a completed task stands in.
        if (VexaDataCache.Insatnce is not null) (ModeProgressionContainer.Current?.UpdateOfflineOnboarding() ?? Task.CompletedTask).Forget("CareerMapStoryModeUI,Welcome");
        Analytics?.RecordWelcomeTrigger();
        ShowReward(GlobalVariables.WelcomeRewardLevelIndex, () =>
        {
            // ProgressionMerge copies this preference into the record's
            // isWelcomePackOnboardingDone when the save already belongs to the same account.
            SetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, true);
            RaiseRewardClaim();
            Analytics?.RecordWelcomeOnClick();
            SetPlayerPrefsBool(PlayerPrefKeys.IsRewardCollected, true);
            done();
        });
    }

    /// <summary>
    /// The trigger is recorded before ShowReward decides whether a popup is due, so a replay
    /// records both trigger and click without showing one.
    /// </summary>
    private void BallReward(Action done)
    {
        Analytics?.RecordStoryModeClaimBall(PopupActionType.trigger);
        ShowReward(1, () =>
        {
            RaiseRewardClaim();
            Analytics?.RecordStoryModeClaimBall(PopupActionType.click);
            done();
        });
    }

    /// <summary>
    /// Runs the coach's line, the jersey choice and then the welcome jersey popup, each started by
    /// the previous one's callback. The claim event is raised twice, once after the choice and once
    /// after the popup.
    /// </summary>
    private void JerseyReward(DialogueData? ending, Action done)
    {
        if (ending is null)
        {
            done();
            return;
        }
        ShowStoryPanels();
        OneLine(2, ending, () =>
        {
            // No jersey is chosen yet, so the trigger carries 0; the click record below carries
            // the chosen id.
            Analytics?.RecordStoryModeClaimJersey(PopupActionType.trigger, 0);
            storyModeJerseyRewardSelectionPopup.ShowJerseyRewardSelection(id =>
            {
                RaiseRewardClaim();
                Analytics?.RecordStoryModeClaimJersey(PopupActionType.click, id);
                // Goes to the popup directly instead of through ShowReward, so neither the highest
                // unlocked level nor a paid marker is checked for this step.
                rewardPopup.ShowReward(WelcomeJerseyPopup(), () =>
                {
                    RaiseRewardClaim();
                    done();
                }, true);
            });
        });
    }

    /// <summary>
    /// Built only once the choice callback runs, so the picture follows the id
    /// OfflineRewardedJerseyId holds at that moment; RewardJersey.Grant is what sets that id.
    /// </summary>
    private StoryModeRewardPopupData WelcomeJerseyPopup() => new()
    {
        heading = WelcomeJerseyHeading,
        storyModeRewardDatas =
        [
            new StoryModeLevelReward
            {
                rewardType = RewardType.JERSEY,
                rewardValue = 0,
                RewardImage = jerseyRewardSpriteData.GetJerseyRewardSprite(GlobalVariables.OfflineRewardedJerseyId),
                rewardImageSize = WelcomeJerseySize,
            },
        ],
    };

    /// <summary>
    /// The dialogue has closed before the reward opens, and the announcement follows the claim.
    /// Done is handed to the announcement, so the sequence ends only after it has slid out.
    /// </summary>
    private void MultiplayerUnlocked(DialogueData? ending, Action done)
    {
        if (ending is null)
        {
            done();
            return;
        }
        ShowStoryPanels();
        OneLine(3, ending, () =>
        {
            Analytics?.RecordStoryModeClaimLevel(PopupActionType.trigger, "claim_level_04");
            ShowReward(3, () =>
            {
                RaiseRewardClaim();
                Analytics?.RecordStoryModeClaimLevel(PopupActionType.click, "claim_level_04");
                SourceAnalytics(3, "story_level_4");
                multiplayerUnlockedPopup.ShowMultiplayerUnlockPopup(done);
            });
        });
    }

    // The payment has no refusal: a short balance ends at 0 and the story goes on. The first payment
    // announces the claim before its click and source records, the second one after them.
    private void Rebuild(int level, DialogueData? ending, string text, int cost, bool claimRaisedFirst, Action done)
    {
        // Level index 9 gives "10", and so claim_level_10, sink_level_10 and story_level_10.
        var number = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var claim = "claim_level_" + number;
        var sink = "sink_level_" + number;
        var key = "story_level_" + number;
        // Raised before the reward although the line plays after the payment, so both branches at
        // the end have to lower the panels again.
        ShowStoryPanels();
        Analytics?.RecordStoryModeClaimLevel(PopupActionType.trigger, claim);
        ShowReward(level, () =>
        {
            if (claimRaisedFirst) RaiseRewardClaim();
            Analytics?.RecordStoryModeClaimLevel(PopupActionType.click, claim);
            SourceAnalytics(level, key);
            if (!claimRaisedFirst) RaiseRewardClaim();
            Analytics?.RecordStoryModeSinkLevel(PopupActionType.trigger, sink);
            rebuildAcademyPopup.ShowPopup(text, cost, () =>
            {
                Analytics?.RecordStoryModeSinkLevel(PopupActionType.click, sink);
                SinkAnalytics(level, key);
                // Takes no more than the player has: with a cost of 2000 and a balance of 1200 it
                // takes 1200.
                StoreManager.Take(StoreManager.COINS_ITEM_ID, Math.Min(cost, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID)));
                if (ending is null) CloseWithoutDialogue(done);
                else OneLine(level, ending, done);
            });
        });
    }

    /// <summary>
    /// Index 19 is recorded under claim_level_20 and story_level_20.
    /// </summary>
    private void LevelReward(int level, Action done)
    {
        var claim = "claim_level_" + (level + 1);
        Analytics?.RecordStoryModeClaimLevel(PopupActionType.trigger, claim);
        ShowReward(level, () =>
        {
            RaiseRewardClaim();
            Analytics?.RecordStoryModeClaimLevel(PopupActionType.click, claim);
            SourceAnalytics(level, "story_level_" + (level + 1));
            done();
        });
    }

    private static void GrantFinalJersey()
    {
        // The marker is read first and written only after the grant. A replay therefore does not
        // change the worn jersey again, and a run that stops before the marker is written grants
        // it next time.
        if (GetPlayerPrefsBool(PlayerPrefKeys.IsFinalTournamentJerseyRewarded, false)) return;
        RewardJersey.Grant(GlobalVariables.FinalTournamentJerseyRewardId);
        SetPlayerPrefsBool(PlayerPrefKeys.IsFinalTournamentJerseyRewarded, true);
    }

    /// <summary>
    /// Records the amounts configured for the level, looked up only in storyModeLevelRewardData; a
    /// reward type the level does not have is skipped.
    /// </summary>
    private void SourceAnalytics(int level, string key)
    {
        if (storyModeLevelRewardData.GetRewardValueOfType(level, RewardType.COIN) is { } coins) Analytics?.RecordSourceCoinsEconomyEvent(key, coins.rewardValue);
        if (storyModeLevelRewardData.GetRewardValueOfType(level, RewardType.ENERGY) is { } energy) Analytics?.RecordSourceEnergyEconomyEvent(key, energy.rewardValue);
    }

    private void SinkAnalytics(int level, string key)
    {
        if (storyModeLevelRewardData.GetRewardValueOfType(level, RewardType.COIN) is { } coins) Analytics?.RecordSinkCoinsEconomyEvent(key, coins.rewardValue);
        if (storyModeLevelRewardData.GetRewardValueOfType(level, RewardType.ENERGY) is { } energy) Analytics?.RecordSinkEnergyEconomyEvent(key, energy.rewardValue);
    }
}
