/*
 * Opens matchmaking by writing the match flags into GlobalVariables and then replacing the current
 * screen. StartMatchMaking lets one tap through, then goes to OpenRandomMatchmaking or to the
 * energy offer. The friend path, used by the inviting and the invited side, has neither the tap
 * guard nor the energy check.
 */
using Engine;
using Game.Career;
using Game.Core;
using Vexaline;
using Game.Engagement;
using Game.Metagame;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.App.Dashboard;

/// <summary>The play button: a match against a random opponent, guarded by the energy check after the onboarding.</summary>
public sealed partial class DashboardUi
{
    public void StartMatchMaking()
    {
        GlobalVariables.isMultiplayerGame = true;
        GlobalVariables.IsPlayWithFriend = false;
        GlobalVariables.isPrematchTransitionScreenCompleted = false;
        LoadingScreenUi.Instance?.ResetUI();
        if (isPlayButtonClicked) return;
        // Keeps a second tap from opening matchmaking again; OfferEnergy clears it so the player
        // can retry.
        isPlayButtonClicked = true;
        // With 2 completed matches energy is not asked about; with 3 and Step7 completed, it
        // decides.
        if (IsPlayerIsInOnboarding() || IsEnergyAvailableForPlay()) OpenRandomMatchmaking();
        else OfferEnergy();
    }

    private static void OpenRandomMatchmaking()
    {
        GlobalVariables.IsPlayerComingFromMultiPlayerGame = false;
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        ScreenManager.Instance?.ChangeScreen(Screen.Matchmaking, ScreenType.Replace, false);
        // Only Step5 advances here, so replaying later never sets the onboarding back to Step6.
        if (CompletedStep == MvpTutorialStep.Step5) ModeProgressionContainer.Current?.UpdateMvpOnboardingDataToServer(MvpTutorialStep.Step6);
        Analytics?.RecordMultiplayerMatchPlayTapped();
    }

    private void OfferEnergy()
    {
        isPlayButtonClicked = false;
        GlobalVariables.desiredReward = AdLocationsRewarded.reward_more_energy_main_menu;
        ScreenManager.Instance?.ChangeScreen(Screen.OutOfResource, ScreenType.Additive, true);
    }

    /// <summary>The first online matches play without the energy check.</summary>
    public static bool IsPlayerIsInOnboarding() => DashboardRules.IsInOnboarding(MatchesCompleted(), CompletedStep);

    /// <summary>A life left or energy without limit; no energy service lets the match start.</summary>
    public static bool IsEnergyAvailableForPlay()
    {
        var lives = LivesManager.Instance;
        // Without a service the lives fall back to 0, yet the false first argument still allows
        // the match.
        return DashboardRules.IsEnergyAvailable(lives is not null, lives?.currentLives ?? 0, lives?.isUnlimitedLives() ?? false);
    }

    /// <summary>
    /// A missing data cache counts as 0 matches, which is below 3 and so skips the energy check.
    /// </summary>
    private static int MatchesCompleted() => Vexaline.VexaDataCache.Insatnce?.GetResponsePlayerStats().matches_Completed.ToInt(0) ?? 0;

    public void StartMatchMakingPlayWithFriends()
    {
        GlobalVariables.IsPlayWithFriend = true;
        GlobalVariables.isPrematchTransitionScreenCompleted = false;
        GlobalVariables.IsPlayerComingFromMultiPlayerGame = false;
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        ScreenManager.Instance?.ChangeScreen(Screen.Matchmaking, ScreenType.Replace, false);
    }
}
