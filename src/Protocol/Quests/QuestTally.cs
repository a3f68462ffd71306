using static Protocol.Quests.QuestObjectiveId;

namespace Protocol.Quests;

/// <summary>
/// One match's quest tally: every kind starts untouched (-1); run kinds hold the longest run of the
/// match. A bowler kind of 0 is a fast bowler, 1 a spinner; any other kind moves neither.
/// </summary>
public sealed class QuestTally
{
    public const int Untouched = -1;
    public const int FastBowler = 0;
    public const int Spinner = 1;

    /// <summary>The kinds whose tally is the longest run of the match.</summary>
    public static readonly IReadOnlySet<QuestObjectiveId> RunKinds = new HashSet<QuestObjectiveId>
    {
        BOWL_CONSECUTIVE_DOT_BALLS, BOWL_CONSECUTIVE_DOT_BALLS_FASTBOWLER, BOWL_CONSECUTIVE_DOT_BALLS_SPINNER,
        HIT_CONSECUTIVE_BOUNDARIES, HIT_CONSECUTIVE_SIXES, HIT_CONSECUTIVE_FOURS, HIT_CONSECUTIVE_SIXES_SPINNER,
        HIT_CONSECUTIVE_SIXES_FASTBOWLER, HIT_CONSECUTIVE_FOURS_SPINNER, HIT_CONSECUTIVE_FOURS_FASTBOWLER,
    };

    private readonly Dictionary<QuestObjectiveId, int> questVariables = new();
    private readonly Dictionary<QuestObjectiveId, int> runs = new();

    public QuestTally() => Reset();

    public IReadOnlyDictionary<QuestObjectiveId, int> Values => questVariables;

    public int this[QuestObjectiveId kind] => questVariables.GetValueOrDefault(kind, Untouched);

    /// <summary>All 35 tallied kinds untouched, every run counter at 0.</summary>
    public void Reset()
    {
        questVariables.Clear();
        for (var kind = COMPLETE_MATCHES; kind <= HIT_CONSECUTIVE_FOURS_FASTBOWLER; kind++)
            if (kind != LOST_MATCH) questVariables[kind] = Untouched;
        foreach (var kind in RunKinds) runs[kind] = 0;
    }

    /// <summary>Adds to a kind; an untouched or missing kind takes the amount.</summary>
    public void Add(QuestObjectiveId kind, int n) =>
        questVariables[kind] = questVariables.TryGetValue(kind, out var value) && value >= 0 ? value + n : n;

    /// <summary>Extends a run; true when it became the longest run of the match.</summary>
    public bool Run(QuestObjectiveId kind)
    {
        var record = runs[kind] >= this[kind];
        if (record) Add(kind, 1);
        runs[kind]++;
        return record;
    }

    public void Break(params QuestObjectiveId[] kinds)
    {
        foreach (var kind in kinds) runs[kind] = 0;
    }

    /// <summary>A per-bowler run; a new longest run of one bowler kind breaks the other kind's run of the family.</summary>
    public void RunPerBowler(int bowler, QuestObjectiveId fast, QuestObjectiveId spin)
    {
        if (bowler == FastBowler && Run(fast)) Break(spin);
        else if (bowler == Spinner && Run(spin)) Break(fast);
    }

    /// <summary>Adds to the fast or the spin kind by the bowler kind.</summary>
    public void AddPerBowler(int bowler, QuestObjectiveId fast, QuestObjectiveId spin, int n)
    {
        if (bowler == FastBowler) Add(fast, n);
        else if (bowler == Spinner) Add(spin, n);
    }
}
