/*
 * Enabling the popup refreshes it from the selected level and the player's data. Play then passes
 * the energy check, counts the match and starts a coroutine that ends in HandleLoadSceneDelay,
 * where the scene is chosen. The flag isAnyButtonClicked blocks a second play, and closing, while
 * that load is pending; only the out-of-energy path clears it.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.App;
using Game.Career;
using Game.Engagement;
using Game.Metagame;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The bowling tutorial level's details popup: its objectives with ticks, the coins per star
/// count, the energy cost from the paid levels on, and play, which starts the tutorial's
/// analytics run and loads the tutorial scene. The newest unlocked level's overlay is drawn
/// three times as opaque as the asset's, worked out from the asset's alpha each time it opens.
/// </summary>
public sealed class BowlingTutorialMatchDetailsUI : Component
{
    public const float PaidPlayDelay = 0.7f;
    public const float HighestLevelOverlayFactor = 3f;

    public int levelIndex { get; private set; }
    public ObjectivesUi[] objectives { get; set; } = [];
    public Text[] rewardsTexts { get; set; } = [];
    public Graphic? overlayImage { get; set; }
    public GameObject? energyPanel { get; set; }
    public bool isAnyButtonClicked { get; private set; }

    /// <summary>
    /// Negative means not read yet. DimOverlay stores the asset's alpha once, because it overwrites
    /// the same colour; reading it again on a later opening would multiply an already multiplied
    /// value.
    /// </summary>
    private float _assetOverlayAlpha = -1f;

    protected override void OnEnable()
    {
        TopBarUi.Instance?.EnableBlockerStatus(true);
        levelIndex = GlobalVariables.CurrentSelectedLevelIndex;
        DimOverlay(levelIndex == GlobalVariables.HighestUnlockedLevelIndex);
        var data = PlayerDataManager2.Instance;
        var stars = data?.GetStarsAchieved(levelIndex) ?? 0;
        for (var n = 0; n < objectives.Length; n++) objectives[n].Init(levelIndex, n, stars);
        if (data is not null) ShowRewards(data.GetLevelRewardData(levelIndex));
        energyPanel?.SetActive(IsPaid(levelIndex));
        AllAnalyticsManager.instance?.RecordMatchPlayTrigger();
    }

    protected override void OnDisable() => TopBarUi.Instance?.EnableBlockerStatus(false);

    private void DimOverlay(bool newest)
    {
        if (overlayImage is null) return;
        if (_assetOverlayAlpha < 0f) _assetOverlayAlpha = overlayImage.Color.A;
        // An asset alpha of 0.25 becomes 0.75 on the newest level; 0.4 would reach 1.2 and is
        // capped at 1.
        var alpha = newest ? Math.Min(1f, _assetOverlayAlpha * HighestLevelOverlayFactor) : _assetOverlayAlpha;
        overlayImage.Color = overlayImage.Color with { A = alpha };
    }

    private void ShowRewards(LevelCompletionResouceStruct reward)
    {
        int[] tokens = [reward.tokens_1_Star, reward.tokens_2_Star, reward.tokens_3_Star];
        // Entry 0 holds the one-star coins. The loop stops at the shorter array, so a popup with
        // fewer texts is still filled correctly.
        for (var i = 0; i < rewardsTexts.Length && i < tokens.Length; i++)
            rewardsTexts[i].Value = tokens[i].ToString(CultureInfo.InvariantCulture);
    }

    private static bool IsPaid(int level) => level >= VexalineConfig.FREE_ENERGY_LEVEL;

    public void CloseMatchDetails()
    {
        if (isAnyButtonClicked) return;
        ScreenManager.Instance?.CloseLastAdditiveScreen();
    }

    public void OnClickPlay()
    {
        if (isAnyButtonClicked) return;
        isAnyButtonClicked = true;
        var delay = 0f;
        if (IsPaid(GlobalVariables.CurrentSelectedLevelIndex))
        {
            // The check comes before a life is taken, so a refused play costs nothing. Without a
            // LivesManager the check is passed over and play goes on.
            if (LivesManager.Instance is { } lives && !lives.canLooseLife())
            {
                OpenOutOfEnergy();
                return;
            }
            LivesManager.Instance?.looseOneLife();
            AllAnalyticsManager.instance?.RecordSinkEnergyEconomyEvent("match", 1);
            MatchDetailsAnimsUi.Instance?.PlayMinusOneEnergyAnimation();
            delay = PaidPlayDelay;
        }
        CountStartedMatch();
        // The level index counts from 0 and the event from 1, so index 2 is reported as 3.
        AllAnalyticsManager.instance?.RecordMatchPlayTapped(levelIndex + 1);
        StartCoroutine(LoadAfter(delay));
    }

    private void OpenOutOfEnergy()
    {
        // Clearing the flag lets the player press play again, or close the popup, after the
        // out-of-energy screen.
        isAnyButtonClicked = false;
        GlobalVariables.desiredReward = AdLocationsRewarded.reward_more_energy_main_menu;
        ScreenManager.Instance?.ChangeScreen(Screen.OutOfResource, ScreenType.Additive, true);
    }

    private void CountStartedMatch()
    {
        GlobalVariables.coinSaveCount = 0;
        GlobalVariables.MatchCountThisSession++;
        GlobalVariables.CanEndStoryModeShown = levelIndex == GlobalVariables.HighestUnlockedLevelIndex;
    }

    private IEnumerator LoadAfter(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        HandleLoadSceneDelay();
    }

    public static void HandleLoadSceneDelay()
    {
        if (!GlobalVariables.IsPlayingBowlingTutorial())
        {
            PersistentSceneManager.Instance?.LoadSceneAdditive(VexalineStrings.VorizozUdaSinglePlayerScene);
            return;
        }
        // The run must start before the scene loads: TutBowlingController's Start calls
        // BeginSceneRun, which takes up this run. Its elapsed time therefore includes the loading.
        BowlingTutorialAnalytics.Init();
        PersistentSceneManager.Instance?.LoadSceneAdditive(VexalineStrings.OnboardingBowlingScene);
    }
}
