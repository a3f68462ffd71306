/*
 * Follows the multiplayer onboarding overlay on a dashboard rig, from a given tutorial step
 * through the stages it announces, the panels it shows and the steps it sends. Arrive prepares the
 * static flags and season data, opens the dashboard, and then clears the steps sent while opening,
 * so a test sees only the progress made after that. Many stage changes are driven by time, so a
 * changed stage delay can make a check land on a different stage.
 */
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Tests.App.Dashboard;
using Game.Tutorials.Multiplayer;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Tutorials.Multiplayer;

public sealed class MultiplayerTutorialTests
{
    private static MultiplayerTutorialUi Overlay() => EngineObject.FindObjectOfType<MultiplayerTutorialUi>()!;

    /// <summary>
    /// StageOf turns each payload into a stage number or null, because a stage can be announced in
    /// more than one form, a bare number among them.
    /// </summary>
    private static List<int?> Announced(DashboardRig rig) => rig.Events.PayloadsOf(EventID.TUTORIAL_MULTTIPLAYER).Select(MultiplayerTutorialSignals.StageOf).ToList();

    private static DashboardRig Arrive(MvpTutorialStep step)
    {
        var rig = new DashboardRig(step).WithAnalytics();
        // Set before the dashboard opens, so that it starts in the state of a player coming back
        // from a multiplayer match.
        GlobalVariables.isLeaderboardLeagueChecked = true;
        GlobalVariables.IsPlayerComingFromMultiPlayerGame = true;
        // 90,061 s is 1 day, 1 hour, 1 minute and 1 second, so the season is still running and the
        // remaining time has a part in each unit. The invariant culture keeps the text the same
        // under any locale.
        rig.Cache.seasonInfo = new SeasonInfo { currentSeasonId = 3, seasonEndtime = (LeagueClock.Now() + 90_061).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        rig.Open(1f);
        rig.StepsSent.Clear();
        return rig;
    }

    [Fact]
    public void The_quest_tour_runs_from_the_reward_through_the_season_to_the_leaderboard_writing_its_steps()
    {
        using var rig = Arrive(MvpTutorialStep.Step3);
        var overlay = Overlay();
        Assert.True(overlay.stageTwo.GameObject.ActiveSelf);
        Assert.True(rig.Dashboard!.TutorialTransparentLayout!.ActiveSelf);
        Assert.True(rig.Dashboard.questPanel!.ActiveSelf);
        Assert.False(rig.Dashboard.leaguePanel!.ActiveSelf);

        // The reward is collected on the quest panel; stage two's successor comes as a bare number.
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_QUEST_COLLECT, null);
        rig.Host.RunFor(0.3f);
        Assert.False(rig.Dashboard.TutorialTransparentLayout.ActiveSelf);
        Assert.True(rig.Dashboard.leaguePanel.ActiveSelf);
        Assert.Equal([MvpTutorialStep.Step4], rig.StepsSent);
        Assert.True(overlay.stageThree.GameObject.ActiveSelf);

        rig.Host.RunFor(6f);
        var ten = (MultiplayerTutorialStageTen)overlay.stageTen;
        // The cached season id is 3 and the heading shows one more than it.
        Assert.Equal("Welcome to Season 4", ten.seasonHeadingText!.Value);
        Assert.StartsWith(" Ends In ", ten.endTimer!.timerText!.Value);
        // By now about 20 s have passed since stage three appeared, and the overlay has gone on
        // through ten, four and five to stage six, which waits for its close button.
        rig.Host.RunFor(14f);
        Assert.Contains(Screen.LeaderBoard, rig.Popups);
        Assert.True(overlay.stageSix.GameObject.ActiveSelf);
        Assert.False(overlay.stageTen.GameObject.ActiveSelf);

        ((MultiplayerTutorialStageSix)overlay.stageSix).OnCloseButtonClick();
        rig.Host.RunFor(0.3f);
        // Stage ten runs between three and four, so stage numbers don't give the running order.
        // Closing stage six announces seven and sends Step5.
        Assert.Equal([2, 3, 10, 4, 5, 6, 7], Announced(rig));
        Assert.Equal(1, rig.Events.Count(EventID.TUTORIAL_CLOSE_CLICK));
        Assert.Equal([MvpTutorialStep.Step4, MvpTutorialStep.Step5], rig.StepsSent);
        Assert.True(overlay.stageSeven.GameObject.ActiveSelf);
        Assert.Equal(["quest_collect", "match_after_quest"], rig.ForcedPoints());
    }

    [Fact]
    public void After_the_second_match_the_last_stages_finish_the_onboarding_and_close_the_overlay()
    {
        using var rig = Arrive(MvpTutorialStep.Step6);
        Assert.True(Overlay().stageEight.GameObject.ActiveSelf);
        // Adds both stages' delays from the layout and a second of margin, so the wait follows
        // when either delay is changed.
        rig.Host.RunFor(MultiplayerTutorialLayout.StageEightDelay + MultiplayerTutorialLayout.StageNineDelay + 1f);

        Assert.Equal([8, 9], Announced(rig));
        Assert.Equal([MvpTutorialStep.Step7, MvpTutorialStep.Step8], rig.StepsSent);
        Assert.DoesNotContain(Screen.MultiplayerTutorialUi, rig.Popups);
    }

    [Fact]
    public void A_tap_stage_stops_its_timer_at_seven_tenths_and_waits_and_an_unknown_stage_changes_no_panel()
    {
        using var rig = Arrive(MvpTutorialStep.Step2);
        var overlay = Overlay();
        rig.Host.RunFor(6f);
        Assert.True(overlay.stageOne.GameObject.ActiveSelf);
        // The slider rests at the tap stage's fill after 6 s instead of running out, so time alone
        // doesn't move this stage on.
        Assert.Equal(MultiplayerTutorialCoachPanel.TapStageFill, overlay.tutorialCoachPanel.InstructionBoxWithSlider.Value, 3);
        Assert.Equal(["first_multi_match"], rig.ForcedPoints());

        // The cast makes a stage that has no panel. Its number still becomes the current stage,
        // while the enabled stage object remains stage one.
        MultiplayerTutorialSignals.Next((MultiplayerTutorialStage)42);
        rig.Host.Step(2);
        Assert.Equal(42, overlay.currentTutorialStage);
        Assert.Same(overlay.stageOne, overlay.currentEnabledTutorialStage);
        Assert.True(overlay.stageOne.GameObject.ActiveSelf);
    }
}
