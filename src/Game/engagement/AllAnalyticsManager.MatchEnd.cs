/*
 * Sends the score of a finished match as a series of small events that share one match id, then
 * refreshes the user properties. Shot, bowling input and swipe collections filled during play are
 * turned into text here and emptied, so the next match starts from nothing. The rewarded-video
 * half works in steps: a call with no table subscribes to the ad impression event, the impression
 * stores its network and revenue in fields and ends the subscription, and the later conversion
 * reports those fields and resets them.
 */
using System.Collections;
using System.Globalization;
using Game.App;
using Game.Core;
using Game.Field;

namespace Game.Engagement;

/// <summary>The match-end event sets and the rewarded-video impression and conversion events.</summary>
public sealed partial class AllAnalyticsManager
{
    public const string SaveWicketPlacement = "save_wicket";

    /// <summary>
    /// Non-null only while an impression is awaited. The exact delegate is kept because each lambda
    /// is a new object, and the listener must be removed with the one that was added.
    /// </summary>
    private Callback? _saveWicketImpression;
    private Callback? _outOfEnergyImpression;

    /// <summary>
    /// Any result other than loss, draw or win earns 0. Friend matches do not come through here;
    /// their trophies are set to 0 by the caller.
    /// </summary>
    public int GetTrophyByResult(GameResult gameResult) => gameResult switch
    {
        GameResult.LOSS => VexalineConfig.MULTIPLAYER_LOSE_REWARD_TROPHY,
        GameResult.DRAW => VexalineConfig.MULTIPLAYER_DRAW_REWARD_TROPHY,
        GameResult.WIN => VexalineConfig.MULTIPLAYER_WIN_REWARD_TROPHY,
        _ => 0,
    };

    /// <summary>A single-player match end: "match_completed" and its sets 2 to 5 (set 4 on the first ten levels only).</summary>
    public void RecordMatchCompleted(int level, int win, int stars)
    {
        // Also stores the id in matchId. Every set below carries this same id, which is what ties
        // the separate events back to one match.
        var id = NewMatchId();
        var s = AnalyticsSources.Current.Score();
        SendValues("match_completed", P("level", level), P("win", win), P("stars", stars), P("match_id", id));
        SendValues("match_completed_set2", P("connections", s.connection_Count), P("misses", s.miss_Count), P("balls_faced", s.totalBallsFaced), P("match_id", id));
        SendValues("match_completed_set3", P("wickets_lost", s.out_Count), P("fours", s.four_Count), P("sixes", s.six_Count), P("match_id", id));
        // The gate reads the selected level's 0-based index, not the level argument, so index 9
        // (level 10) still sends the set.
        if (GlobalVariables.CurrentSelectedLevelIndex <= matchCompleteSetFourMaxLevel)
        {
            // The texts must be built before the clears, since ShotCounts reads the live
            // collections. Two shots of code 4 and one of code 7 give "4:2-7:1".
            var c = matchEndEventCollection;
            var connections = ShotCounts(c.connectedShots);
            var misses = ShotCounts(c.missedShots);
            c.connectedShots.Clear();
            c.missedShots.Clear();
            SendValues("match_completed_set4", P("connections", connections), P("misses", misses), P("match_id", id));
        }
        // Runs made in this level alone: the team total less the score the level began with,
        // looked up by level - 1. A total of 45 on a starting score of 30 reports 15.
        var runs = s.interimTeamRuns - AnalyticsSources.Current.LevelStartingScore(level - 1);
        // One decimal with a point whatever the device language, so 12.34 seconds is sent as
        // "12.3". The online form sends the duration unrounded.
        SendValues("match_completed_set5", P("movement_duration", s.joystickMovementDownTimer.ToString("F1", CultureInfo.InvariantCulture)),
            P("movement_count", s.joystickMovementDownCount), P("runs_scored", runs), P("match_id", id));
        RecordUserProperties();
    }

    /// <summary>An online match end: eight events in the play-with-friend or random-match form.</summary>
    public void RecordMultiplayerMatchCompleted(GameResult gameResult)
    {
        var id = NewMultiplayerMatchId();
        var friend = GlobalVariables.IsPlayWithFriend;
        // Friend matches earn nothing, yet the 0 still goes into the first event and into the
        // trophy counter at the end.
        var trophies = friend ? 0 : GetTrophyByResult(gameResult);
        var s = AnalyticsSources.Current.Score();
        var opponent = AnalyticsSources.Current.Opponent();
        var online = matchEndMultiplayerEventCollection;
        // Picks the event name for the mode: "match_completed" becomes "match_completed_ip"
        // against a friend and "match_completed_multi" otherwise.
        string Form(string set) => ByMode(set + "_ip", set + "_multi");

        // The enum name is the value sent, in lower case: "win", "loss" or "draw". Renaming a
        // GameResult member would change the reported data.
        SendValues(Form("match_completed"), P("result", gameResult.ToString().ToLowerInvariant()), P("trophies_won", trophies),
            P("batting_first", Text(analyticsIsBattingFirst)), P("match_id", id));
        SendTexts(Form("match_completed_set2"), ("connections", Text(s.connection_Count)), ("misses", Text(s.miss_Count)),
            ("balls_faced", Text(s.totalBallsFacedLocalPlayer)), ("match_id", id));
        SendTexts(Form("match_completed_set3"), ("wickets_lost", Text(s.out_Count)), ("fours", Text(s.four_Count)), ("sixes", Text(s.six_Count)), ("match_id", id));
        SendTexts(Form("match_completed_set4"), ("movement_duration", s.joystickMovementDownTimer.ToString(CultureInfo.InvariantCulture)),
            ("movement_count", Text(s.joystickMovementDownCount)), ("match_loss_reason", matchEndInningsEndReason.ToString()), ("match_id", id));
        // Taken as text before the clear. With no collection at all it still lists every key:
        // "0:0-1:0-2:0-3:0-4:0-5:0".
        var bowlingInput = BowlingInputText(online.bowlingInput);
        online.bowlingInput?.Clear();
        SendTexts(Form("match_completed_set5"), ("bowling_type", online.bowlingType.ToString()), ("balls_bowled", Text(s.totalBallsDelivered)),
            ("bowling_input", bowlingInput), ("match_id", id));
        // Copied and zeroed before sending, so swipes of this match cannot be added to the next.
        var swipes = online.swipeCount;
        online.swipeCount = 0;
        SendTexts(Form("match_completed_set6"), ("runs_scored", Text(s.local_runs)), ("runs_given", Text(s.opponent_runs)),
            ("balls_swipe_count", Text(swipes)), ("match_id", id));
        SendTexts(Form("match_completed_set7"), ("matches_won", OptionalText(opponent?.MatchesWon)),
            ("current_trophies", OptionalText(opponent?.CurrentTrophies)), ("current_league", OptionalText(opponent?.CurrentLeague)), ("match_id", id));
        RecordOpponentSet(Form("match_completed_set8"), friend, opponent, s.wickets_taken, id);

        // The counter is updated first so that user properties refreshed on the next line can
        // include this match's trophies.
        AnalyticsSources.Current.Counters()?.UpdateTotalTrophies(trophies);
        RecordUserProperties();
    }

    /// <summary>
    /// Built by hand rather than through SendTexts because the number of parameters varies: "rid"
    /// is present only in friend matches, and is empty text when there is no opponent snapshot.
    /// </summary>
    private void RecordOpponentSet(string name, bool friend, OpponentSnapshot? opponent, int wicketsTaken, string id)
    {
        var block = new VexaParameterBlock(friend ? 4 : 3);
        block.Set("bowling_type", multiplayer_Opponent_Bowling_Selection);
        if (friend) block.Set("rid", opponent?.OpponentRid ?? "");
        block.Set("wickets_taken", Text(wicketsTaken));
        block.Set("match_id", id);
        block.Record(name);
    }

    /// <summary>"code:count" joined by "-", in the order the pairs were first counted; "0" for none.</summary>
    private static string ShotCounts(OrderedDictionary<string, int> counts) =>
        counts.Count == 0 ? "0" : string.Join("-", counts.Select(e => e.Key + ":" + Text(e.Value)));

    /// <summary>All six keys, 0 to 5, each "key:count", joined by "-".</summary>
    private static string BowlingInputText(Dictionary<int, int>? counts) =>
        string.Join("-", Enumerable.Range(0, 6).Select(k => Text(k) + ":" + Text(counts?.GetValueOrDefault(k) ?? 0)));

    /// <summary>The opponent's match info when the server sent it; "0" when it did not.</summary>
    private static string OptionalText(int? value) => Text(value ?? 0);

    // ---- Rewarded-video impressions and conversions ----

    /// <summary>
    /// Asked with no table when the player asks for the video: waits for the next impression.
    /// Asking again while waiting keeps the one subscription, so one impression is one event.
    /// </summary>
    public void RecordSavewicketImpression(object? hashTable)
    {
        // A null table from the event is replaced by an empty one. Passed on as null it would land
        // in the subscribe branch again, find the slot taken and record nothing.
        if (hashTable is null) Subscribe(ref _saveWicketImpression, table => RecordSavewicketImpression(table ?? new Hashtable()));
        else RecordImpression(ref _saveWicketImpression, hashTable, SaveWicketPlacement, out save_wicket_lastAdNetwork, out save_wicket_lastAdRevenue);
    }

    /// <summary>
    /// Same two-step use as the save-wicket impression, with its own slot and fields. The placement
    /// is read when the impression arrives, so it follows the game mode at that moment.
    /// </summary>
    public void RecordOutOfEnergyImpression(object? hashTable)
    {
        if (hashTable is null) Subscribe(ref _outOfEnergyImpression, table => RecordOutOfEnergyImpression(table ?? new Hashtable()));
        else RecordImpression(ref _outOfEnergyImpression, hashTable, ExtraLifePlacement, out out_of_energy_lastAdNetwork, out out_of_energy_lastAdRevenue);
    }

    /// <summary>
    /// Reports the network and revenue kept from the last impression, then resets them. A second
    /// conversion without a new impression therefore sends "NotFound" and "0", while "Not Found"
    /// means no impression had named a network.
    /// </summary>
    public void RecordSaveWicketConversion()
    {
        RecordAd("ad_conversion", SaveWicketPlacement, save_wicket_lastAdNetwork, save_wicket_lastAdRevenue);
        (save_wicket_lastAdNetwork, save_wicket_lastAdRevenue) = (ConvertedAdNetwork, NoAdRevenue);
    }

    public void RecordOutOfEnergyConversion()
    {
        RecordAd("ad_conversion", ExtraLifePlacement, out_of_energy_lastAdNetwork, out_of_energy_lastAdRevenue);
        (out_of_energy_lastAdNetwork, out_of_energy_lastAdRevenue) = (ConvertedAdNetwork, NoAdRevenue);
    }

    private static string ExtraLifePlacement => GlobalVariables.GetIsSinglePlayer() ? "extra_life_single" : "extra_life_multi";

    /// <summary>
    /// The slot is filled and the listener added together; RecordImpression and OnDisable undo both
    /// together. Breaking that pairing would leave a listener that cannot be removed, or block
    /// later subscriptions.
    /// </summary>
    private static void Subscribe(ref Callback? slot, Callback handler)
    {
        if (slot is not null) return;
        slot = handler;
        VexaEventHandler.AddListener(EventID.EVENT_AD_IMPRESSION_SUCCESS, handler);
    }

    /// <summary>
    /// The out parameters write straight into the caller's fields, where the conversion reads them
    /// later. The slot may be null here, as a caller can pass a table without having subscribed.
    /// </summary>
    private static void RecordImpression(ref Callback? slot, object hashTable, string placement, out string network, out string revenue)
    {
        network = Entry(hashTable, VexalineStrings.AD_NETWORK, NoAdNetwork);
        revenue = Entry(hashTable, VexalineStrings.AD_REVENUE, NoAdRevenue);
        if (slot is not null) VexaEventHandler.RemoveListener(EventID.EVENT_AD_IMPRESSION_SUCCESS, slot);
        slot = null;
        RecordAd("ad_impression", placement, network, revenue);
    }

    /// <summary>A text entry of the impression table; a missing key, or a table of another kind, gives the default.</summary>
    private static string Entry(object hashTable, string key, string fallback)
    {
        // A Hashtable does not implement the generic interface and is handled by the second arm. A
        // key that is present with a null value also ends in the default.
        var value = hashTable switch
        {
            IDictionary<string, object> d => d.TryGetValue(key, out var v) ? v : null,
            IDictionary d => d.Contains(key) ? d[key] : null,
            _ => null,
        };
        // Numbers are written with a point in every locale, so a revenue of 0.05 is sent as
        // "0.05".
        return value is null ? fallback : Convert.ToString(value, CultureInfo.InvariantCulture) ?? fallback;
    }

    /// <summary>
    /// Impressions and conversions share this shape, so the two can be compared by placement. The
    /// level is sent as an integer counted from 1.
    /// </summary>
    private static void RecordAd(string name, string placement, string network, string revenue) =>
        SendValues(name, P("ad_placement", placement), P("level", Level1Based), P("ad_source", network), P("revenue", revenue));

    /// <summary>
    /// Drops any wait in progress, so a disabled component records no impression. Enabling it again
    /// does not resubscribe; the video has to be asked for again.
    /// </summary>
    protected override void OnDisable()
    {
        if (_saveWicketImpression is not null) VexaEventHandler.RemoveListener(EventID.EVENT_AD_IMPRESSION_SUCCESS, _saveWicketImpression);
        if (_outOfEnergyImpression is not null) VexaEventHandler.RemoveListener(EventID.EVENT_AD_IMPRESSION_SUCCESS, _outOfEnergyImpression);
        _saveWicketImpression = _outOfEnergyImpression = null;
    }
}
