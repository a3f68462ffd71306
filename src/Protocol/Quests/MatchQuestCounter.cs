using static Protocol.Quests.QuestObjectiveId;

namespace Protocol.Quests;

/// <summary>
/// The quest rules of one match's deliveries, seen from one player's side: each ball's outcome and
/// each over's runs become quest events that move the match tally. The game counts its own
/// matches with it, and the server the matches it recorded, so both count alike. The two
/// over-quest targets are today's (-1 when today has no such quest), asked for when an over ends.
/// </summary>
public sealed class MatchQuestCounter(Func<int> overRunsTarget, Func<int> concedeFewerTarget)
{
    public const int Out = 10;

    public QuestTally Tally { get; } = new();

    /// <summary>The quest events of one delivery's outcome, seen from the player's side.</summary>
    public static IEnumerable<(QuestObjectiveId, int)> Map(int outcome, bool batting) => (batting, outcome) switch
    {
        (true, 0 or Out) => [(SCORE_TOTAL_OF_RUN, 0)],
        (true, 1 or 2 or 3) => [(SCORE_TOTAL_OF_RUN, outcome)],
        (true, 4) => [(HIT_FOURS, 1)],
        (true, 6) => [(HIT_SIXES, 1)],
        (true, _) => [],
        (false, 0) => [(BOWL_DOT_BALLS, 1)],
        (false, Out) => [(TAKE_TOTAL_OF_WICKETS, 1), (BOWL_DOT_BALLS, 1)],
        (false, _) => [(CONCEDE_RUNS, 1)],
    };

    /// <summary>One delivery's outcome against a bowler of kind <paramref name="bowler"/> (0 fast, 1 spin).</summary>
    public void Outcome(int outcome, bool batting, int bowler)
    {
        foreach (var (kind, count) in Map(outcome, batting)) Handle(kind, count, batting, bowler);
    }

    /// <summary>The runs of an over that ended: scored when batting, conceded when bowling.</summary>
    public void OverEnd(int runs, bool batting, int bowler) =>
        Handle(batting ? SCORE_TOTAL_OF_RUN_IN_AN_OVER : CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER, runs, batting, bowler);

    public void Handle(QuestObjectiveId kind, int count, bool batting, int bowler)
    {
        switch (kind)
        {
            case HIT_FOURS:
                Boundary(bowler, 4, HIT_FOURS, HIT_FOURS_FASTBOWLER, HIT_FOURS_SPINNER, HIT_CONSECUTIVE_FOURS_FASTBOWLER, HIT_CONSECUTIVE_FOURS_SPINNER, HIT_CONSECUTIVE_FOURS);
                Tally.Break(HIT_CONSECUTIVE_SIXES, HIT_CONSECUTIVE_SIXES_FASTBOWLER, HIT_CONSECUTIVE_SIXES_SPINNER);
                break;
            case HIT_SIXES:
                Boundary(bowler, 6, HIT_SIXES, HIT_SIXES_FASTBOWLER, HIT_SIXES_SPINNER, HIT_CONSECUTIVE_SIXES_FASTBOWLER, HIT_CONSECUTIVE_SIXES_SPINNER, HIT_CONSECUTIVE_SIXES);
                Tally.Break(HIT_CONSECUTIVE_FOURS, HIT_CONSECUTIVE_FOURS_FASTBOWLER, HIT_CONSECUTIVE_FOURS_SPINNER);
                break;
            case SCORE_TOTAL_OF_RUN:
                Runs(bowler, count);
                Tally.Break(HIT_CONSECUTIVE_FOURS, HIT_CONSECUTIVE_FOURS_FASTBOWLER, HIT_CONSECUTIVE_FOURS_SPINNER,
                    HIT_CONSECUTIVE_SIXES, HIT_CONSECUTIVE_SIXES_FASTBOWLER, HIT_CONSECUTIVE_SIXES_SPINNER, HIT_CONSECUTIVE_BOUNDARIES);
                break;
            case SCORE_TOTAL_OF_RUN_IN_AN_OVER:
                var over = overRunsTarget();
                if (over != -1 && count >= over) Tally.Add(SCORE_TOTAL_OF_RUN_IN_AN_OVER, over);
                break;
            case BOWL_DOT_BALLS:
                Tally.Add(BOWL_DOT_BALLS, 1);
                Tally.AddPerBowler(bowler, BOWL_DOT_BALLS_FASTBOWLER, BOWL_DOT_BALLS_SPINNER, 1);
                Tally.RunPerBowler(bowler, BOWL_CONSECUTIVE_DOT_BALLS_FASTBOWLER, BOWL_CONSECUTIVE_DOT_BALLS_SPINNER);
                if (!batting) Tally.Run(BOWL_CONSECUTIVE_DOT_BALLS);
                break;
            case TAKE_TOTAL_OF_WICKETS:
                Tally.Add(TAKE_TOTAL_OF_WICKETS, 1);
                Tally.AddPerBowler(bowler, TAKE_TOTAL_OF_WICKETS_FASTBOWLER, TAKE_TOTAL_OF_WICKETS_SPINNER, 1);
                BreakDotBalls();
                break;
            case CONCEDE_RUNS:
                BreakDotBalls();
                break;
            case CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER:
                ConcededOver(bowler, count);
                break;
        }
    }

    private void Boundary(int bowler, int runs, QuestObjectiveId shot, QuestObjectiveId fastShot, QuestObjectiveId spinShot,
        QuestObjectiveId fastRun, QuestObjectiveId spinRun, QuestObjectiveId run)
    {
        Tally.Add(shot, 1);
        Tally.Add(HIT_BOUNDARIES, 1);
        Tally.AddPerBowler(bowler, fastShot, spinShot, 1);
        Tally.AddPerBowler(bowler, HIT_BOUNDARIES_FASTBOWLER, HIT_BOUNDARIES_SPINNER, 1);
        Runs(bowler, runs);
        Tally.RunPerBowler(bowler, fastRun, spinRun);
        Tally.Run(run);
        Tally.Run(HIT_CONSECUTIVE_BOUNDARIES);
    }

    private void Runs(int bowler, int runs)
    {
        Tally.Add(SCORE_TOTAL_OF_RUN, runs);
        Tally.AddPerBowler(bowler, SCORE_TOTAL_OF_RUN_FASTBOWLER, SCORE_TOTAL_OF_RUN_SPINNER, runs);
    }

    private void BreakDotBalls() =>
        Tally.Break(BOWL_CONSECUTIVE_DOT_BALLS, BOWL_CONSECUTIVE_DOT_BALLS_FASTBOWLER, BOWL_CONSECUTIVE_DOT_BALLS_SPINNER);

    private void ConcededOver(int bowler, int conceded)
    {
        var target = concedeFewerTarget();
        if (target == -1 || conceded >= target) return;
        Tally.Add(CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER, target);
        Tally.AddPerBowler(bowler, CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER_FASTBOWLER, CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER_SPINNER, target);
    }
}
