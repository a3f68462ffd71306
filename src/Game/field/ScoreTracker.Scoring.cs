/*
 * Turns each accepted ball into score, history and analytics, then decides what that ball ends. An
 * outcome enters Callback_Outcome_Update, which updates the interim figures first, raises the
 * quest and pre-check events next, and lets CheckForInningsOrOverEnd choose the ending last.
 * Online an innings end goes through TriggerInningsEnd, which sets the target and resets the
 * shared static state before announcing it; in single player it is only announced. The next
 * both-ready event copies interim figures to confirmed ones and then settles who is on strike, a
 * step that relies on the outcome and ball count left by the previous ball.
 */
using Game.Engagement;
using Game.Core;
using Protocol.Quests;

namespace Game.Field;

// The score keeper's delivery handlers: confirmation and strike at both-ready, counting an
// outcome, the end check that announces over, wicket and innings ends, and the online innings
// change. The component must be enabled before every other match component, because their
// handlers of the same events read what these handlers have just counted.
public sealed partial class ScoreTracker
{
    public const string AUDIO_CLIP_OVER_CHANGE = "AUDIO_CLIP_OVER_CHANGE";
    public const string AUDIO_CLIP_INNINGS_CHANGE = "AUDIO_CLIP_INNINGS_CHANGE";
    /// <summary>The outcomes a ball can have: runs, or out.</summary>
    internal static readonly int[] OutcomeCodes = [0, 1, 2, 3, 4, 6, OUT];

    private static IMatchReports Reports => MatchLinks.Reports;

    protected override void Awake()
    {
        // Set before the rules are read, because LoadLevelRules loads the interim wickets only
        // while this is not the second innings.
        currentInnings = 2;
        SetGameRules();
        ResetAllValues();
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_INNINGS_START, Callback_Innings_Start),
        (EventID.EVENT_BOTH_READY_DELIVERY, Callback_Both_Ready_Delivery),
        (EventID.EVENT_OUTCOME_UPDATE, Callback_Outcome_Update),
        (EventID.EVENT_END_OF_OVER, Callback_End_Of_Over),
    ];

    protected override void OnEnable()
    {
        // Runs before the base call, because a handler of this component would itself pass
        // FromThisScene and be reported.
        WarnIfNotFirstListener();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        interimTeamRuns = 0;
        runsPerBallInningsHistory = NewHistory();
        ResetAnalyticsMatchEndData();
    }

    /// <summary>
    /// Other match components read the counted ball inside their own handlers of these events, so
    /// one that got there first would read the previous ball: that is a scene set-up fault, logged.
    /// Components of other scenes (the menus' top bar, still up while the match loads) read nothing
    /// of the score and do not count.
    /// </summary>
    private void WarnIfNotFirstListener()
    {
        foreach (var id in HandlerList.Select(h => h.Id).Where(id => VexaEventHandler.HasEntry(id, FromThisScene)))
            VexalineUtils.LogError($"ScoreTracker, enabled after another listener of {id}; the score keeper must be enabled first");
    }

    /// <summary>
    /// A handler with no target, or whose target is not a component, such as a static method,
    /// counts as belonging to this scene; only a component of another scene is left out.
    /// </summary>
    private bool FromThisScene(Delegate handler) => handler.Target is not Engine.Component other || other.GameObject.Scene == GameObject.Scene;

    private void Callback_Innings_Start(object? args)
    {
        // Rules come first: in single player they load the level's starting score and ball count,
        // which ResetAllValues then leaves alone. currentInnings is not touched, so an online
        // second innings stays at 1.
        SetGameRules();
        ResetAllValues();
    }

    private void Callback_End_Of_Over(object? args)
    {
        // -1 marks a ball not yet bowled, since 0 is a real outcome. The innings history is not
        // cleared here, so it keeps the last over's balls until new ones overwrite them.
        for (var i = 0; i < ballsPerOver; i++) runsPerBallHistory[i] = -1;
    }

    private void Callback_Both_Ready_Delivery(object? args)
    {
        VexalineUtils.Log($"ScoreTracker, Callback_Both_Ready_Delivery, currentInnings: {currentInnings}");
        // Only the bowling client reads the payload; the batting client confirms its own interim
        // score, as does anyone when the payload is null. A rejected payload stops here, so
        // neither the confirmed score nor the strike moves.
        if (args is not null && !Shell.IsLocalPlayerBatting && !AdoptBattingClientScore(args)) return;
        UpdateScoresConfirmed(interimTeamWickets, interimTeamRuns, interimOverallBallsCompleted);
        // Must follow the score update, because it tests the ball count that may just have been
        // adopted from the payload.
        UpdatePlayerOnStrike();
        VexalineUtils.Log($"ScoreTracker, Callback_Both_Ready_Delivery, BallsCompletedInCurrentOver: {GetBallsCompletedInCurrentOver()}");
    }

    /// <summary>The bowling client takes the batting client's interim score from the both-ready message.</summary>
    private static bool AdoptBattingClientScore(object payload)
    {
        // All three values are read before any is stored, so a payload missing one of them leaves
        // the interim score unchanged.
        if (!EventPayload.TryGetInt(payload, "interimTeamWickets", out var wickets)
            || !EventPayload.TryGetInt(payload, "interimTeamRuns", out var runs)
            || !EventPayload.TryGetInt(payload, "interimOverallBallsCompleted", out var balls))
        {
            VexalineUtils.LogError("ScoreTracker, Callback_Both_Ready_Delivery, payload rejected: " + payload);
            return false;
        }
        interimTeamWickets = wickets;
        interimTeamRuns = runs;
        interimOverallBallsCompleted = balls;
        VexalineUtils.Log($"ScoreTracker, Callback_Both_Ready_Delivery, interimTeamWickets:{wickets}, interimTeamRuns:{runs}, interimOverallBallsCompleted:{balls}");
        return true;
    }

    private static void UpdatePlayerOnStrike()
    {
        var outcome = interimLastBallOutcome;
        // Odd runs swap the strike on any ball; other outcomes swap it only when the over has no
        // balls counted. A 4 on the third ball keeps the striker, a 4 on the sixth changes it.
        // After a reset the outcome is 0 and the flag false, so with no balls in the over the
        // first both-ready swaps it to true and player 1 faces first.
        if (outcome is 1 or 3) isPlayer1OnStrike = !isPlayer1OnStrike;
        else if (GetBallsCompletedInCurrentOver() == 0 && outcome is 0 or 2 or 4 or 6 or OUT) isPlayer1OnStrike = !isPlayer1OnStrike;
        // Online there is one batter slot, player 1, so runs go to runs_Player1 and the player 2
        // wicket branch of CheckForInningsOrOverEnd is not taken.
        if (!Shell.IsSinglePlayer) isPlayer1OnStrike = true;
        VexalineUtils.Log($"ScoreTracker,UpdatePlayerOnStrike, isPlayer1OnStrike - {isPlayer1OnStrike}");
    }

    private void Callback_Outcome_Update(object? args)
    {
        // An outcome outside OutcomeCodes, such as 5 or -1, is dropped before any counter changes.
        if (!EventPayload.TryGetInt(args, "Outcome", out var outcome) || !OutcomeCodes.Contains(outcome))
        {
            VexalineUtils.LogError("ScoreTracker, Callback_Outcome_Update, payload rejected: " + DescribePayload(args));
            return;
        }
        interimLastBallOutcome = outcome;
        totalBallsFaced++;
        VexalineUtils.Log($"interimLastBallOutcome : {outcome}");
        if (Shell.IsLocalPlayerBatting) totalBallsFacedLocalPlayer++;
        else totalBallsDelivered++;
        UpdateScoresInterim(outcome);
        UpdateDataForAnalytics(outcome);
        if (!Shell.IsSinglePlayer) VexaEventHandler.TriggerEvent(EventID.EVENT_QUEST_TRIGGER, outcome);
        // Raised after the ball is counted but before the end check, so its handlers still see the
        // full innings that an online change would reset.
        VexaEventHandler.TriggerEvent(EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, null);
        CheckForInningsOrOverEnd(outcome);
        VexalineUtils.Log($"ScoreTracker, Callback_Outcome_Update, BallsCompletedInCurrentOver: {GetBallsCompletedInCurrentOver()}");
    }

    private static string DescribePayload(object? args) =>
        args is IDictionary<string, object> table ? "{" + string.Join(", ", table.Select(e => $"{e.Key}: {e.Value}")) + "}" : args?.ToString() ?? "null";

    private static void UpdateScoresInterim(int outcome)
    {
        if (outcome == OUT)
        {
            interimTeamWickets++;
            // Player 2's runs restart from zero when that wicket falls; player 1's are kept.
            if (!isPlayer1OnStrike) runs_Player2 = 0;
        }
        else
        {
            interimTeamRuns += outcome;
            if (isPlayer1OnStrike) runs_Player1 += outcome;
            else runs_Player2 += outcome;
        }
        // Taken before the ball count goes up, so it is the zero-based slot of this ball: with 8
        // balls counted and 6 to an over, the ninth goes to slot 2.
        var position = GetBallsCompletedInCurrentOver();
        runsPerBallHistory[position] = outcome;
        runsPerBallInningsHistory[position] = outcome;
        UpdateEachBallData(outcome.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MatchLinks.Sounds.PlaySfxBasedOnRuns(outcome);
        // Incremented last; from here a count of 0 balls in the over means this ball completed it,
        // which is what CheckForInningsOrOverEnd tests.
        interimOverallBallsCompleted++;
    }

    private static void UpdateDataForAnalytics(int outcome)
    {
        var localBats = Shell.IsLocalPlayerBatting;
        if (outcome != OUT)
        {
            if (localBats) local_runs += outcome;
            else opponent_runs += outcome;
        }
        // Online, the bowling client counts only the wickets it takes; batting figures are kept by
        // the batting client and in single player.
        if (!Shell.IsSinglePlayer && !localBats)
        {
            if (outcome == OUT) wickets_taken++;
        }
        else
        {
            CountBattingAnalytics(outcome);
        }
        // Cleared after use so the flag describes one ball only. It must be set before the outcome
        // event reaches this component.
        isWicketOut = false;
    }

    private static void CountBattingAnalytics(int outcome)
    {
        // Each accepted outcome adds to exactly one of miss_Count and connection_Count; fours,
        // sixes and wickets add to their own counter as well.
        switch (outcome)
        {
            case 0: miss_Count++; break;
            case 1 or 2 or 3: connection_Count++; break;
            case 4: four_Count++; connection_Count++; break;
            case 6: six_Count++; connection_Count++; break;
            case OUT:
                // A set flag means bowled, counted as a miss; otherwise the wicket is a catch, so
                // the bat did connect.
                if (isWicketOut) miss_Count++;
                else connection_Count++;
                Reports.UpdateInningsEndReason(isWicketOut ? InningsEndReason.bowled_out : InningsEndReason.caught_out, false);
                out_Count++;
                break;
        }
        Reports.UpdateMatchEndEventOutcome(outcome, isWicketOut);
    }

    private static void CheckForInningsOrOverEnd(int outcome)
    {
        var singlePlayer = Shell.IsSinglePlayer;
        var overCompleted = GetBallsCompletedInCurrentOver() == 0;
        var wicket = outcome == OUT;

        // The branches are ordered and only the first match runs. Reaching the target comes first,
        // so winning runs off the last ball end the innings as a chase made, not as out of balls.
        // With a target of 46, 46 runs end it and 45 do not.
        if ((IsSecondInning() || singlePlayer) && interimTeamRuns >= target)
        {
            EndInnings(singlePlayer, InningsEndReason.nil, force: false);
        }
        else if (interimOverallBallsCompleted >= maxOvers * ballsPerOver)
        {
            EndInnings(singlePlayer, InningsEndReason.out_of_balls, force: false);
            if (!singlePlayer) RaiseEndOfOver();
        }
        else if (singlePlayer && wicket && isPlayer1OnStrike)
        {
            AnnounceWicket(batter: 1, overCompleted);
        }
        else if (interimTeamWickets >= maxWickets)
        {
            if (singlePlayer) MatchLinks.Sounds.PlaySFX(AUDIO_CLIP_INNINGS_CHANGE);
            // Online the bowling client records the all-out itself; the batting client's reason came with its wicket.
            EndInnings(singlePlayer, Shell.IsLocalPlayerBatting ? null : InningsEndReason.nil, force: true);
        }
        else if (!wicket || isPlayer1OnStrike)
        {
            // Online, a wicket short of all out also lands here, because player 1 is on strike: it
            // raises no wicket event, only the over end when the over is complete.
            if (!overCompleted) return;
            VexalineUtils.Log("ScoreTracker,CheckForInningsOrOverEnd, EVENT_END_OF_OVER");
            RaiseEndOfOver();
            MatchLinks.Sounds.PlaySFX(AUDIO_CLIP_OVER_CHANGE);
        }
        else
        {
            AnnounceWicket(batter: 2, overCompleted);
        }
    }

    /// <summary>
    /// Ends the innings: single player announces it (the match is over); online it records the
    /// reason, when there is one to record, and changes the innings.
    /// </summary>
    private static void EndInnings(bool singlePlayer, InningsEndReason? reason, bool force)
    {
        VexalineUtils.Log("ScoreTracker,CheckForInningsOrOverEnd, EVENT_END_OF_INNINGS");
        if (singlePlayer)
        {
            VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_INNINGS, null);
            return;
        }
        // Null skips the call and keeps the reason CountBattingAnalytics stored with the wicket;
        // nil is a value of its own and is recorded.
        if (reason is { } known) Reports.UpdateInningsEndReason(known, force);
        TriggerInningsEnd();
    }

    /// <summary>The wicket's payloads, 0 and 1, boxed once: a box is never changed.</summary>
    private static readonly object[] WicketPayloads = [0, 1];

    private static void AnnounceWicket(int batter, bool overCompleted)
    {
        VexalineUtils.Log($"ScoreTracker,CheckForInningsOrOverEnd, EVENT_WICKET_LOST, Player {batter}");
        // The payload is 1 for player 1 and 0 for player 2, and goes out before any over end from
        // the same ball.
        VexaEventHandler.TriggerEvent(EventID.EVENT_WICKET_LOST, WicketPayloads[batter == 1 ? 1 : 0]);
        if (overCompleted) RaiseEndOfOver();
    }

    private static void RaiseEndOfOver()
    {
        // The quest total must be raised first, because Callback_End_Of_Over wipes the history it
        // sums.
        if (!Shell.IsSinglePlayer) RaiseQuestOver();
        VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_OVER, null);
    }

    /// <summary>The over's runs for the quests: scored when the local player bats, conceded when it bowls.</summary>
    private static void RaiseQuestOver()
    {
        // Leaves out -1 for unbowled balls and 10 for a wicket: 1, 4, 10, 0, -1, -1 gives 5.
        var runs = runsPerBallHistory.Take(ballsPerOver).Where(r => r is >= 0 and < OUT).Sum();
        var kind = Shell.IsLocalPlayerBatting
            ? QuestObjectiveId.SCORE_TOTAL_OF_RUN_IN_AN_OVER
            : QuestObjectiveId.CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER;
        VexaEventHandler.TriggerEvent(EventID.EVENT_QUEST_END_OF_INNINGS, new Metagame.Quests.QuestCallbackData(kind, runs));
    }

    private static void TriggerInningsEnd()
    {
        MatchLinks.Sounds.PlaySFX(AUDIO_CLIP_INNINGS_CHANGE);
        currentInnings--;
        // The scorecard must be filled before the runs are cleared below and before SetGameRules
        // zeroes the wickets.
        UpdatePostMatchScorecard();
        if (currentInnings == 1)
        {
            // The chasing side must pass the first innings, so 45 runs set a target of 46. When
            // the second innings ends, runs and target stay as they are, because GetGameResult
            // compares them.
            target = interimTeamRuns + 1;
            interimTeamRuns = 0;
        }
        SetGameRules();
        ResetAllValues();
        // Raised last, so its handlers find the counters already reset and currentInnings already
        // lowered.
        VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_INNINGS, null);
    }
}
