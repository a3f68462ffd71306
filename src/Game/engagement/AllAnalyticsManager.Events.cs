/*
 * Reports game events by name, from session start to settings clicks. Most methods pass a fixed
 * event name to Send, SendTexts or SendValues, depending on whether it has no parameters, text
 * pairs or pairs built by P. ByMode and LoadingEventName supply the name where one action has two.
 * A few methods also change state, such as the install flag, the field-setup count and the match
 * result reasons, and there the order of sending and changing matters. Event and parameter names
 * are the contract with whatever reads the events, so renaming one splits its data.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Engagement;

/// <summary>The catalogue's plain events: one operation each, with the event's own parameters in order.</summary>
public sealed partial class AllAnalyticsManager
{
    /// <summary>
    /// The preference key that marks an installation as reported. With another value, existing
    /// installations would lack the key and send "install" again.
    /// </summary>
    public const string InstallKey = "install";

    // ---- Sessions and test events ----

    public void RecordSessionStartedEvent()
    {
        Send("session_started");
        // Runs at every session start, including each return from a pause; the stored flag keeps
        // it to one event.
        RecordInstall();
    }

    /// <summary>"install" once per installation, guarded by the direct preference "install".</summary>
    public void RecordInstall()
    {
        var store = PreferenceStore.Current;
        if (store.HasKey(InstallKey)) return;
        // The flag is saved before the event is sent. If the app stops in between, the event is
        // lost rather than sent twice.
        store.SetInt(InstallKey, 1);
        store.Save();
        Send("install");
    }

    public void RecordSessionEndedEvent() => Send("session_ended");

    public void SessionTrackerApplicationPause(bool pause)
    {
        // A pause ends the session and a resume starts a new one, so one trip to the background
        // gives session_ended followed by session_started.
        if (pause)
        {
            RecordSessionEndedEvent();
            return;
        }
        // The counter is set before the start event goes out, so session_started is recorded with
        // it already at 1. Without a sink this step is skipped.
        if (AnalyticsManager.instance is { } sink) sink.counter = 1;
        RecordSessionStartedEvent();
    }

    public void TestAnalyticsEvent() => Send("test_analytics_event");

    // ---- Tutorials ----

    public void RecordBattingTutorialStart(int level) => Send(string.Format(CultureInfo.InvariantCulture, "tutorial_batting_stage_{0}_start", level));

    /// <summary>
    /// The level is part of the event name, so level 2 sends "tutorial_batting_stage_2_end". The
    /// space at the end of "time_duration " belongs to the name passed on, and trimming it would
    /// change the parameter.
    /// </summary>
    public void RecordBattingTutorialEnd(int level, double time) =>
        SendTexts(string.Format(CultureInfo.InvariantCulture, "tutorial_batting_stage_{0}_end", level), ("time_duration ", TwoDecimals(time)));

    /// <summary>
    /// Unlike the per-level events above, this uses one event name for all steps and tells them
    /// apart by the "step" parameter.
    /// </summary>
    public void RecordTutorialStageStart(int step) => SendTexts("tutorial_batting_stage_start", ("step", Text(step)));

    public void RecordTutorialStageEnd(int step, double time, int counter) =>
        SendTexts("tutorial_batting_stage_end", ("step", Text(step)), ("time_duration", TwoDecimals(time)), ("attempts", Text(counter)));

    /// <summary>
    /// The stored index counts from 0 and the event from 1, so index 4 is reported as level 5.
    /// </summary>
    public void RecordReplayTutorialClick() => SendValues("replay_tutorial_click", P("level", GlobalVariables.HighestUnlockedLevelIndex + 1));

    public void TutorialBowlingStart() => Send("tutorial_bowling_stage_1_start");

    public void TutorialBowlingEnd(string time_duration, bool first_input_wicket, string bowling_input, string bowling_type) =>
        SendTexts("tutorial_bowling_stage_1_end", ("time_duration", time_duration), ("first_input_wicket", first_input_wicket ? "True" : "False"),
            ("bowling_input", bowling_input), ("bowling_type", bowling_type));

    // ---- Career map and single-player matches ----

    public void RecordDashboardOpen() => Send("dashboard_open");

    /// <summary>
    /// The level is sent as the caller gives it, with no shift from index to number here.
    /// </summary>
    public void RecordLevelClick(int level) => SendValues("level_click", P("level", level));

    public void RecordLevelUnlock(int level)
    {
        SendValues("level_unlocked", P("level", level));
        RecordUserProperties();
    }

    public void RecordMultiplayerClicked() => Send("multiplayer_click");

    public void RecordMatchPlayTrigger() => SendValues("match_play_trigger", P("level", Level1Based));

    public void RecordMatchPlayTapped(int level)
    {
        SendValues("match_play_tapped", P("level", level), P("match_id", NewMatchId()));
        // The started-match total goes up before RecordUserProperties runs, so properties read
        // from it include this match. With no counters available, the event and properties are
        // still sent.
        AnalyticsSources.Current.Counters()?.UpdateTotalMatchesStarted();
        RecordUserProperties();
    }

    public void RecordOutOfEnergyTrigger() => SendValues("out_of_energy_trigger", P("level", Level1Based));

    public void RecordOutOfEnergyClick() => SendValues("out_of_energy_click", P("level", Level1Based));

    /// <summary>
    /// The level travels as text here, while the popup events below pass it as a number; switching
    /// the helper would change the parameter's type.
    /// </summary>
    public void RecordGamePauseClicked() => SendTexts("game_paused_click", ("match_id", NewMatchId()), ("level", Text(Level1Based)));

    public void RecordGamePausePopup(string action) =>
        SendTexts("game_paused_popup", ("action", action), ("match_id", NewMatchId()), ("level", Text(Level1Based)));

    public void RecordOverChangePopup(string action) =>
        SendValues("over_change_popup", P("action", action), P("level", Level1Based), P("match_id", NewMatchId()));

    public void RecordInningsChangePopup(PopupActionType popupActionType, InningsSelectionType inningsSelectionType)
    {
        var name = ByMode("inning_change_popup_ip", "inning_change_popup");
        // A trigger only shows the popup, so no choice exists yet and inningsSelectionType is
        // ignored. Other actions add it as "selection".
        if (popupActionType == PopupActionType.trigger) SendTexts(name, ("action", nameof(PopupActionType.trigger)));
        else SendTexts(name, ("action", popupActionType.ToString()), ("selection", inningsSelectionType.ToString()));
    }

    public void RecordUmpireDecisionPopup(string action) =>
        SendValues("umpire_decision_popup", P("action", action), P("level", Level1Based), P("match_id", NewMatchId()));

    public void RecordMatchResultPopup(string action) =>
        SendValues("match_result_popup", P("action", action), P("level", Level1Based), P("match_id", NewMatchId()));

    public void RecordFieldSetup(string action)
    {
        SendTexts("field_setup", ("action", action));
        // Cleared after each field_setup event, so the usage count covers only the moves since the
        // last one. Send the usage event first if those moves are to be reported.
        fieldSetupUseageCount = 0;
    }

    /// <summary>
    /// Reads the count without clearing it, so two calls in a row report the same number.
    /// </summary>
    public void RecordFieldSetupUseage() => SendTexts("field_setup_usage", ("movement_count", Text(fieldSetupUseageCount)));

    // ---- Online matches ----

    public void RecordMultiplayerDashboardOpen() => Send("multi_dashboard_open");

    public void RecordSagaMapClicked() => Send("saga_map_click");

    public void RecordMultiplayerMatchPlayTapped() => Send("match_play_tapped_multi");

    public void RecordInviteAndPlayClicked() => Send("invite_and_play_click");

    public void RecordInviteAndPlayConfirmation(string status) => SendTexts("invite_and_play_confirmation", ("selection", status));

    public void RecordInviteAndPlayWaitingScreenNoOppTrigger(string action) => SendTexts("invite_and_play_waiting_screen_no_opp", ("action", action));

    /// <summary>
    /// Sends the same event as the trigger method above; only the action text tells showing from
    /// clicking.
    /// </summary>
    public void RecordInviteAndPlayWaitingScreenNoOppClicked(string action) => SendTexts("invite_and_play_waiting_screen_no_opp", ("action", action));

    public void RecordInviteAndPlayWaitScreenClose(string action, string time) =>
        SendTexts("invite_and_play_waiting_screen_close", ("action", action), ("time_duration", time));

    /// <summary>
    /// Leaves "time_duration" out altogether instead of sending it empty, for callers that have no
    /// waiting time.
    /// </summary>
    public void RecordInviteAndPlayWaitScreenClose(string action) => SendTexts("invite_and_play_waiting_screen_close", ("action", action));

    public void RecordMultiplayerWaitingScreen() => Send(ByMode("invite_and_play_waiting_screen", "multiplayer_waiting_screen"));

    public void RecordMultiplayerWaitingScreenClose(string time_duration) =>
        SendTexts("multiplayer_waiting_screen_close", ("time_duration", time_duration));

    public void RecordMultiplayerWaitingNoOpponent(string action) => SendTexts("multiplayer_waiting_screen_no_opp", ("action", action));

    public void RecordMatchMakingStatus(string status) => SendTexts(ByMode("match_making_status_ip", "match_making_status"), ("status", status));

    public void RecordMatchMakingStatusPhoton(string status) =>
        SendTexts(ByMode("match_making_status_photon_ip", "match_making_status_photon"), ("status", status));

    public void RecordMultiplayerMatchStart()
    {
        // The id comes from NewMultiplayerMatchId, while the result event builds its own from the
        // session's match count. That count must still stand for this match when the result is
        // sent.
        SendTexts(ByMode("match_started_ip", "match_started_multi"), ("match_id", NewMultiplayerMatchId()));
        RecordUserProperties();
    }

    public void RecordTossWonInput(string selection) => SendTexts(ByMode("toss_won_popup_ip", "toss_won_popup"), ("selection", selection));

    /// <summary>
    /// The choice is named "set_to" here, because the other side made it, and "selection" when the
    /// local player won the toss.
    /// </summary>
    public void RecordTossLostInput(string selection) => SendTexts(ByMode("toss_lost_popup_ip", "toss_lost_popup"), ("set_to", selection));

    /// <summary>The online result screen; after "next" the result reasons are cleared.</summary>
    public void RecordMatchResultMultiplayer(PopupActionType popupActionType)
    {
        SendTexts(ByMode("match_result_popup_ip", "match_result_popup_multi"), ("action", popupActionType.ToString()),
            ("opponent_left ", Text(matchResultReason.opponentLeft)), ("network_error", Text(matchResultReason.networkLost)),
            ("match_id", MatchId(GlobalVariables.MatchCountMultiplayerThisSession)));
        // Cleared only after sending, because the event reads both flags. Other actions leave
        // them, so a trigger and the "next" that follows report the same reasons.
        if (popupActionType == PopupActionType.next) UpdateMatchResultReason(false, false);
    }

    /// <summary>
    /// A match id that is not set yet is sent as empty text, so the parameter is always present.
    /// </summary>
    public void ReconnectionTriggered(string action, string opponent_left) =>
        SendTexts("reconnection", ("action", action), ("opponent_left ", opponent_left), ("match_id", matchId ?? ""));

    public void ReconnectionStatus(string status, string opponent_left, string time_duration) =>
        SendTexts("reconnection_status", ("status", status), ("opponent_left ", opponent_left), ("time_duration ", time_duration), ("match_id", matchId ?? ""));

    // ---- Economy and welcome pack ----

    public void RecordNoAdsAvailable(string adPlacement) => SendTexts("no_ads_available", ("ad_placement", adPlacement));

    public void RecordSourceCoinsEconomyEvent(string source, int amount) => RecordEconomy("source_free_coins", "source", source, amount, skipZero: true);

    public void RecordSourceEnergyEconomyEvent(string source, int amount) => RecordEconomy("source_free_energy", "source", source, amount, skipZero: true);

    /// <summary>
    /// The only one of these four that reports zero: a purchase costing 0 coins still sends value
    /// 0, while a zero coin source or energy change sends nothing.
    /// </summary>
    public void RecordSinkCoinsEconomyEvent(string spendOn, int amount) => RecordEconomy("sink_free_coins", "spend_on", spendOn, amount, skipZero: false);

    /// <summary>A play-with-friend match costs no energy, so nothing is reported for it.</summary>
    public void RecordSinkEnergyEconomyEvent(string spendOn, int amount)
    {
        if (GlobalVariables.IsPlayWithFriend) return;
        RecordEconomy("sink_free_energy", "spend_on", spendOn, amount, skipZero: true);
    }

    /// <summary>
    /// Shares its event name with RecordSourceCoinsEconomyEvent but bypasses RecordEconomy, so a
    /// zero is sent and the user properties are not refreshed.
    /// </summary>
    public void RecordFreeCoin(string source, int totalCoins) => SendValues("source_free_coins", P("source", source), P("value", totalCoins));

    public void RecordFreeEnergy(string source, int totalCoins) => SendValues("source_free_energy", P("source", source), P("value", totalCoins));

    public void RecordWelcomeTrigger() => Send("welcome_bonus_trigger");

    public void RecordWelcomeOnClick() => Send("welcome_bonus_click");

    private void RecordEconomy(string name, string what, string reason, int amount, bool skipZero)
    {
        // Returning here skips the user properties as well as the event. Only an exact zero is
        // dropped; a negative amount would be sent.
        if (skipZero && amount == 0) return;
        SendValues(name, P(what, reason), P("value", amount));
        RecordUserProperties();
    }

    // ---- Story mode and onboarding ----

    public void RecordStoryModeDialogueScreen(string id) => SendTexts("dialogue_screen", ("id", id));

    public void RecordStoryModeEnterPopup(PopupActionType action) => SendTexts("enter_name_popup", ("action", action.ToString()));

    public void RecordStoryModeClaimBall(PopupActionType action) => SendTexts("claim_ball", ("action", action.ToString()));

    public void RecordStoryModeClaimBat(PopupActionType action) => SendTexts("claim_bat", ("action", action.ToString()));

    public void RecordStoryModeClaimJersey(PopupActionType action, int jerseyId)
    {
        // Id 0 means no jersey to name, so "id" is left out; jersey 3 adds "id" with the text "3".
        if (jerseyId == 0) SendTexts("claim_jersey", ("action", action.ToString()));
        else SendTexts("claim_jersey", ("action", action.ToString()), ("id", Text(jerseyId)));
    }

    /// <summary>
    /// The caller supplies the event name, and it is passed on unchecked, so a misspelt name
    /// becomes a new event.
    /// </summary>
    public void RecordStoryModeClaimLevel(PopupActionType action, string analyticsEvent) => SendTexts(analyticsEvent, ("action", action.ToString()));

    public void RecordStoryModeSinkLevel(PopupActionType action, string analyticsEvent) => SendTexts(analyticsEvent, ("action", action.ToString()));

    public void RecordStoryModeForcedMatch(string forcedMatchLevel) => SendTexts("forced_points", ("placement", forcedMatchLevel));

    /// <summary>
    /// Uses the same event as the forced story match, so the placement texts of the two must differ
    /// to be told apart.
    /// </summary>
    public void RecordMultiplayerBoarding(string onboardingStep) => SendTexts("forced_points", ("placement", onboardingStep));

    // ---- App shell, settings and account ----

    public void RecordLoadingStarted()
    {
        // In scenes where LoadingEventName gives null nothing is sent; the progress and completed
        // events follow the same rule.
        if (LoadingEventName("loading_started_multi", "loading_started") is { } name) Send(name);
    }

    public void RecordLoadingProgress(string step, string elapstimeInsecond)
    {
        if (LoadingEventName("loading_progress_multi", "loading_progress") is { } name)
            SendTexts(name, ("step", step), ("time_duration", elapstimeInsecond));
    }

    public void RecordLoadingCompleted(string elapstimeInsecond)
    {
        if (LoadingEventName("loading_completed_multi", "loading_completed") is { } name) SendTexts(name, ("time_duration", elapstimeInsecond));
    }

    public void RecordGoogleSignInTrigger(string openFrom) => SendTexts("google_sign_in_trigger", ("open_from", openFrom));

    public void RecordGoogleSignInClick(string openFrom) => SendTexts("google_sign_in_click", ("open_from", openFrom));

    public void RecordGoogleSignInCompleted(string openFrom) => SendTexts("google_sign_in_completed", ("open_from", openFrom));

    public void RecordGoogleSignInSkip(string openFrom) => SendTexts("google_sign_in_skip", ("open_from", openFrom));

    public void RecordTermsCondnTrigger() => Send("terms_updated_trigger");

    public void RecordTermsCondnCLick() => Send("terms_updated_click");

    public void RecordSettingsClick(string open_from) => SendTexts("settings_click", ("open_from", open_from));

    public void RecordSoundToggle(bool toggle) => SendTexts("sound", ("set_to", toggle ? "on" : "off"));

    public void RecordMusicToggle(bool toggle) => SendTexts("music", ("set_to", toggle ? "on" : "off"));

    /// <summary>The social-group button; the dashboards know its event as "join_fb_click".</summary>
    public void RecordWhatsappClick(string open_from) => SendTexts("join_fb_click", ("open_from", open_from));

    public void RecordLogoutClicked() => Send("logout_click");

    public void RecordLogoutPopUp(string action) => SendTexts("logout_popup", ("action", action));

    public void RecordStatsClicked() => Send("player_stats_click");

    public void RecordMaintainenc(string action) => SendTexts("server_maintainence", ("action", action));

    public void RecordUpdateAvailable(string action) => SendTexts("update_available_popup", ("action", action));

    public void RecordNetworkError(string action, string openFrom) => SendTexts("network_error", ("action", action), ("open_from", openFrom));

    public void RecordInventoryClicked() => Send("inventory_click");

    public void RecordInventorySelection(string tab, string item, string id) =>
        SendTexts("inventory_selection", ("tab", tab), ("item", item), ("id", id));

    /// <summary>The career map's name on the career map, the plain name in the init scene, none elsewhere.</summary>
    private static string? LoadingEventName(string onCareerMap, string inInitScene)
    {
        var scenes = World.Current.Scenes;
        // The career map must be the active scene, while the init scene need only be loaded. This
        // test comes first, so the career map's name wins when both hold.
        if (scenes.ActiveScene.Name == VexalineStrings.SagaMapScene) return onCareerMap;
        return scenes.IsLoaded(VexalineStrings.InitScene) ? inInitScene : null;
    }

    /// <summary>
    /// Halves round to the even digit, so 0.125 gives "0.12". Trailing zeros are not kept: 3.10
    /// becomes "3.1". The invariant culture keeps the decimal point.
    /// </summary>
    private static string TwoDecimals(double value) => Math.Round(value, 2).ToString(CultureInfo.InvariantCulture);
}
