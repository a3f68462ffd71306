/*
 * Picks the line the coach says for a given stage and attempt. The constructor checks the supplied
 * entries once and takes either all of them or the built-in set, so the list holds at least one
 * entry and each entry at least one line. Both lookups lean on that when they fall back to element
 * 0.
 */
using Engine;

namespace Game.Tutorials;

public sealed record CoachInstructionOnAttempt(int stageAttemtCount, string stageMessgae);

public sealed record CoachInstructions(string stageIndex, CoachInstructionOnAttempt[] coachInstructionOnAttempt);

/// <summary>
/// The coach's per-attempt messages by stage. A lookup keeps the last matching entry, else the
/// first; an asset without a usable final-stage entry is replaced by the built-in one.
/// </summary>
public sealed class OnboardingCoachInstructions
{
    public static readonly CoachInstructions[] BuiltIn =
    [
        new("8", [new(0, "Well done CHAMP! You are ready for your first match."), new(1, "Great batting CHAMP! You are ready for your first match.")]),
    ];

    public OnboardingCoachInstructions(IReadOnlyList<CoachInstructions>? entries = null)
    {
        coachInstructionsList = Validated(entries);
        coachInstructions = coachInstructionsList[0];
    }

    public IReadOnlyList<CoachInstructions> coachInstructionsList { get; }
    public CoachInstructions coachInstructions { get; private set; }

    public CoachInstructions GetCoachInstructions(int key) =>
        coachInstructionsList.LastOrDefault(e => int.TryParse(e.stageIndex, out var s) && s == key) ?? coachInstructionsList[0];

    /// <summary>
    /// Also moves coachInstructions to the stage asked for. With the built-in set, stage 8 and
    /// attempt 2 match no line, so the attempt 0 line is returned.
    /// </summary>
    public string GetMessgae(int stageIndex, int attempt)
    {
        coachInstructions = GetCoachInstructions(stageIndex);
        var lines = coachInstructions.coachInstructionOnAttempt;
        return (lines.LastOrDefault(l => l.stageAttemtCount == attempt) ?? lines[0]).stageMessgae;
    }

    private static IReadOnlyList<CoachInstructions> Validated(IReadOnlyList<CoachInstructions>? entries)
    {
        var usable = (entries ?? []).Where(e => int.TryParse(e.stageIndex, out _) && e.coachInstructionOnAttempt.Length > 0).ToList();
        // One unusable entry rejects the whole list. Null counts as -1 and can't match, so it
        // takes the built-in set without the error below. The final stage is compared as text, so
        // "08" parses but doesn't satisfy it.
        if (usable.Count == (entries?.Count ?? -1) && usable.Any(e => e.stageIndex == "8")) return usable;
        if (entries is not null) Log.Error("OnboardingCoachInstructions: incomplete coach messages, using the built-in ones");
        return BuiltIn;
    }
}
