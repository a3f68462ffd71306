using System.Globalization;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// The one door through which game code records analytics: one operation per event, taking only
/// the values the event needs from its caller. Each operation names the event, builds its own
/// parameters and hands them to the sink <see cref="AnalyticsManager"/>, which adds the common
/// ones. Event and parameter names are sent exactly as written, trailing blanks included: the
/// receiving dashboards key on them. The manager also keeps the small per-match collections the
/// match-end and ad events are built from.
/// </summary>
public sealed partial class AllAnalyticsManager : Component
{
    /// <summary>The highest 0-based level index whose matches collect shot analytics.</summary>
    public const int matchCompleteSetFourMaxLevel = 9;

    public const string NoAdNetwork = "Not Found";
    public const string ConvertedAdNetwork = "NotFound";
    public const string NoAdRevenue = "0";

    public bool analyticsOnSelectedBowlingInput;
    public bool analyticsIsBattingFirst;
    public bool isBranchEventTriggered;
    public string? matchId;
    public string save_wicket_lastAdNetwork = NoAdNetwork;
    public string save_wicket_lastAdRevenue = NoAdRevenue;
    public string out_of_energy_lastAdNetwork = NoAdNetwork;
    public string out_of_energy_lastAdRevenue = NoAdRevenue;
    public string multiplayer_Opponent_Bowling_Selection = "null";
    public bool isBatingSelectedAfterToss;
    public MatchEndEventCollection matchEndEventCollection = new();
    public MatchEndMultiplayerEventCollection matchEndMultiplayerEventCollection = new();
    public InningsEndReason matchEndInningsEndReason = InningsEndReason.nil;
    public MatchResultReason matchResultReason = new();
    public int fieldSetupUseageCount;

    public static AllAnalyticsManager? instance
    {
        get => EngagementState.Current.All is { } a && a != null ? a : null;
        private set => EngagementState.Current.All = value;
    }

    protected override void Awake() => instance = this;

    protected override void Start() => matchEndEventCollection.Reset();

    protected override void OnDestroy()
    {
        if (EngagementState.Current.All == this) EngagementState.Current.All = null;
    }

    /// <summary>
    /// The 0-based index of the first career level without a star, at most the last index; 0
    /// while no career records are loaded.
    /// </summary>
    public int GetHighestUnlockedLevelIndex()
    {
        var stars = AnalyticsSources.Current.LevelStars();
        if (stars is null || stars.Count == 0) return 0;
        var i = 0;
        while (i < stars.Count - 1 && stars[i] >= VexalineConfig.STARS_FOR_CROSSING_A_LEVEL) i++;
        return i;
    }

    // ---- Building and sending ----

    private static int Level1Based => GlobalVariables.CurrentSelectedLevelIndex + 1;

    private static string ByMode(string playWithFriend, string other) => GlobalVariables.IsPlayWithFriend ? playWithFriend : other;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(bool value) => value ? "true" : "false";

    private string NewMatchId() => matchId = MatchId(GlobalVariables.MatchCountThisSession);

    private string NewMultiplayerMatchId() => matchId = MatchId(GlobalVariables.MatchCountMultiplayerThisSession);

    private static string MatchId(int count) => SessionTracker.SessionId + "_" + Text(count);

    /// <summary>An event with no own parameters.</summary>
    private static void Send(string name) => Sink(name, null, null, null);

    /// <summary>An event whose own parameters are all texts, through a parameter block.</summary>
    private static void SendTexts(string name, params (string Name, string Value)[] parameters)
    {
        var block = new VexaParameterBlock(parameters.Length);
        foreach (var (n, v) in parameters) block.Set(n, v);
        block.Record(name);
    }

    /// <summary>An event whose own parameters keep their types (texts and integers), in order.</summary>
    private static void SendValues(string name, params AnalyticsParameter[] parameters)
    {
        var list = new List<AnalyticsParameter>(parameters.Length);
        var value = new AnalyticsProperties();
        var properties = new AnalyticsProperties();
        foreach (var p in parameters)
        {
            list.Add(p);
            value.Add(p.Name, p.Value);
            properties.Add(p.Name, p.Value);
        }
        Sink(name, list, value, properties);
    }

    internal static void Sink(string name, List<AnalyticsParameter>? parameters, AnalyticsProperties? value, AnalyticsProperties? properties)
    {
        var sink = AnalyticsManager.instance;
        if (sink is null)
        {
            VexalineUtils.Log("AllAnalyticsManager,Sink no analytics sink; \"" + name + "\" not recorded");
            return;
        }
        sink.RecordAnalyticsWithUserProperties(name, parameters, value, properties);
    }

    private static AnalyticsParameter P(string name, string value) => AnalyticsParameter.Of(name, value);

    private static AnalyticsParameter P(string name, int value) => AnalyticsParameter.Of(name, value);
}
