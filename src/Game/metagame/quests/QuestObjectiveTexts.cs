/*
 * Turns an objective's numeric value into its player-facing texts and its analytics code. The
 * public methods go through Row, which picks a tuple from a fixed table or falls back to Unknown,
 * so a value without an entry yields "none" and "q0_" and not an exception. The position in the
 * table is the only link between objective and text, so table, enum values and the bound in Row
 * have to change together.
 */
using Protocol.Quests;
namespace Game.Metagame.Quests;

/// <summary>
/// Title, description (the target goes where "[ ]" stands) and analytics code of every objective,
/// indexed by its value. The blanks at the end of "Unplayable " and "q24_ " belong to the texts.
/// </summary>
public static class QuestObjectiveTexts
{
    /// <summary>
    /// Must match the marker in the table's descriptions character for character, inner blank
    /// included, because the replacement is ordinal. "Win [ ] matches" with target 3 becomes "Win 3
    /// matches"; "none" has no marker and stays as it is.
    /// </summary>
    public const string TargetPlaceholder = "[ ]";
    /// <summary>
    /// Declared before Table on purpose: static initializers run in textual order, and Table copies
    /// this value. Placed below it, the gaps would hold null strings.
    /// </summary>
    private static readonly (string Title, string Description, string Analytics) Unknown = ("none", "none", "q0_");

    /// <summary>
    /// Holds 39 entries, indices 0 to 38. Unknown fills 0, 6 and 35 to 37 to keep later entries at
    /// their index; removing a filler would shift the texts of every objective after it.
    /// </summary>
    private static readonly (string Title, string Description, string Analytics)[] Table =
    [
        Unknown,
        ("Seasoned", "Complete [ ] matches", "q33_"),
        ("Run Machine", "Score a total of [ ] runs", "q1_"),
        ("Boundary Hunter", "Hit [ ] boundaries", "q5_"),
        ("Strike Bowler", "Take a total of [ ] wickets", "q21_"),
        ("Icon of Success", "Win [ ] matches", "q34_"),
        Unknown,
        ("Unplayable ", "Bowl [ ] dot balls", "q24_ "),
        ("Aggressor", "Hit [ ] sixes", "q7_"),
        ("Traditionalist", "Hit [ ] fours", "q9_"),
        ("Spin King", "Take a total of [ ] wickets using spinner", "q22_"),
        ("Deciever", "Bowl [ ] dot balls using spinner", "q25_"),
        ("Fast and Fury", "Bowl [ ] dot balls using fast bowlers", "q26_"),
        ("Lucky Spin", "Score a total of [ ] runs against spinners", "q3_"),
        ("Paceball Master", "Hit [ ] sixes against fast bowler", "q13_"),
        ("Connect the Dots", "Bowl [ ] consecutive dot balls", "q27_"),
        ("Fast Lane", "Bowl [ ] consecutive dot balls using fast bowler", "q29_"),
        ("Turn the Tides", "Bowl [ ] consecutive dot balls using spinner", "q28_"),
        ("Speed Gun", "Take a total of [ ] wickets using fast bowlers", "q23_"),
        ("Pacemaker", "Score a total of [ ] runs against fast bowlers", "q4_"),
        ("Run Stopper", "Concede fewer than [ ] runs in an over", "q30_"),
        ("Restrictions", "Concede fewer than [ ] runs using a fast bowler in an over", "q32_"),
        ("Master Blaster", "Hit [ ] consecutive boundaries", "q6_"),
        ("Spin Specialist", "Hit [ ] sixes against spinners", "q11_"),
        ("Quick Shots", "Hit [ ] fours against fast bowler", "q17_"),
        ("Containment", "Concede fewer than [ ] runs using a spinner in an over", "q31_"),
        ("Spinner's Doom", "Hit [ ] fours against spinners", "q15_"),
        ("Win Streak", "Win [ ] consecutive matches", "q35_"),
        ("Fast Forward", "Hit [ ] boundaries against fast bowlers", "q20_"),
        ("Spin Weaver", "Hit [ ] boundaries against spinners", "q19_"),
        ("6s in a row", "Hit [ ] consectutive sixes", "q8_"),
        ("4s in a row", "Hit [ ] consecutive fours", "q10_"),
        ("Nightmare of Spin", "Hit [ ] consecutive sixes against a spinner", "q12_"),
        ("Speed Killer", "Hit [ ] consecutive sixes against a fastbowler", "q14_"),
        ("Run Rate King", "Score a total of [ ] runs in a over", "q2_"),
        Unknown,
        Unknown,
        Unknown,
        ("Make Friends", "Refer [ ] Friends", "w1"),
    ];

    public static string Title(QuestObjectiveId id) => Row(id).Title;

    public static string Description(QuestObjectiveId id) => Row(id).Description;

    public static string AnalyticsCode(QuestObjectiveId id) => Row(id).Analytics;

    /// <summary>The description with the target in place of "[ ]".</summary>
    public static string Description(QuestObjectiveId id, int target) =>
        Description(id).Replace(TargetPlaceholder, target.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// Accepts 1 to 38; zero, negative and larger values get Unknown without touching the array. An
    /// entry appended at index 39 stays unreachable until this bound is raised too.
    /// </summary>
    private static (string Title, string Description, string Analytics) Row(QuestObjectiveId id) =>
        (int)id is > 0 and < 39 ? Table[(int)id] : Unknown;
}
