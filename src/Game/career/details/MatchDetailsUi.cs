/*
 * Fills the details popup for the selected level and carries the play tap through to the match
 * scene. OnEnable copies the selection and writes the texts; OnClickPlay checks energy, starts the
 * preload, updates the session counters, spends the energy and leaves a coroutine to activate the
 * scene. Two flags guard this path: isAnyButtonClicked stops a second play tap, and _playStarted
 * disables closing. The level selection and match counters live in GlobalVariables, outside the
 * popup.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Career;

/// <summary>
/// The selected level's details: title, match situation, runs and balls required, the three
/// objectives with ticks, the coins per star count and, from the paid levels on, the energy cost.
/// Play takes one energy where it costs, preloads the match scene and lets it start. Once play
/// has gone through, the close button does nothing: the energy is spent and the match is coming.
/// </summary>
public sealed class MatchDetailsUi : Component
{
    /// <summary>
    /// Seconds between the play tap and the scene's activation on paid levels. Unlimited energy
    /// waits too, since the choice rests on IsPaid and not on a life being taken.
    /// </summary>
    public const float PaidPlayDelay = 0.7f;

    /// <summary>
    /// Zero-based, copied from the global selection in OnEnable; analytics and the attempt counters
    /// use the level number, index + 1.
    /// </summary>
    public int levelIndex;
    public Text matchName = null!;
    public Text oversCompleted = null!;
    public Text target = null!;
    public Text currentScore = null!;
    public GameObject currentScorePanel = null!;
    public Text matchObjective = null!;
    public ObjectivesUi[] objectives = [];
    public Text[] rewardsTexts = [];
    public GameObject energyPanel = null!;
    public bool isAnyButtonClicked;

    /// <summary>
    /// Set once the energy check has passed and not cleared again, unlike isAnyButtonClicked, which
    /// a refused play releases.
    /// </summary>
    private bool _playStarted;

    /// <summary>
    /// The index has to be copied first, as the two fill methods below read it. The top bar blocker
    /// raised here is lowered in OnDestroy, so merely disabling the popup leaves it up.
    /// </summary>
    protected override void OnEnable()
    {
        levelIndex = GlobalVariables.CurrentSelectedLevelIndex;
        UpdateLevelDetails();
        SetMatchRewards();
        SetEnergy();
        TopBarUi.Instance?.EnableBlockerStatus(true);
        AllAnalyticsManager.instance?.RecordMatchPlayTrigger();
    }

    protected override void OnDestroy() => TopBarUi.Instance?.EnableBlockerStatus(false);

    public void UpdateLevelDetails()
    {
        if (PlayerDataManager2.Instance is not { } data) return;
        var level = data.GetLevelData(levelIndex);
        // Title ignores the story title past the story levels, so the description is looked up
        // only for levels that show it.
        var storyTitle = level.levelNumber > VexalineConfig.STORY_MODE_END_LEVEL ? "" : data.GetLevelObjectiveDescription(levelIndex);
        matchName.Value = MatchDetailsText.Title(level, storyTitle);
        // The score box is hidden, yet the score still counts on screen: Required subtracts it
        // from the target.
        currentScorePanel.SetActive(false);
        oversCompleted.Value = MatchDetailsText.Overs(level);
        target.Value = level.star1_matchObjectiveValue.ToString(CultureInfo.InvariantCulture);
        currentScore.Value = MatchDetailsText.Score(level);
        matchObjective.Value = MatchDetailsText.Required(level);
        var stars = data.GetStarsAchieved(levelIndex);
        for (var n = 0; n < objectives.Length; n++) objectives[n].Init(levelIndex, n, stars);
    }

    public void SetMatchRewards()
    {
        if (PlayerDataManager2.Instance is not { } data) return;
        var reward = data.GetLevelRewardData(levelIndex);
        for (var stars = 1; stars <= rewardsTexts.Length; stars++)
            rewardsTexts[stars - 1].Value = reward.GetRewardTokens(stars).ToString(CultureInfo.InvariantCulture);
    }

    public void SetEnergy() => energyPanel.SetActive(IsPaid);

    /// <summary>
    /// The threshold level itself is already paid. This reads the global selection, not the copied
    /// levelIndex.
    /// </summary>
    private static bool IsPaid => GlobalVariables.CurrentSelectedLevelIndex >= VexalineConfig.FREE_ENERGY_LEVEL;

    public void OnClickPlay()
    {
        if (isAnyButtonClicked) return;
        isAnyButtonClicked = true;
        // Recorded before the energy check, so taps refused for lack of energy are counted as
        // well.
        EventMatchPlayTapped(levelIndex + 1);
        if (IsPaid && !IsEnergyAvailableForPlay())
        {
            // Released so the player can tap play again after the out-of-resource screen.
            isAnyButtonClicked = false;
            ScreenManager.Instance?.ChangeScreen(Screen.OutOfResource, ScreenType.Additive, true);
            return;
        }
        _playStarted = true;
        var handle = PreloadScene();
        CountStartedMatch();
        if (IsPaid) SpendEnergy();
        StartCoroutine(HandleLoadSceneDelay(handle, IsPaid ? PaidPlayDelay : 0f));
    }

    public void CloseMatchDetails()
    {
        if (_playStarted) return;
        ScreenManager.Instance?.CloseLastAdditiveScreen();
    }

    /// <summary>A life to spend, or unlimited energy; true when there is no energy service.</summary>
    public static bool IsEnergyAvailableForPlay() => LivesManager.Instance is not { } lives || lives.canPlay();

    /// <summary>
    /// Starts loading the match scene but holds its activation, so loading overlaps the delay. Null
    /// means nothing is held: the bowling tutorial loads its own scene after the delay, or there is
    /// no scene manager.
    /// </summary>
    public AsyncOperation? PreloadScene()
    {
        if (IsBowlingTutorial) return null;
        VexalineUtils.Log("MatchDetailsUi, PreloadScene: " + VexalineStrings.VorizozUdaSinglePlayerScene);
        if (PersistentSceneManager.Instance is not { } scenes) return null;
        var handle = scenes.LoadSceneAdditiveAsync(VexalineStrings.VorizozUdaSinglePlayerScene);
        handle.AllowSceneActivation = false;
        return handle;
    }

    public void EventMatchPlayTapped(int levelNumber) => AllAnalyticsManager.instance?.RecordMatchPlayTapped(levelNumber);

    private IEnumerator HandleLoadSceneDelay(AsyncOperation? handle, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (IsBowlingTutorial)
        {
            Game.Tutorials.Bowling.BowlingTutorialAnalytics.Init();
            PersistentSceneManager.Instance?.LoadSceneAdditive(VexalineStrings.OnboardingBowlingScene);
        }
        else if (handle is not null) handle.AllowSceneActivation = true;
    }

    private bool IsBowlingTutorial => GlobalVariables.GetIsSinglePlayer() && levelIndex == VexalineConfig.BOWLING_TUTORIAL_LEVEL;

    /// <summary>Unlimited energy plays without taking a life.</summary>
    private static void SpendEnergy()
    {
        if (LivesManager.Instance is not { } lives || !lives.canLooseLife()) return;
        lives.looseOneLife();
        MatchDetailsAnimsUi.Instance?.PlayMinusOneEnergyAnimation();
        AllAnalyticsManager.instance?.RecordSinkEnergyEconomyEvent("match", 1);
    }

    /// <summary>
    /// Tournament attempts are keyed by level number. A first start gives attempts 0 + 1 = 1 and
    /// wins 0; a second gives attempts 2, while TryAdd leaves the win count as it stands.
    /// </summary>
    private void CountStartedMatch()
    {
        if (levelIndex >= GlobalVariables.FirstTournamentStartingLevelIndex)
        {
            var key = levelIndex + 1;
            GlobalVariables.TrackLevelPlayedAttempts[key] = GlobalVariables.TrackLevelPlayedAttempts.GetValueOrDefault(key) + 1;
            GlobalVariables.TrackLevelPlayedWon.TryAdd(key, 0);
        }
        GlobalVariables.coinSaveCount = 0;
        GlobalVariables.MatchCountThisSession++;
        // True just for the newest unlocked level, so replaying an earlier one turns it off.
        GlobalVariables.CanEndStoryModeShown = levelIndex == GlobalVariables.HighestUnlockedLevelIndex;
    }
}
