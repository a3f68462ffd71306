using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Vexaline;
using Vexaline.Qz;

namespace Game.Career;

/// <summary>
/// The coach's two hints on the map. Each shows at a map start that opened nothing by itself: the
/// bowling hint while the bowling tutorial level is the next one to play, pointing at its icon with
/// the rest of the map masked; the online hint once online play is open and the player has not
/// started the online onboarding.
/// </summary>
public sealed partial class CareerMapUi
{
    public const float MultiplayerSliderTime = 5f;
    public const float BowlingSliderTime = 1.5f;

    public CoachPopup? multiplayerTutorialDronaPopup;
    public CoachPopup? bowlingTutorialDronaPopup;
    public CutoutMask? buttonMask;

    private void ShowCoachPopupIfDue(int highest)
    {
        var bowling = VexalineConfig.BOWLING_TUTORIAL_LEVEL;
        if (highest == bowling && PlayerDataManager2.Instance?.GetStarsAchieved(bowling) == 0) ShowBowlingTutorialDronaPopup();
        else if (highest >= VexalineConfig.MULTIPLAYER_UNLOCK_LEVEL) CheckMvpOnboarding();
    }

    public void CheckMvpOnboarding()
    {
        if (ModeProgressionContainer.Current?.GetCurrentCompletedMvpOnboardingStep() != MvpTutorialStep.Step1) return;
        AllAnalyticsManager.instance?.RecordMultiplayerBoarding("multi_onboard");
        ShowMultiplayerTutorialDronaPopup();
    }

    public void ShowMultiplayerTutorialDronaPopup()
    {
        TopBarUi.Instance?.EnableBlockerStatus(true);
        VexalineUtils.Log("CareerMapUi,ChekMvpOnboarding,Show MVP step 1 tutorial");
        multiplayerTutorialDronaPopup?.Show(MultiplayerSliderTime);
    }

    /// <summary>
    /// The mask, drawn over the top bar, holds the whole map but the bowling level's icon; the top
    /// bar's own blocker, which covers the map, stays off, or it would swallow the icon's tap too.
    /// </summary>
    public void ShowBowlingTutorialDronaPopup()
    {
        bowlingTutorialDronaPopup?.Show(BowlingSliderTime);
        MaskTheButton();
    }

    /// <summary>Opens a hole in the mask over the bowling tutorial level's icon, the one control left to tap.</summary>
    public void MaskTheButton()
    {
        if (buttonMask is null) return;
        buttonMask.GameObject.SetActive(true);
        ShowPage(VexalineConfig.BOWLING_TUTORIAL_LEVEL / GlobalVariables.LevelsPerMapPage);
        buttonMask.FocusOn(_levelIconUi[VexalineConfig.BOWLING_TUTORIAL_LEVEL].GetComponent<RectTransform>()!);
    }

    public void MultiplayerStartTutorialDone()
    {
        multiplayerTutorialDronaPopup?.Hide();
        ModeProgressionContainer.Current?.UpdateMvpOnboardingDataToServer(MvpTutorialStep.Step2);
    }

    public void SkipMultiplayerTutorial()
    {
        multiplayerTutorialDronaPopup?.Hide();
        TopBarUi.Instance?.EnableBlockerStatus(false);
    }

    private void HideBowlingTutorialDronaPopup()
    {
        bowlingTutorialDronaPopup?.Hide();
        buttonMask?.GameObject.SetActive(false);
        TopBarUi.Instance?.EnableBlockerStatus(false);
    }
}
