/*
 * Checks what the dashboard does on arrival: invites, league popups, the onboarding overlay and
 * the hand-off from the loading screen. Each test builds a DashboardRig at a stored onboarding
 * step, sets globals or cached data, calls Open to load the scene and run it for some seconds,
 * then reads recorded events, popups and flags. The order matters, because the rig's constructor
 * resets the globals and the arrival reads them once the scene is open. The globals are static, so
 * disposing the rig also resets them for the next test.
 */
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Game.Tutorials.Multiplayer;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.App.Dashboard;

public sealed class DashboardArrivalTests
{
    private const string MatchId = "0123456789abcdef0123456789abcdef";

    private static DynamicLinkMessage Invite(params string[] entries) => new() { eventId = DynamicLinkEventId.PlayWithFirend, messageList = [.. entries] };

    /// <summary>
    /// Returns the first stage announced since the recorder was last cleared. The cast to a
    /// nullable type makes an empty list give null; without it the result would be the enum's zero
    /// value, which could pass for a stage.
    /// </summary>
    private static MultiplayerTutorialStage? AnnouncedStage(DashboardRig rig) =>
        rig.Events.PayloadsOf(EventID.TUTORIAL_MULTTIPLAYER).Select(p => (MultiplayerTutorialStage?)MultiplayerTutorialSignals.StageOf(p)).FirstOrDefault();

    [Fact]
    public void Without_network_the_fetch_error_is_raised_and_the_arrival_goes_on()
    {
        using var rig = new DashboardRig(MvpTutorialStep.Step3);
        // The network is cut before the scene opens, so the arrival itself meets the failure. It
        // must still mark the league check as done and go on to Stage2, the stage that belongs to
        // Step3.
        rig.Game.Reachability.Current = NetworkReachability.NotReachable;
        rig.Open(1f);

        Assert.Equal(1, rig.Events.Count(EventID.EVENT_ONAPI_FETCH_ERROR));
        Assert.True(GlobalVariables.isLeaderboardLeagueChecked);
        Assert.Equal(MultiplayerTutorialStage.Stage2, AnnouncedStage(rig));
    }

    [Fact]
    public void A_waiting_invite_is_verified_and_joined_instead_of_the_popups()
    {
        using var rig = new DashboardRig();
        // The message is waiting in the link manager before the dashboard exists, unlike one that
        // arrives through an event later.
        rig.Links.dynamicLinkMessage = Invite(MatchId);
        GlobalVariables.IsPlayerComingFromAuthScreen = true;
        rig.Open(0.2f);

        Assert.Equal(["verify " + MatchId], rig.Invites.Sent);
        Assert.Equal(Screen.Matchmaking, rig.Screens.CurrentReplaceScreen);
        Assert.True(GlobalVariables.IsPlayWithFriend);
        Assert.True(GlobalVariables.isPlayerReceiverInPlayWithFriend);
        Assert.Equal(MatchId, GlobalVariables.PlayWithFriendMatchId);
        // The league check stays undone because joining the invite takes the place of the popups,
        // yet the sign-in flag is still cleared.
        Assert.False(GlobalVariables.isLeaderboardLeagueChecked);
        Assert.False(GlobalVariables.IsPlayerComingFromAuthScreen);
        rig.Host.RunFor(1.2f);
        Assert.False(rig.Loading.IsShown);
    }

    [Fact]
    public void Before_the_onboarding_is_finished_a_kept_invite_stays_kept_and_one_arriving_is_ignored()
    {
        using var rig = new DashboardRig(MvpTutorialStep.Step7);
        rig.Links.dynamicLinkMessage = Invite(MatchId);
        rig.Open();
        // This second invite arrives while the dashboard is open. Neither it nor the kept one may
        // reach the server at Step7, and the kept one must still be there afterwards.
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE, Invite(MatchId));
        rig.Host.Step(5);

        Assert.Empty(rig.Invites.Sent);
        Assert.Equal(Screen.DashboardUi, rig.Screens.CurrentReplaceScreen);
        Assert.NotNull(rig.Links.dynamicLinkMessage);
        Assert.False(rig.Dashboard!.PlayWithFriendButton!.Interactable);
    }

    [Fact]
    public void The_league_popups_run_once_per_stay_and_only_from_the_fifth_step()
    {
        using var rig = new DashboardRig(MvpTutorialStep.Step5);
        // Season 2 is current and -1 is the last one played, which makes the new season popup open
        // at Step5.
        rig.Cache.seasonInfo = new SeasonInfo { currentSeasonId = 2, lastTimePlayedSeasonId = -1 };
        rig.Open(1f);
        Assert.Equal([Screen.NewSeasonStarted], rig.Popups);
        Assert.True(GlobalVariables.isLeaderboardLeagueChecked);

        // Back on the dashboard in the same stay: the onboarding check only.
        rig.Screens.ChangeScreen(Screen.Home, Vexaline.Qz.ScreenType.Replace, false);
        // Clearing the recorder makes the stage read below come from the second pass only. The
        // league flag is already set, so that pass goes straight to the onboarding check, and
        // Step5 gives Stage7.
        rig.Events.Clear();
        rig.Host.RunFor(1f);
        Assert.DoesNotContain(Screen.NewSeasonStarted, rig.Popups);
        Assert.Equal(MultiplayerTutorialStage.Stage7, AnnouncedStage(rig));
    }

    [Fact]
    public void Below_the_fifth_step_no_league_popup_opens_but_the_onboarding_check_runs()
    {
        using var rig = new DashboardRig(MvpTutorialStep.Step4);
        // The seasons differ here too, 2 against 1, but at Step4 the tutorial overlay is the only
        // popup.
        rig.Cache.seasonInfo = new SeasonInfo { currentSeasonId = 2, lastTimePlayedSeasonId = 1 };
        rig.Open(1f);

        Assert.Equal([Screen.MultiplayerTutorialUi], rig.Popups);
        Assert.Equal(MultiplayerTutorialStage.Stage10, AnnouncedStage(rig));
    }

    /// <summary>
    /// The columns are the stored step, the skip flag for step two, coming from a match, coming
    /// from sign-in, and the expected stage or null for no overlay. Step6 needs the match flag to
    /// give Stage8, Step7 needs the sign-in flag to give Stage9, and Step8 gives nothing even with
    /// both set.
    /// </summary>
    public static TheoryData<MvpTutorialStep, bool, bool, bool, MultiplayerTutorialStage?> OverlayRows => new()
    {
        // A first visit raises the step to the second before the check.
        { MvpTutorialStep.Step1, false, false, false, MultiplayerTutorialStage.Stage1 },
        { MvpTutorialStep.Step2, false, false, false, MultiplayerTutorialStage.Stage1 },
        { MvpTutorialStep.Step2, true, false, true, null },
        { MvpTutorialStep.Step3, false, false, false, MultiplayerTutorialStage.Stage2 },
        { MvpTutorialStep.Step4, false, false, false, MultiplayerTutorialStage.Stage10 },
        { MvpTutorialStep.Step5, false, false, false, MultiplayerTutorialStage.Stage7 },
        { MvpTutorialStep.Step6, false, false, false, null },
        { MvpTutorialStep.Step6, false, true, false, MultiplayerTutorialStage.Stage8 },
        { MvpTutorialStep.Step7, false, false, false, null },
        { MvpTutorialStep.Step7, false, false, true, MultiplayerTutorialStage.Stage9 },
        { MvpTutorialStep.Step8, false, true, true, null },
    };

    [Theory]
    [MemberData(nameof(OverlayRows))]
    public void Each_completed_step_opens_its_overlay_stage_and_the_sign_in_flag_is_spent(
        MvpTutorialStep step, bool skipStep2, bool fromMatch, bool fromSignIn, MultiplayerTutorialStage? stage)
    {
        using var rig = new DashboardRig(step);
        // Marking the league check as done keeps its popups out, so that only the onboarding check
        // is measured. These flags are set after the rig is built because its constructor clears
        // them.
        GlobalVariables.isLeaderboardLeagueChecked = true;
        (GlobalVariables.SkipMvpOnboardingStep2, GlobalVariables.IsPlayerComingFromMultiPlayerGame, GlobalVariables.IsPlayerComingFromAuthScreen) = (skipStep2, fromMatch, fromSignIn);
        // The overlay is announced with a delay: nothing may be recorded after 0.3 seconds, and
        // the stage must be there after 0.4 more. The first check would fail if the delay were
        // dropped.
        rig.Open(0.3f);
        Assert.Empty(rig.Events.PayloadsOf(EventID.TUTORIAL_MULTTIPLAYER));
        rig.Host.RunFor(0.4f);

        Assert.Equal(stage, AnnouncedStage(rig));
        Assert.Equal(stage is not null, rig.IsOpen(Screen.MultiplayerTutorialUi));
        // The visit raises the step to the second; a higher stored step is not lowered.
        Assert.Equal(step <= MvpTutorialStep.Step2 ? [MvpTutorialStep.Step2] : [], rig.StepsSent);
        Assert.False(GlobalVariables.IsPlayerComingFromAuthScreen);
    }

    [Fact]
    public void The_hand_off_plays_the_entry_animations_once_and_hides_the_loading_screen()
    {
        using var rig = new DashboardRig();
        rig.Open(0.5f);
        Assert.True(rig.Loading.IsShown);
        // Events from opening are dropped, so the single animation event must fall within the next
        // 0.7 seconds, the same span in which the loading screen goes away.
        rig.Events.Clear();
        rig.Host.RunFor(0.7f);

        var animate = Assert.Single(rig.Events.PayloadsOf(EventID.EVENT_UI_ANIMATE));
        Assert.Equal(Screen.None, ((IDictionary<string, object>)animate!)[VexalineStrings.PreviousUI]);
        Assert.False(rig.Loading.IsShown);
        Assert.True(rig.Dashboard!.isBGAudioPLaying);
    }
}
