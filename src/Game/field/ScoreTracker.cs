/*
 * Holds the score, rules and analytics of the match as static fields, with the queries that derive
 * overs, balls left and results from them. SetGameRules loads limits and starting figures from the
 * level or the online match, and ResetAllValues then clears the per-innings counters; callers keep
 * that order. The queries work on the interim figures, so they reflect a ball as soon as it is
 * counted. UpdateScoresConfirmed brings the confirmed figures level with the interim ones.
 */
using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>
/// The score keeper. The match state is class-level: one match per process, read directly by
/// the HUD, screens, fielders and sounds, and it outlives the match scene. The component in the
/// match scene resets it when the scene starts and counts every delivery into it (the handlers
/// are in ScoreTracker.Scoring.cs). The score exists twice: interim values change when an
/// outcome is known, confirmed values follow them when both sides are ready for the next ball.
/// </summary>
public sealed partial class ScoreTracker : EventListenerComponent
{
    public const string RUNS_KEY = "R";
    public const string WICKETS_KEY = "W";
    /// <summary>
    /// A wicket shares the number scale of runs, so any sum over outcomes has to leave it out.
    /// </summary>
    public const int OUT = 10;
    /// <summary>
    /// The histories are indexed by the ball's place in the over, so ballsPerOver must not exceed
    /// this length.
    /// </summary>
    private const int HistoryLength = 6;

    public static int maxWickets = 10;
    public static int maxOvers = 50;
    public static int ballsPerOver = 6;
    /// <summary>
    /// Counts down: 2 is the first innings, 1 the second, 0 a completed online match. Single player
    /// stays at 2, because only the online innings change lowers it.
    /// </summary>
    public static int currentInnings = 2;
    /// <summary>
    /// The runs that win the chase: the first innings plus one online, the level's objective in
    /// single player.
    /// </summary>
    public static int target { get; set; }
    public static int totalBallsFaced;
    public static int confirmedTeamRuns;
    public static int confirmedTeamWickets;
    public static int confirmedOverallBallsCompleted;
    public static int confirmedLastBallOutcome;
    public static int interimTeamRuns;
    public static int interimTeamWickets;
    public static int interimOverallBallsCompleted;
    public static int interimLastBallOutcome;
    public static bool isPlayer1OnStrike;
    public static int runs_Player1;
    public static int runs_Player2;
    /// <summary>
    /// One slot per ball of the current over, -1 until it is bowled.
    /// </summary>
    public static int[] runsPerBallHistory = NewHistory();
    public static int[] runsPerBallInningsHistory = NewHistory();
    /// <summary>
    /// Holds the runs and wickets of the local side's innings under RUNS_KEY and WICKETS_KEY; empty
    /// until that innings ends.
    /// </summary>
    public static readonly Dictionary<string, int> localPlayer = new();
    public static readonly Dictionary<string, int> OpponentPlayer = new();
    /// <summary>
    /// One entry per ball as text, with a wicket stored as "10".
    /// </summary>
    public static readonly List<string> localPlayerBowlData = new();
    public static readonly List<string> opponentPlayerBowlData = new();
    public static int connection_Count;
    public static int miss_Count;
    public static int six_Count;
    public static int four_Count;
    public static int out_Count;
    public static int local_runs;
    public static int opponent_runs;
    public static int wickets_taken;
    public static bool isWicketOut;
    public static int totalBallsFacedLocalPlayer;
    public static int totalBallsDelivered;
    public static float joystickMovementDownTimer;
    public static int joystickMovementDownCount;
    public static int SixStreakCounter;

    private static IMatchShell Shell => MatchLinks.Shell;

    // ---- queries ----

    public static int GetOversCompleted() => interimOverallBallsCompleted / ballsPerOver;

    /// <summary>
    /// The remainder of the over: 14 balls at 6 per over are 2 overs and 2 balls. It is 0 both
    /// before the first ball and right after an over is completed, so callers must know which they
    /// mean.
    /// </summary>
    public static int GetBallsCompletedInCurrentOver() => interimOverallBallsCompleted - GetOversCompleted() * ballsPerOver;

    public static int GetBallsLeft() => Math.Max(0, maxOvers * ballsPerOver - interimOverallBallsCompleted);

    /// <summary>
    /// In the online first innings there is no target yet, so this returns the runs scored so far;
    /// otherwise it is the runs still needed, never below 0.
    /// </summary>
    public static int GetTargetLeft() =>
        !Shell.IsSinglePlayer && !IsSecondInning() ? interimTeamRuns : Math.Max(0, target - interimTeamRuns);

    public static bool IsSecondInning() => currentInnings == 1;

    public static bool IsSecondInningComplete() => currentInnings < 1;

    public static bool IsFirstballFirstInnings() => !IsSecondInning() && totalBallsFaced == 0;

    public static GameResult GetGameResult()
    {
        // Only online can a match be in progress; in single player the result is judged on the
        // score at the moment of the call.
        if (!Shell.IsSinglePlayer && !IsSecondInningComplete()) return GameResult.IN_PROGRESS;
        // The target is one more than a tie. With a target of 46, 45 is a draw, 46 or more wins
        // for the batting side and 44 loses.
        if (target == interimTeamRuns + 1) return GameResult.DRAW;
        return LocalSideWinsWhen(interimTeamRuns >= target);
    }

    public static GameResult GetGameResultOnReconnectFail()
    {
        var needed = GetTargetLeft();
        // At most 6 runs are counted per ball, so 3 balls left allow 18.
        var reachable = 6 * GetBallsLeft();
        VexalineUtils.Log($"ScoreTracker, GetGameResultOnReconnectFail, TargetLeft:{needed}, MaxRunsLeft:{reachable}, IsSecondInningComplete:{IsSecondInningComplete()}, currentInnings:{currentInnings}");
        // Only a chase under way can be decided; in any other innings state the result is a draw.
        if (currentInnings != 1) return GameResult.DRAW;
        // With 20 needed and 18 reachable the batting side has lost, whoever dropped out.
        if (needed > reachable) return LocalSideWinsWhen(false);
        // While the chase can still be made, the side that stayed wins. Without a GameOverTracker
        // the local player is taken as the one who left, a loss.
        return GameOverTracker.Instance is { pHasOpponentLeft: true } ? GameResult.WIN : GameResult.LOSS;
    }

    /// <summary>The local result when the batting side has (or has not) made its runs.</summary>
    private static GameResult LocalSideWinsWhen(bool battingSideWins) =>
        battingSideWins == Shell.IsLocalPlayerBatting ? GameResult.WIN : GameResult.LOSS;

    // ---- updates ----

    public static void SetGameRules()
    {
        if (Shell.IsSinglePlayer) LoadLevelRules();
        else LoadOnlineRules();
        // Comes after the rules, because the capacity is worked out from maxOvers.
        SizeBallLists();
    }

    /// <summary>The most balls of an innings the ball lists are sized for ahead: a 50-over innings; a longer one grows them as it goes.</summary>
    private const int SizedBallsLimit = 300;

    /// <summary>Room in each side's ball list for every ball of the innings, made when the rules are read, so a ball's entry grows no list.</summary>
    private static void SizeBallLists()
    {
        // Multiplied as long so that a huge maxOvers cannot overflow before the clamp: 20 overs
        // give 120, and anything above 300 is held at 300.
        var balls = (int)Math.Clamp((long)maxOvers * ballsPerOver, 0, SizedBallsLimit);
        localPlayerBowlData.EnsureCapacity(balls);
        opponentPlayerBowlData.EnsureCapacity(balls);
    }

    private static void LoadLevelRules()
    {
        var level = MatchLinks.Career.GetLevelData(Shell.CurrentSelectedLevelIndex);
        // Without level data the current rules and score stay in force.
        if (level is null) return;
        maxWickets = level.maxWickets;
        maxOvers = level.maxOvers;
        if (!IsSecondInning()) interimTeamWickets = level.wicketsLost;
        confirmedTeamWickets = level.wicketsLost;
        target = level.star1_matchObjectiveValue;
        // Interim and confirmed start equal, so the first ball's outcome is measured from the
        // level's starting score.
        interimTeamRuns = confirmedTeamRuns = level.currentScore;
        // A level starting at 3 overs and 2 balls begins with 20 balls counted.
        interimOverallBallsCompleted = confirmedOverallBallsCompleted = level.oversComplete * ballsPerOver + level.ballsComplete;
    }

    private static void LoadOnlineRules()
    {
        var match = MatchLinks.Career.MultiplayerMatchData;
        if (match is null) return;
        maxWickets = match.wickets;
        maxOvers = match.maxOvers;
        // Only wickets are cleared here; runs and target are left to TriggerInningsEnd, which has
        // already set them when it calls this for the second innings.
        interimTeamWickets = confirmedTeamWickets = 0;
    }

    public static void ResetAllValues()
    {
        totalBallsFaced = 0;
        interimLastBallOutcome = 0;
        // False on purpose: the first both-ready of a fresh over swaps it to true.
        isPlayer1OnStrike = false;
        runs_Player1 = runs_Player2 = 0;
        runsPerBallHistory = NewHistory();
        SixStreakCounter = 0;
        // Single player keeps its count, because SetGameRules has just loaded the level's balls
        // already bowled.
        if (!Shell.IsSinglePlayer) interimOverallBallsCompleted = 0;
    }

    public static void ResetAnalyticsMatchEndData()
    {
        // These totals span both innings, so ResetAllValues leaves them alone and they are cleared
        // when the component is disabled.
        totalBallsFacedLocalPlayer = totalBallsDelivered = 0;
        connection_Count = miss_Count = six_Count = four_Count = out_Count = 0;
        joystickMovementDownTimer = 0f;
        joystickMovementDownCount = 0;
        local_runs = opponent_runs = wickets_taken = 0;
    }

    public static void UpdateScoresConfirmed(int wickets, int runs, int ballsCompleted)
    {
        // Must be derived before the confirmed values are overwritten. From 30 runs and 1 wicket,
        // 30 and 2 gives OUT, while 34 and 1 gives 4.
        confirmedLastBallOutcome = wickets == confirmedTeamWickets + 1 ? OUT : runs - confirmedTeamRuns;
        interimTeamWickets = confirmedTeamWickets = wickets;
        interimTeamRuns = confirmedTeamRuns = runs;
        interimOverallBallsCompleted = confirmedOverallBallsCompleted = ballsCompleted;
    }

    /// <summary>
    /// Takes back the team's interim wicket only; the ball count, history and ball list keep the
    /// delivery.
    /// </summary>
    public static void ReverseWicketLoss() => interimTeamWickets--;

    public static void UpdatePostMatchScorecard()
    {
        // Filed under the side batting at the time of the call, so it must run before the sides
        // change over.
        var card = Shell.IsLocalPlayerBatting ? localPlayer : OpponentPlayer;
        card.Clear();
        card[RUNS_KEY] = interimTeamRuns;
        card[WICKETS_KEY] = interimTeamWickets;
    }

    public static void UpdateEachBallData(string run) =>
        (Shell.IsLocalPlayerBatting ? localPlayerBowlData : opponentPlayerBowlData).Add(run);

    public static void ResetPlayerBowlData()
    {
        localPlayerBowlData.Clear();
        opponentPlayerBowlData.Clear();
    }

    public static void CleanPlayerData()
    {
        localPlayer.Clear();
        OpponentPlayer.Clear();
        ResetPlayerBowlData();
    }

    /// <summary>Puts every class-level value back to its start-of-run default, for a fresh process state.</summary>
    internal static void ResetClassState()
    {
        maxWickets = 10;
        maxOvers = 50;
        ballsPerOver = 6;
        currentInnings = 2;
        target = 0;
        confirmedTeamRuns = confirmedTeamWickets = confirmedOverallBallsCompleted = confirmedLastBallOutcome = 0;
        interimTeamRuns = interimTeamWickets = interimOverallBallsCompleted = 0;
        isWicketOut = false;
        runsPerBallInningsHistory = NewHistory();
        CleanPlayerData();
        ResetAnalyticsMatchEndData();
        ResetAllValues();
        interimOverallBallsCompleted = 0;
    }

    /// <summary>
    /// Returns a new array each time, so an array taken earlier by a reader is not changed by a
    /// reset.
    /// </summary>
    private static int[] NewHistory() => Enumerable.Repeat(-1, HistoryLength).ToArray();
}
