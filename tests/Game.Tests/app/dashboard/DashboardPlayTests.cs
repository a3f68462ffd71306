/*
 * Checks when a tap on play leads to matchmaking and when it leads to the energy offer. Each rig
 * gets an onboarding step, a count of completed matches and, where energy matters, a number of
 * lives before the scene opens. The tap goes either straight to StartMatchMaking or through the
 * tutorial's signal, and the result is read from the current screen, the popups and the globals.
 */
using Game.App;
using Game.Career;
using Game.Engagement;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.App.Dashboard;

public sealed class DashboardPlayTests
{
    /// <summary>
    /// Only the fourth row is refused: three matches, Step7, no lives and no unlimited energy.
    /// Changing any one of these, to two matches, another step or one life, lets the tap through.
    /// </summary>
    public static TheoryData<int, MvpTutorialStep, int, bool, bool> Gating => new()
    {
        // matches completed, completed step, lives, unlimited energy, accepted
        { 2, MvpTutorialStep.Step7, 0, false, true },
        { 3, MvpTutorialStep.Step6, 0, false, true },
        { 3, MvpTutorialStep.Step8, 0, false, true },
        { 3, MvpTutorialStep.Step7, 0, false, false },
        { 3, MvpTutorialStep.Step7, 1, false, true },
        { 40, MvpTutorialStep.Step7, 0, true, true },
        { 40, MvpTutorialStep.Step7, 3, true, true },
    };

    [Theory]
    [MemberData(nameof(Gating))]
    public void A_play_tap_opens_matchmaking_in_the_onboarding_or_with_energy_and_the_energy_offer_otherwise(
        int matches, MvpTutorialStep step, int lives, bool unlimited, bool accepted)
    {
        using var rig = new DashboardRig(step, matches).WithLives(lives, unlimited);
        GlobalVariables.isLeaderboardLeagueChecked = true;
        rig.Open();
        rig.Dashboard!.StartMatchMaking();
        rig.Host.Step(3);

        Assert.Equal(accepted ? Screen.Matchmaking : Screen.DashboardUi, rig.Screens.CurrentReplaceScreen);
        Assert.Equal(!accepted, rig.IsOpen(Screen.OutOfResource));
        Assert.Equal(accepted ? AdLocationsRewarded.None : AdLocationsRewarded.reward_more_energy_main_menu, GlobalVariables.desiredReward);
        // This flag is set on a refused tap as well.
        Assert.True(GlobalVariables.isMultiplayerGame);
    }

    [Fact]
    public void Quick_taps_start_one_matchmaking_and_a_refused_tap_can_be_made_again()
    {
        // The first rig is disposed before the second is built, because both use the same static
        // globals and services.
        using (var rig = new DashboardRig(MvpTutorialStep.Step5, 1).WithLives(0))
        {
            GlobalVariables.isLeaderboardLeagueChecked = true;
            rig.Open();
            var dashboard = rig.Dashboard!;
            // Opening may already have sent a step, so the list is emptied first. Two taps without
            // a frame between them must then send Step6 once.
            rig.StepsSent.Clear();
            dashboard.StartMatchMaking();
            dashboard.StartMatchMaking();
            Assert.Equal([MvpTutorialStep.Step6], rig.StepsSent);
            Assert.True(dashboard.isPlayButtonClicked);
        }

        using (var rig = new DashboardRig(MvpTutorialStep.Step7, 3).WithLives(0))
        {
            GlobalVariables.isLeaderboardLeagueChecked = true;
            rig.Open();
            rig.Dashboard!.StartMatchMaking();
            // A refused tap leaves the guard flag down, so the player can tap again, and it sends
            // no step.
            Assert.False(rig.Dashboard.isPlayButtonClicked);
            Assert.Empty(rig.StepsSent);
        }
    }

    [Fact]
    public void The_overlay_play_button_starts_matchmaking_through_the_bus()
    {
        using var rig = new DashboardRig(MvpTutorialStep.Step2, 0);
        GlobalVariables.isLeaderboardLeagueChecked = true;
        rig.Open();
        // No frame is stepped after the signal, so the bus has to reach the dashboard and change
        // the screen within this call.
        Game.Tutorials.Multiplayer.MultiplayerTutorialSignals.PlayClicked();

        Assert.Equal(Screen.Matchmaking, rig.Screens.CurrentReplaceScreen);
        Assert.Equal(GameMode.Multiplayer, GlobalVariables.CURRENT_GAME_MODE);
    }
}
