/*
 * Pins the exact wire format of the analytics events. Two tables pair a manager call with the
 * events it must produce, one for normal play and one for playing with a friend; Rows turns them
 * into theory cases by label. The test looks the row up again, sets the global counters and fake
 * sources that the expected values depend on, makes the call, and compares what each service
 * received with the same expected strings. Describe and TypeName flatten the two services'
 * different layouts into that one notation, so changing an input value in the test means changing
 * the rows that use it.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Engagement;
using Game.Field;
using Game.Match;
using Protocol.Quests;

namespace Game.Tests.Engagement;

/// <summary>
/// Every catalogue operation, called with sample values, sends exactly these event names and own
/// parameters (in order, with their types) to both analytics services. "{m}" stands for a
/// single-player match id (count 3), "{o}" for an online one (count 7).
/// </summary>
public sealed class EventCatalogueGoldenTests
{
    /// <summary>
    /// Events are written as "event;name:type=value|name:type=value". Because Events is a params
    /// array, a row may list none, which asserts that the call sends nothing at all. Label must be
    /// unique within its table, since the test finds the row by it.
    /// </summary>
    private sealed record Row(string Label, Action<AllAnalyticsManager> Call, params string[] Events);

    /// <summary>
    /// Level 5 in these rows comes from the selected index 4, and level 7 in the replay row from
    /// the highest unlocked index 6. Spaces before a colon, as in "opponent_left :", belong to the
    /// parameter name and must match exactly. Zero amounts differ by operation: the source coin,
    /// source energy and sink energy calls then send nothing, while sink coins and the free coin
    /// call still send value 0.
    /// </summary>
    private static readonly Row[] SinglePlayerRows =
    [
        new("session ended", m => m.RecordSessionEndedEvent(), "session_ended"),
        new("test event", m => m.TestAnalyticsEvent(), "test_analytics_event"),
        new("batting tutorial start", m => m.RecordBattingTutorialStart(3), "tutorial_batting_stage_3_start"),
        new("batting tutorial end", m => m.RecordBattingTutorialEnd(3, 12.346), "tutorial_batting_stage_3_end;time_duration :text=12.35"),
        new("stage start", m => m.RecordTutorialStageStart(4), "tutorial_batting_stage_start;step:text=4"),
        new("stage end", m => m.RecordTutorialStageEnd(4, 7.5, 2), "tutorial_batting_stage_end;step:text=4|time_duration:text=7.5|attempts:text=2"),
        new("replay tutorial", m => m.RecordReplayTutorialClick(), "replay_tutorial_click;level:int=7"),
        new("bowling tutorial start", m => m.TutorialBowlingStart(), "tutorial_bowling_stage_1_start"),
        new("bowling tutorial end", m => m.TutorialBowlingEnd("9.1", true, "2-3", "fast"),
            "tutorial_bowling_stage_1_end;time_duration:text=9.1|first_input_wicket:text=True|bowling_input:text=2-3|bowling_type:text=fast"),
        new("dashboard", m => m.RecordDashboardOpen(), "dashboard_open"),
        new("level click", m => m.RecordLevelClick(12), "level_click;level:int=12"),
        new("level unlock", m => m.RecordLevelUnlock(13), "level_unlocked;level:int=13"),
        new("multiplayer click", m => m.RecordMultiplayerClicked(), "multiplayer_click"),
        new("play trigger", m => m.RecordMatchPlayTrigger(), "match_play_trigger;level:int=5"),
        new("play tapped", m => m.RecordMatchPlayTapped(5), "match_play_tapped;level:int=5|match_id:text={m}"),
        new("out of energy trigger", m => m.RecordOutOfEnergyTrigger(), "out_of_energy_trigger;level:int=5"),
        new("out of energy click", m => m.RecordOutOfEnergyClick(), "out_of_energy_click;level:int=5"),
        new("pause click", m => m.RecordGamePauseClicked(), "game_paused_click;match_id:text={m}|level:text=5"),
        new("pause popup", m => m.RecordGamePausePopup("resume"), "game_paused_popup;action:text=resume|match_id:text={m}|level:text=5"),
        new("over change", m => m.RecordOverChangePopup("continue"), "over_change_popup;action:text=continue|level:int=5|match_id:text={m}"),
        new("innings change trigger", m => m.RecordInningsChangePopup(PopupActionType.trigger, InningsSelectionType.not_required), "inning_change_popup;action:text=trigger"),
        new("innings change click", m => m.RecordInningsChangePopup(PopupActionType.click, InningsSelectionType.spin), "inning_change_popup;action:text=click|selection:text=spin"),
        new("umpire", m => m.RecordUmpireDecisionPopup("coins"), "umpire_decision_popup;action:text=coins|level:int=5|match_id:text={m}"),
        new("result popup", m => m.RecordMatchResultPopup("next"), "match_result_popup;action:text=next|level:int=5|match_id:text={m}"),
        new("field setup", m => m.RecordFieldSetup("open"), "field_setup;action:text=open"),
        new("field setup usage", m => { m.UpdateFielderSetupUseage(); m.UpdateFielderSetupUseage(); m.RecordFieldSetupUseage(); }, "field_setup_usage;movement_count:text=2"),
        new("multi dashboard", m => m.RecordMultiplayerDashboardOpen(), "multi_dashboard_open"),
        new("saga map", m => m.RecordSagaMapClicked(), "saga_map_click"),
        new("multi play tapped", m => m.RecordMultiplayerMatchPlayTapped(), "match_play_tapped_multi"),
        new("invite click", m => m.RecordInviteAndPlayClicked(), "invite_and_play_click"),
        new("invite confirmation", m => m.RecordInviteAndPlayConfirmation("yes"), "invite_and_play_confirmation;selection:text=yes"),
        new("no opponent trigger", m => m.RecordInviteAndPlayWaitingScreenNoOppTrigger("trigger"), "invite_and_play_waiting_screen_no_opp;action:text=trigger"),
        new("no opponent click", m => m.RecordInviteAndPlayWaitingScreenNoOppClicked("click"), "invite_and_play_waiting_screen_no_opp;action:text=click"),
        new("wait close timed", m => m.RecordInviteAndPlayWaitScreenClose("close", "14"), "invite_and_play_waiting_screen_close;action:text=close|time_duration:text=14"),
        new("wait close", m => m.RecordInviteAndPlayWaitScreenClose("wait"), "invite_and_play_waiting_screen_close;action:text=wait"),
        new("waiting screen", m => m.RecordMultiplayerWaitingScreen(), "multiplayer_waiting_screen"),
        new("waiting close", m => m.RecordMultiplayerWaitingScreenClose("21"), "multiplayer_waiting_screen_close;time_duration:text=21"),
        new("waiting no opponent", m => m.RecordMultiplayerWaitingNoOpponent("wait"), "multiplayer_waiting_screen_no_opp;action:text=wait"),
        new("matchmaking status", m => m.RecordMatchMakingStatus("ok"), "match_making_status;status:text=ok"),
        new("room status", m => m.RecordMatchMakingStatusPhoton("fail"), "match_making_status_photon;status:text=fail"),
        new("online start", m => m.RecordMultiplayerMatchStart(), "match_started_multi;match_id:text={o}"),
        new("toss won", m => m.RecordTossWonInput("bat"), "toss_won_popup;selection:text=bat"),
        new("toss lost", m => m.RecordTossLostInput("bowl"), "toss_lost_popup;set_to:text=bowl"),
        new("online result", m => { m.UpdateMatchResultReason(true, false); m.RecordMatchResultMultiplayer(PopupActionType.trigger); },
            "match_result_popup_multi;action:text=trigger|opponent_left :text=true|network_error:text=false|match_id:text={o}"),
        new("reconnection", m => { m.RecordMultiplayerMatchStart(); m.ReconnectionTriggered("trigger", "false"); },
            "match_started_multi;match_id:text={o}", "reconnection;action:text=trigger|opponent_left :text=false|match_id:text={o}"),
        new("reconnection status", m => { m.RecordMultiplayerMatchStart(); m.ReconnectionStatus("success", "true", "4"); },
            "match_started_multi;match_id:text={o}", "reconnection_status;status:text=success|opponent_left :text=true|time_duration :text=4|match_id:text={o}"),
        new("no ads", m => m.RecordNoAdsAvailable("save_wicket"), "no_ads_available;ad_placement:text=save_wicket"),
        new("source coins", m => m.RecordSourceCoinsEconomyEvent("match", 250), "source_free_coins;source:text=match|value:int=250"),
        new("source coins zero", m => m.RecordSourceCoinsEconomyEvent("match", 0)),
        new("source energy", m => m.RecordSourceEnergyEconomyEvent("welcome_bonus", 10), "source_free_energy;source:text=welcome_bonus|value:int=10"),
        new("source energy zero", m => m.RecordSourceEnergyEconomyEvent("regenerate", 0)),
        new("sink coins zero", m => m.RecordSinkCoinsEconomyEvent("wicket", 0), "sink_free_coins;spend_on:text=wicket|value:int=0"),
        new("sink energy", m => m.RecordSinkEnergyEconomyEvent("match", 1), "sink_free_energy;spend_on:text=match|value:int=1"),
        new("sink energy zero", m => m.RecordSinkEnergyEconomyEvent("match", 0)),
        new("free coin", m => m.RecordFreeCoin("x", 0), "source_free_coins;source:text=x|value:int=0"),
        new("free energy", m => m.RecordFreeEnergy("y", 3), "source_free_energy;source:text=y|value:int=3"),
        new("welcome trigger", m => m.RecordWelcomeTrigger(), "welcome_bonus_trigger"),
        new("welcome click", m => m.RecordWelcomeOnClick(), "welcome_bonus_click"),
        new("dialogue", m => m.RecordStoryModeDialogueScreen("d2"), "dialogue_screen;id:text=d2"),
        new("enter name", m => m.RecordStoryModeEnterPopup(PopupActionType.click), "enter_name_popup;action:text=click"),
        new("claim ball", m => m.RecordStoryModeClaimBall(PopupActionType.trigger), "claim_ball;action:text=trigger"),
        new("claim bat", m => m.RecordStoryModeClaimBat(PopupActionType.click), "claim_bat;action:text=click"),
        new("claim jersey none", m => m.RecordStoryModeClaimJersey(PopupActionType.trigger, 0), "claim_jersey;action:text=trigger"),
        new("claim jersey", m => m.RecordStoryModeClaimJersey(PopupActionType.click, 102), "claim_jersey;action:text=click|id:text=102"),
        new("claim level", m => m.RecordStoryModeClaimLevel(PopupActionType.click, "claim_level_04"), "claim_level_04;action:text=click"),
        new("sink level", m => m.RecordStoryModeSinkLevel(PopupActionType.next, "sink_level_14"), "sink_level_14;action:text=next"),
        new("forced match", m => m.RecordStoryModeForcedMatch("lvl"), "forced_points;placement:text=lvl"),
        new("multi boarding", m => m.RecordMultiplayerBoarding("quest_collect"), "forced_points;placement:text=quest_collect"),
        new("loading started", m => m.RecordLoadingStarted(), "loading_started"),
        new("loading progress", m => m.RecordLoadingProgress("sign_in_trigger", "1.5"), "loading_progress;step:text=sign_in_trigger|time_duration:text=1.5"),
        new("loading completed", m => m.RecordLoadingCompleted("3"), "loading_completed;time_duration:text=3"),
        new("sign-in trigger", m => m.RecordGoogleSignInTrigger("splash_screen"), "google_sign_in_trigger;open_from:text=splash_screen"),
        new("sign-in click", m => m.RecordGoogleSignInClick("multiplayer"), "google_sign_in_click;open_from:text=multiplayer"),
        new("sign-in completed", m => m.RecordGoogleSignInCompleted("a"), "google_sign_in_completed;open_from:text=a"),
        new("sign-in skip", m => m.RecordGoogleSignInSkip("b"), "google_sign_in_skip;open_from:text=b"),
        new("terms trigger", m => m.RecordTermsCondnTrigger(), "terms_updated_trigger"),
        new("terms click", m => m.RecordTermsCondnCLick(), "terms_updated_click"),
        new("settings", m => m.RecordSettingsClick("single_dashboard"), "settings_click;open_from:text=single_dashboard"),
        new("sound", m => m.RecordSoundToggle(false), "sound;set_to:text=off"),
        new("music", m => m.RecordMusicToggle(true), "music;set_to:text=on"),
        new("social group", m => m.RecordWhatsappClick("multi_dashboard"), "join_fb_click;open_from:text=multi_dashboard"),
        new("logout click", m => m.RecordLogoutClicked(), "logout_click"),
        new("logout popup", m => m.RecordLogoutPopUp("cancel"), "logout_popup;action:text=cancel"),
        new("stats", m => m.RecordStatsClicked(), "player_stats_click"),
        new("maintenance", m => m.RecordMaintainenc("play_offline"), "server_maintainence;action:text=play_offline"),
        new("update", m => m.RecordUpdateAvailable("update"), "update_available_popup;action:text=update"),
        new("network error", m => m.RecordNetworkError("retry", "multiplayer"), "network_error;action:text=retry|open_from:text=multiplayer"),
        new("inventory", m => m.RecordInventoryClicked(), "inventory_click"),
        new("inventory selection", m => m.RecordInventorySelection("skin", "kit", "7"), "inventory_selection;tab:text=skin|item:text=kit|id:text=7"),
        new("refer", m => m.RecordReferFriendClicked(), "refer_friend_click"),
        new("enter code", m => m.RecordEnterReferalCode(), "referral_code_enter_click"),
        new("share code", m => m.RecordReferalCodeCopy(), "referral_code_share"),
        new("code status", m => m.RecordReferalCodeStatus(false), "referral_code_enter_status;status:text=fail"),
        new("mini board", m => m.RecordMiniLeaderBoard(), "mini_leader_board_click"),
        new("daily quest", m => m.CollectDailyQuest("d7", 100, 20), "collect_daily_quest;quest_id:text=d7|completion:text=100|trophies_won:text=20"),
        new("weekly quest", m => m.CollectWeeklyQuest(100), "collect_weekly_quest_reward;quest_id:text=w1|trophies_won:text=100"),
        new("quest eligible once", m => { m.RecordQuestCollectableAnalytics("5"); m.RecordQuestCollectableAnalytics("5"); }, "collect_daily_quest_eligible;quest_id:text=5"),
        new("quest progress", m => m.RecordDailyQuestProgression<int>([new Progress(0.5f), new Progress(1f)], [1, 2]),
            "daily_quest_progress;quest_1:text=:0.5|quest_2:text=:1"),
        new("season start", m => m.RecordSeasonStartPopup("2", "click"), "season_start_popup;season_number:text=2|action:text=click"),
        new("season end", m => m.RecordSeasonEndPopup("2", "close"), "season_end_popup;season_number:text=2|action:text=close"),
        new("league start", m => m.RecordLeagueStartPopup("3", "2", "trigger"), "league_start_popup;league_number:text=3|season_number:text=2|action:text=trigger"),
        new("participation", m => m.RecordSeasonParticipationReward("3", "12", "2"), "Season_participation_reward;league_number:text=3|jersey_number:text=12|season_number:text=2"),
        new("top 10", m => m.RecordSeasonTop10Reward("12", "2"), "season_top10_reward;jersey_number:text=12|season_number:text=2"),
        new("league up", m => m.RecordLeagueUpReward("3", "4", "12", "2"), "league_up_reward;promoted_to:text=4|jersey_number:text=12|season_number:text=2"),
        new("tournament complete", m => m.TournamnetComplete("2", "cup"), "tournament_completed;failures:text=2|step:text=cup"),
        new("tournament progress", m => { GlobalVariables.TrackLevelPlayedAttempts[5] = 3; m.TournamnetProgress("1", "Semi"); },
            "tournament_progress;level:text=5|status :text=1|step:text=semi|attempts:text=3"),
        new("tournament confirmation", m => m.TournamnetConfirmaionPopup("yes"), "tournament_confirmation_popup;action:text=yes"),
        new("tournament info", m => m.TournamnetInfoPopup("open"), "tournament_info_popup;action:text=open"),
        new("notification", m => m.RecordNotification("3"), "notification_clicked;id:text=3"),
        new("conversion without impression", m => m.RecordSaveWicketConversion(),
            "ad_conversion;ad_placement:text=save_wicket|level:int=5|ad_source:text=Not Found|revenue:text=0"),
        new("impression", m =>
            {
                // The ad source and revenue are first known from the payload raised in the next
                // step, so this call can only prepare the placement. The one expected
                // ad_impression already carries both values, which is why it has to follow the
                // success event.
                m.RecordOutOfEnergyImpression(null);
                // These two entries come back as ad_source "net" and revenue "0.02" in the
                // impression and in the first conversion.
                Game.Core.VexaEventHandler.TriggerEvent(Game.Core.EventID.EVENT_AD_IMPRESSION_SUCCESS, new Hashtable { ["ad_network"] = "net", ["ad_revenue"] = "0.02" });
                // The first conversion repeats the source and revenue of the impression before it.
                m.RecordOutOfEnergyConversion();
                // The details serve one conversion only, so this second one falls back to
                // "NotFound" and 0. That text has no space, unlike the "Not Found" of a
                // save-wicket conversion with no impression, and the rows keep both spellings.
                m.RecordOutOfEnergyConversion();
            },
            "ad_impression;ad_placement:text=extra_life_single|level:int=5|ad_source:text=net|revenue:text=0.02",
            "ad_conversion;ad_placement:text=extra_life_single|level:int=5|ad_source:text=net|revenue:text=0.02",
            "ad_conversion;ad_placement:text=extra_life_single|level:int=5|ad_source:text=NotFound|revenue:text=0"),
        new("match completed", m =>
            {
                // The delivery has to be set before its outcome is recorded, because the outcome
                // is filed under the current delivery. Only the last segment of the code, 25,
                // shows up in the expected text.
                m.SetCurrentDeliveryType("0_1_25");
                m.SetCurrentShotTypeCode(ShotType.CutDrives);
                // This first outcome is expected under connections in set4, as "25d:1".
                m.UpdateMatchEndEventOutcome(4, false);
                // Replaces the first delivery, so the next outcome is filed under 14 instead of
                // 25.
                m.SetCurrentDeliveryType("3_2_14");
                // This outcome lands under misses as "14n:1", which shows that connections and
                // misses are tallied apart.
                m.UpdateMatchEndEventOutcome(10, true);
                // The arguments become level 5, win 1 and stars 2. The remaining sets come from
                // the score snapshot: runs_scored is 50 team runs less the level's starting score
                // of 20, giving 30, and the movement time of 2.26 is sent with one decimal as 2.3.
                m.RecordMatchCompleted(5, 1, 2);
            },
            "match_completed;level:int=5|win:int=1|stars:int=2|match_id:text={m}",
            "match_completed_set2;connections:int=11|misses:int=4|balls_faced:int=15|match_id:text={m}",
            "match_completed_set3;wickets_lost:int=1|fours:int=2|sixes:int=3|match_id:text={m}",
            "match_completed_set4;connections:text=25d:1|misses:text=14n:1|match_id:text={m}",
            "match_completed_set5;movement_duration:text=2.3|movement_count:int=6|runs_scored:int=30|match_id:text={m}"),
        new("online match completed", m =>
            {
                // Expected as batting_first "true" in the first event; the friend row leaves it
                // unset and expects "false".
                m.analyticsIsBattingFirst = true;
                // Sets the bowling_type of set5, the local player's side. The friend row never
                // calls this and expects "fast" there.
                m.UpdateMultiplayerBowlingType(AllAnalyticsManager.MatchEndMultiplayerEventCollection.BowlingType.spin);
                m.analyticsOnSelectedBowlingInput = true;
                // The two inputs, 2 and 4, are expected as one count each in slots 0 and 3 of the
                // six-slot bowling_input text. The argument is therefore not itself the slot
                // number.
                m.UpdateMultiplayerBowlingInput(2);
                m.UpdateMultiplayerBowlingInput(4);
                // One call gives balls_swipe_count 1 in set6; without it the friend row expects 0.
                m.UpdateBowlingSwipeCount();
                // Supplies match_loss_reason in set4, which is sent even though the match below is
                // won. With no reason recorded the value is "nil", as the friend row shows.
                m.UpdateInningsEndReason(InningsEndReason.caught_out, false);
                // Sets the bowling_type of set8, which is separate from the one in set5: selection
                // 1 is expected as "spin" here and selection 0 as "fast" in the friend row.
                m.SetMultiPlayerOpponentBowlingSelection(1, true);
                // Must come last, since it sends all eight events from the state gathered above.
                // Online sets carry their numbers as text, take balls_faced from the local
                // player's count of 9 rather than the total of 15, and keep the movement time as
                // 2.26.
                m.RecordMultiplayerMatchCompleted(GameResult.WIN);
            },
            "match_completed_multi;result:text=win|trophies_won:int=2|batting_first:text=true|match_id:text={o}",
            "match_completed_set2_multi;connections:text=11|misses:text=4|balls_faced:text=9|match_id:text={o}",
            "match_completed_set3_multi;wickets_lost:text=1|fours:text=2|sixes:text=3|match_id:text={o}",
            "match_completed_set4_multi;movement_duration:text=2.26|movement_count:text=6|match_loss_reason:text=caught_out|match_id:text={o}",
            "match_completed_set5_multi;bowling_type:text=spin|balls_bowled:text=12|bowling_input:text=0:1-1:0-2:0-3:1-4:0-5:0|match_id:text={o}",
            "match_completed_set6_multi;runs_scored:text=40|runs_given:text=38|balls_swipe_count:text=1|match_id:text={o}",
            "match_completed_set7_multi;matches_won:text=8|current_trophies:text=120|current_league:text=2|match_id:text={o}",
            "match_completed_set8_multi;bowling_type:text=spin|wickets_taken:text=2|match_id:text={o}"),
    ];

    /// <summary>
    /// These rows run with IsPlayWithFriend set, and several reuse a label and call from the table
    /// above to show what the flag changes. Most names gain an "_ip" ending, but the waiting screen
    /// gets a different name altogether and the multi_match energy sink sends nothing even for an
    /// amount of 1. The completed match reports 0 trophies and adds the opponent's rid to set8.
    /// </summary>
    private static readonly Row[] PlayWithFriendRows =
    [
        new("innings change", m => m.RecordInningsChangePopup(PopupActionType.click, InningsSelectionType.fast), "inning_change_popup_ip;action:text=click|selection:text=fast"),
        new("waiting screen", m => m.RecordMultiplayerWaitingScreen(), "invite_and_play_waiting_screen"),
        new("matchmaking status", m => m.RecordMatchMakingStatus("ok"), "match_making_status_ip;status:text=ok"),
        new("room status", m => m.RecordMatchMakingStatusPhoton("success"), "match_making_status_photon_ip;status:text=success"),
        new("online start", m => m.RecordMultiplayerMatchStart(), "match_started_ip;match_id:text={o}"),
        new("toss won", m => m.RecordTossWonInput("no_input"), "toss_won_popup_ip;selection:text=no_input"),
        new("toss lost", m => m.RecordTossLostInput("bat"), "toss_lost_popup_ip;set_to:text=bat"),
        new("online result next", m => m.RecordMatchResultMultiplayer(PopupActionType.next),
            "match_result_popup_ip;action:text=next|opponent_left :text=false|network_error:text=false|match_id:text={o}"),
        new("sink energy", m => m.RecordSinkEnergyEconomyEvent("multi_match", 1)),
        new("online match completed", m => { m.SetMultiPlayerOpponentBowlingSelection(0, true); m.RecordMultiplayerMatchCompleted(GameResult.WIN); },
            "match_completed_ip;result:text=win|trophies_won:int=0|batting_first:text=false|match_id:text={o}",
            "match_completed_set2_ip;connections:text=11|misses:text=4|balls_faced:text=9|match_id:text={o}",
            "match_completed_set3_ip;wickets_lost:text=1|fours:text=2|sixes:text=3|match_id:text={o}",
            "match_completed_set4_ip;movement_duration:text=2.26|movement_count:text=6|match_loss_reason:text=nil|match_id:text={o}",
            "match_completed_set5_ip;bowling_type:text=fast|balls_bowled:text=12|bowling_input:text=0:0-1:0-2:0-3:0-4:0-5:0|match_id:text={o}",
            "match_completed_set6_ip;runs_scored:text=40|runs_given:text=38|balls_swipe_count:text=0|match_id:text={o}",
            "match_completed_set7_ip;matches_won:text=8|current_trophies:text=120|current_league:text=2|match_id:text={o}",
            "match_completed_set8_ip;bowling_type:text=fast|rid:text=opp-rid|wickets_taken:text=2|match_id:text={o}"),
    ];

    /// <summary>
    /// A quest with a fixed progress, so the progression row can expect ":0.5" and ":1" for its two
    /// quests.
    /// </summary>
    private sealed class Progress(float value) : IQuestProgress
    {
        public float getProgress() => value;
    }

    /// <summary>
    /// Passes only the label and a flag, not the row itself: xUnit can serialise a string and a
    /// bool and list each case by name, which it cannot do with a delegate.
    /// </summary>
    public static TheoryData<string, bool> Rows()
    {
        var data = new TheoryData<string, bool>();
        foreach (var r in SinglePlayerRows) data.Add(r.Label, false);
        // The flag is true for this table. It is also what tells apart labels found in both
        // tables, such as "toss won".
        foreach (var r in PlayWithFriendRows) data.Add(r.Label, true);
        return data;
    }

    /// <summary>
    /// Runs one row from a freshly started rig. The globals and sources have to be in place before
    /// the call, because the manager reads them to fill in levels, match ids and scores.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void OperationSendsItsEventsToBothServices(string label, bool playWithFriend)
    {
        // Single throws when the label is missing or appears twice in the table, so a copied row
        // with an unchanged label fails instead of testing the wrong call.
        var row = (playWithFriend ? PlayWithFriendRows : SinglePlayerRows).Single(r => r.Label == label);
        using var rig = new AnalyticsRig().Start();
        // Must agree with the table chosen above, as it switches the manager to the names used for
        // friend matches.
        GlobalVariables.IsPlayWithFriend = playWithFriend;
        // Zero-based, so events report it as level 5. LevelStartingScore below answers for this
        // same index.
        GlobalVariables.CurrentSelectedLevelIndex = 4;
        GlobalVariables.HighestUnlockedLevelIndex = 6;
        // The two counts differ on purpose: a match id built from the wrong counter would end in
        // _7 instead of _3, or the other way round, and fail the comparison.
        GlobalVariables.MatchCountThisSession = 3;
        GlobalVariables.MatchCountMultiplayerThisSession = 7;
        // Fields that could be confused get different values, such as 15 total balls faced against
        // 9 for the local player, or 50 team runs against 40 local runs. Reading the wrong one
        // then shows up in the expected text.
        rig.Sources.Score = () => new MatchScoreSnapshot
        {
            connection_Count = 11, miss_Count = 4, totalBallsFaced = 15, totalBallsFacedLocalPlayer = 9, out_Count = 1, four_Count = 2, six_Count = 3,
            joystickMovementDownTimer = 2.26f, joystickMovementDownCount = 6, interimTeamRuns = 50, totalBallsDelivered = 12,
            local_runs = 40, opponent_runs = 38, wickets_taken = 2,
        };
        // Only the selected index gives 20. Asking for another index would return -1 and turn the
        // expected 30 runs into 51.
        rig.Sources.LevelStartingScore = index => index == 4 ? 20 : -1;
        // Set7 of both online rows takes its 8 wins, 120 trophies and league 2 from this snapshot,
        // while the rid appears only in the friend row's set8.
        rig.Sources.Opponent = () => new OpponentSnapshot("opp-rid", 8, 120, 2);
        // Only the weekly objective id yields "w1", so a lookup with another id would put "?" into
        // the weekly quest event.
        rig.Sources.QuestAnalyticsCode = id => id == AllAnalyticsManager.WeeklyQuestObjectiveId ? "w1" : "?";
        // Drops whatever Start caused to be sent, because the lists below must match the row's
        // events exactly.
        rig.Journal.Clear();

        row.Call(rig.All);

        var sid = SessionTracker.SessionId!;
        // Match ids contain the session id, which is known only at run time, so the placeholders
        // are filled in here: "{m}" becomes the session id followed by "_3" and "{o}" the same id
        // followed by "_7".
        var expected = row.Events.Select(e => e.Replace("{m}", sid + "_3").Replace("{o}", sid + "_7")).ToList();
        // Whole lists are compared, so a missing, extra or reordered event fails as surely as a
        // wrong parameter.
        Assert.Equal(expected, rig.Logged().Select(c => Describe(c, firstService: true)).ToList());
        // The same expected list has to hold for the second service, whose layout and integer type
        // differ; Describe evens that out.
        Assert.Equal(expected, rig.Tracked().Select(c => Describe(c, firstService: false)).ToList());
    }

    /// <summary>
    /// "event;own parameters" of one service call. The first service carries the common
    /// parameters before the own ones and integers as 64 bits; the second carries them after.
    /// </summary>
    private static string Describe(ServiceCall call, bool firstService)
    {
        var parameters = AnalyticsRig.Parameters(call);
        // Relies on CommonCount matching the number of common parameters really sent. This test
        // sets no coin or life source, so the optional coin and energy parameters stay out; if
        // they were present, the cut would fall in the wrong place and common values would pass
        // for own ones.
        var own = firstService ? parameters.Skip(AnalyticsRig.CommonCount) : parameters.Take(parameters.Count - AnalyticsRig.CommonCount);
        // The invariant culture keeps number formatting independent of the machine. Text values
        // appear exactly as sent, which is why one row expects "True" and others "true".
        var text = string.Join("|", own.Select(p => p.Name + ":" + TypeName(p, firstService) + "=" + Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)));
        // An event with no own parameters is written as its bare name without a semicolon, as in
        // "dashboard_open".
        return text.Length == 0 ? (string)call.Arguments[0].Value! : call.Arguments[0].Value + ";" + text;
    }

    /// <summary>
    /// An integer has to be a long on the first service and an int on the second, and both are
    /// written as "int" so that one row fits both. Any other pairing gives a text such as
    /// "wrong:int", which no row contains, so a type slip fails the comparison and names the type
    /// that was sent.
    /// </summary>
    private static string TypeName(Engine.ServiceArgument p, bool firstService) => (p.Type, firstService) switch
    {
        ("text", _) => "text",
        ("long", true) or ("int", false) => "int",
        _ => "wrong:" + p.Type,
    };
}
