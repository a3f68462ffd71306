/*
 * Maps actions outside the match, such as referrals, quest rewards, season popups and tournament
 * steps, to named analytics events. Most methods only pass their arguments on under the parameter
 * names the events use, with numbers turned into text. The quest part keeps state in player prefs:
 * a list of objectives already reported and the daily end time it belongs to, so
 * ResetDailyCollection has to see a new end time before an objective can be reported again. The
 * totals and user properties go through AnalyticsManager, and those calls do nothing while it has
 * no instance.
 */
using Game.App;
using Game.Core;
using Protocol.Quests;

namespace Game.Engagement;

/// <summary>Referral, leaderboard, quests, seasons, tournaments, notifications and user properties.</summary>
public sealed partial class AllAnalyticsManager
{
    /// <summary>
    /// Identifies the weekly quest when CollectWeeklyQuest looks up the code it sends as
    /// "quest_id".
    /// </summary>
    public const int WeeklyQuestObjectiveId = 38;

    public void RecordReferFriendClicked() => Send("refer_friend_click");

    public void RecordEnterReferalCode() => Send("referral_code_enter_click");

    public void RecordReferalCodeCopy() => Send("referral_code_share");

    /// <summary>
    /// The outcome is sent as "success" or "fail", not as the "true" or "false" that Text gives for
    /// a bool.
    /// </summary>
    public void RecordReferalCodeStatus(bool success) => SendTexts("referral_code_enter_status", ("status", success ? "success" : "fail"));

    public void RecordMiniLeaderBoard() => Send("mini_leader_board_click");

    public void CollectDailyQuest(string quest_id, int completion, int trophies_won) =>
        SendTexts("collect_daily_quest", ("quest_id", quest_id), ("completion", Text(completion)), ("trophies_won", Text(trophies_won)));

    /// <summary>
    /// Takes no quest id from the caller, unlike the daily form; the id comes from the current
    /// analytics source.
    /// </summary>
    public void CollectWeeklyQuest(int trophies_won) =>
        SendTexts("collect_weekly_quest_reward", ("quest_id", AnalyticsSources.Current.QuestAnalyticsCode(WeeklyQuestObjectiveId)),
            ("trophies_won", Text(trophies_won)));

    /// <summary>Each objective is reported once until the daily end time changes.</summary>
    public void RecordQuestCollectableAnalytics(string objectiveId)
    {
        const PlayerPrefWrapper.PlayerPrefKeys key = PlayerPrefWrapper.PlayerPrefKeys.QuestAnalyticsCollection;
        // The stored list is the only guard against repeats. An id found there ends the call with
        // no event.
        if (PlayerPrefWrapper.GetPlayerPrefsStringCollectionAsArray(key).Contains(objectiveId)) return;
        // Stored before the event is sent, so a further call for the same objective already finds
        // it.
        PlayerPrefWrapper.AddPlayerPrefsStringCollection(key, objectiveId);
        SendTexts("collect_daily_quest_eligible", ("quest_id", objectiveId));
    }

    /// <summary>
    /// Safe to call repeatedly with the same end time: only a changed value clears the reported
    /// list. With 1000 stored, 1000 returns at once, while 2000 is stored and the list is deleted.
    /// Nothing stored counts as 0.
    /// </summary>
    public void ResetDailyCollection(int dailyEpochEndTime)
    {
        const PlayerPrefWrapper.PlayerPrefKeys prev = PlayerPrefWrapper.PlayerPrefKeys.QuestPrevEndTimeAnalytics;
        if (PlayerPrefWrapper.GetPlayerPrefsInt(prev, 0) == dailyEpochEndTime) return;
        PlayerPrefWrapper.SetPlayerPrefsInt(prev, dailyEpochEndTime);
        PlayerPrefWrapper.DeletePlayerPrefsKey(PlayerPrefWrapper.PlayerPrefKeys.QuestAnalyticsCollection);
    }

    /// <summary>
    /// "quest_1" … one per quest of the current quest data, each ":" + the progress of the daily
    /// quest's entry at the same place; quests without a daily entry are left out.
    /// </summary>
    public void RecordDailyQuestProgression<TQuestData>(IReadOnlyList<IQuestProgress>? dailyQuest, IReadOnlyList<TQuestData>? currentQuestData)
    {
        // Missing data or an empty daily list sends no event. An empty current list passes this
        // check and gives an event without quest parameters.
        if (dailyQuest is null || currentQuestData is null || dailyQuest.Count == 0) return;
        // Only the length of the current quest data matters; its items are not read, which is why
        // any type will do. Three daily entries against five current quests give "quest_1" to
        // "quest_3".
        var count = Math.Min(dailyQuest.Count, currentQuestData.Count);
        var block = new VexaParameterBlock(count);
        // Entries are paired by position, so the order of the daily list decides the number each
        // quest gets. A first quest at half its target is sent as "quest_1" with ":0.5".
        for (var i = 0; i < count; i++)
            block.Set("quest_" + Text(i + 1), ":" + dailyQuest[i].getProgress().ToString(System.Globalization.CultureInfo.InvariantCulture));
        block.Record("daily_quest_progress");
    }

    public void RecordSeasonStartPopup(string season_number, string action) =>
        SendTexts("season_start_popup", ("season_number", season_number), ("action", action));

    public void RecordSeasonEndPopup(string season_number, string action) =>
        SendTexts("season_end_popup", ("season_number", season_number), ("action", action));

    public void RecordLeagueStartPopup(string league_number, string season_number, string action) =>
        SendTexts("league_start_popup", ("league_number", league_number), ("season_number", season_number), ("action", action));

    /// <summary>
    /// The capital S in the event name differs from its neighbours but is part of the name as sent;
    /// changing it would start a different event.
    /// </summary>
    public void RecordSeasonParticipationReward(string league_number, string jersy, string season_number) =>
        SendTexts("Season_participation_reward", ("league_number", league_number), ("jersey_number", jersy), ("season_number", season_number));

    public void RecordSeasonTop10Reward(string jersy, string season_number) =>
        SendTexts("season_top10_reward", ("jersey_number", jersy), ("season_number", season_number));

    /// <summary>The league left is not reported; the dashboards read the league promoted to.</summary>
    public void RecordLeagueUpReward(string league_number, string promoted_to, string jersy, string season_number) =>
        SendTexts("league_up_reward", ("promoted_to", promoted_to), ("jersey_number", jersy), ("season_number", season_number));

    /// <summary>
    /// The parameter names differ from the arguments: counter is sent as "failures" and the
    /// tournament name as "step".
    /// </summary>
    public void TournamnetComplete(string counter, string tournamentName) =>
        SendTexts("tournament_completed", ("failures", counter), ("step", tournamentName));

    /// <summary>The attempts of a level never played this run are reported as 0.</summary>
    public void TournamnetProgress(string status, string step) =>
        SendTexts("tournament_progress", ("level", Text(Level1Based)), ("status ", status), ("step", step.ToLowerInvariant()),
            ("attempts", Text(GlobalVariables.TrackLevelPlayedAttempts.GetValueOrDefault(Level1Based))));

    public void TournamnetConfirmaionPopup(string action) => SendTexts("tournament_confirmation_popup", ("action", action));

    public void TournamnetInfoPopup(string action) => SendTexts("tournament_info_popup", ("action", action));

    public void RecordNotification(string id) => SendTexts("notification_clicked", ("id", id));

    /// <summary>
    /// Hands this object over with the properties, so the analytics manager can work with it while
    /// recording the attribution.
    /// </summary>
    public void RecordBranchAttribution(IReadOnlyDictionary<string, object> dictProperties) =>
        AnalyticsManager.instance?.RecordBranchAttribution(dictProperties, this);

    /// <summary>
    /// Called after each match end and each change of a total, once the new values are in place.
    /// </summary>
    public void RecordUserProperties() => AnalyticsManager.instance?.UpdateUserProperties();

    public void UpdateSeasonsTotal() => AddToTotal(PlayerPrefWrapper.PlayerPrefKeys.TotalSeasonsPlayed);

    public void UpdateLeagueTotal() => AddToTotal(PlayerPrefWrapper.PlayerPrefKeys.TotalLeaguesPlayed);

    /// <summary>
    /// A total that was never stored starts at 0, so the first call writes 1. The write comes
    /// before the refresh so that the refreshed properties can pick up the new count. Each call
    /// adds one, with no check for repeats, so callers must call once per season or league.
    /// </summary>
    private void AddToTotal(PlayerPrefWrapper.PlayerPrefKeys key)
    {
        PlayerPrefWrapper.SetPlayerPrefsInt(key, PlayerPrefWrapper.GetPlayerPrefsInt(key, 0) + 1);
        RecordUserProperties();
    }

    /// <summary>Always the empty text: quests carry no analytics id of their own.</summary>
    public string GetQuestId(object? questData) => "";
}

/// <summary>A daily quest as the quest analytics reads it: its progress, current over target.</summary>
public interface IQuestProgress
{
    /// <summary>
    /// Sent as returned, with no rounding or limit applied by the progress event. One of two done
    /// is 0.5.
    /// </summary>
    float getProgress();
}
