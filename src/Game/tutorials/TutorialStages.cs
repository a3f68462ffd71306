using Game.App;

namespace Game.Tutorials;

/// <summary>
/// The batting tutorial's stage numbers, its two next-stage tables and its stage payloads. Stage
/// numbers are plain integers 1 to 25; 8 is the final stage and 14 the closing "clear overlays"
/// announcement.
/// </summary>
public static class TutorialStages
{
    public const int ClearOverlaysStage = 14;

    /// <summary>Next stage after 1..25 with the single shot stick.</summary>
    public static readonly int[] SingleStickNext = [2, 3, 4, 5, 15, 8, 8, 8, 8, 8, 8, 8, 8, 8, 16, 17, 18, 19, 20, 23, 23, 23, 24, 8, 8];

    /// <summary>Next stage after 1..13 with the three shot buttons.</summary>
    public static readonly int[] ThreeButtonNext = [2, 3, 4, 5, 9, 11, 8, 8, 10, 6, 12, 13, 7];

    /// <summary>Stages after whose report the stage fade closes before the next announcement.</summary>
    public static readonly IReadOnlySet<int> FadeSet = new HashSet<int> { 4, 5, 15, 16, 17, 18, 19, 20, 23 };

    /// <summary>The next stage from the table of the layout; the final stage outside the table.</summary>
    public static int Next(int current, bool singleStick)
    {
        var table = singleStick ? SingleStickNext : ThreeButtonNext;
        return current >= 1 && current <= table.Length ? table[current - 1] : VexalineConfig.ONBOARDING_MAX_STAGE;
    }

    public static Dictionary<string, object> Payload(int stage) => new() { [VexalineStrings.TutorialStage] = stage };

    public static Dictionary<string, object> StoryPayload(StoryModeStage stage) => new() { [VexalineStrings.TutorialStage] = stage };

    /// <summary>The stage of a stage-start payload, or null when the payload is not such a table.</summary>
    public static int? StageOf(object? payload) =>
        payload is IDictionary<string, object> table && table.TryGetValue(VexalineStrings.TutorialStage, out var v) && v is int stage ? stage : null;

    public static bool IsShotStage(int stage) => stage is 5 or 6 or 7 or (>= 9 and <= 13);

    public static bool IsArcStage(int stage) => stage is >= 15 and <= 18;

    public static bool IsTargetStage(int stage) => stage is (>= 19 and <= 21) or (>= 23 and <= 25);
}
