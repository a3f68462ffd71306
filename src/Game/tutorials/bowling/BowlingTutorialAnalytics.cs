using System.Globalization;
using Engine;
using Game.Engagement;

namespace Game.Tutorials.Bowling;

/// <summary>
/// What the player did in one run of the bowling tutorial, sent as its start and end events.
/// The state lives for the whole app run; every <see cref="Init"/> starts a new run.
/// </summary>
public static class BowlingTutorialAnalytics
{
    private static readonly Dictionary<AnalyticsDeliveryType, int> bowling_input = new();

    public static DateTime startTime { get; private set; }
    public static bool first_input_wicket { get; set; }

    /// <summary>"fast", "spin" or "no_input"; null until the first choice of the app run.</summary>
    public static string? bowling_type { get; set; }

    /// <summary>True once a run has been started in this app run.</summary>
    public static bool IsRunStarted => bowling_input.Count > 0;

    /// <summary>An <see cref="Init"/> that the next tutorial scene has not taken up yet.</summary>
    private static bool runAwaitingScene;

    public static void Init()
    {
        runAwaitingScene = true;
        startTime = Platform.LocalNow;
        AllAnalyticsManager.instance?.TutorialBowlingStart();
        foreach (var category in Enum.GetValues<AnalyticsDeliveryType>()) bowling_input[category] = 0;
        first_input_wicket = false;
    }

    /// <summary>
    /// Called when the tutorial scene starts. A scene loaded without <see cref="Init"/> (the career
    /// map's coach popup loads it directly) starts its own run here, so its end event reports this
    /// run's inputs and time rather than an earlier run's or none at all.
    /// </summary>
    public static void BeginSceneRun()
    {
        if (!runAwaitingScene)
        {
            Log.Info("BowlingTutorialAnalytics: the tutorial started without a run; starting one");
            Init();
        }
        runAwaitingScene = false;
    }

    public static void IncreamentDeliveryInput(AnalyticsDeliveryType category)
    {
        if (bowling_input.TryGetValue(category, out var count)) bowling_input[category] = count + 1;
    }

    public static void SetFirstInputWicket(bool value) => first_input_wicket = value;

    public static void SetBowlingType(string value) => bowling_type = value;

    public static string GetElapsedTime() =>
        (Platform.LocalNow - startTime).TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>"0:n-1:n-2:n-3:n-4:n" in category order; a category not yet counted is 0.</summary>
    public static string BuildBowlingInput() =>
        string.Join("-", Enum.GetValues<AnalyticsDeliveryType>().Select(c => $"{(int)c}:{bowling_input.GetValueOrDefault(c)}"));

    public static void EventBowlingStageEnd() =>
        AllAnalyticsManager.instance?.TutorialBowlingEnd(GetElapsedTime(), first_input_wicket, BuildBowlingInput(), bowling_type ?? NoInput);

    public const string Fast = "fast";
    public const string Spin = "spin";
    public const string NoInput = "no_input";

    /// <summary>Forgets the run, as at a fresh app start.</summary>
    public static void Reset()
    {
        bowling_input.Clear();
        runAwaitingScene = false;
        first_input_wicket = false;
        bowling_type = null;
        startTime = default;
    }
}
