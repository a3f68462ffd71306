using System.Text.Json.Nodes;
using Engine;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// The analytics sink: every event leaves through <see cref="RecordAnalyticsWithUserProperties"/>,
/// which adds the parameters every event carries, writes one log line and sends the event to the
/// first service once it is ready and to the second service always. Events recorded before the
/// first service is ready reach only the second one; nothing is queued.
/// </summary>
public sealed partial class AnalyticsManager : Component
{
    /// <summary>Number of the next event within the current session.</summary>
    public int counter = 1;

    /// <summary>Whole days since installation, 0 until the user properties are first sent.</summary>
    public int daysSinceInstall;

    public static AnalyticsManager? instance
    {
        get => EngagementState.Current.Analytics is { } a && a != null ? a : null;
        private set => EngagementState.Current.Analytics = value;
    }

    protected override void Awake()
    {
        instance = this;
        RequestAdvertisingId();
    }

    protected override void Start() => StartCoroutine(SendFirstUserProperties());

    protected override void OnDestroy()
    {
        if (EngagementState.Current.Analytics == this) EngagementState.Current.Analytics = null;
    }

    public void RecordAnalyticsWithUserProperties(string key, List<AnalyticsParameter>? inParameters = null,
        AnalyticsProperties? inValue = null, AnalyticsProperties? inProperties = null)
    {
        var parameters = inParameters ?? new List<AnalyticsParameter>();
        var value = inValue ?? new AnalyticsProperties();
        var properties = inProperties ?? new AnalyticsProperties();
        var sources = AnalyticsSources.Current;

        var common = CommonParameters();
        parameters.InsertRange(0, common);
        foreach (var p in common) Put(value, properties, p);
        if (sources.CoinBalance() is >= 0 and var coin) Append(parameters, value, properties, AnalyticsParameter.Of("coin", coin));
        if (sources.CurrentLives() is { } lives) Append(parameters, value, properties, AnalyticsParameter.Of("energy", lives));

        VexalineUtils.Log($"AnalyticsManager,RecordAnalyticsWithUserProperties {key} {ToJson(properties)}");
        RecordAnalyticsEvent(key, parameters, value);
    }

    /// <summary>Hands one finished event to the two services and advances <see cref="counter"/>.</summary>
    public void RecordAnalyticsEvent(string key, List<AnalyticsParameter> inParameters, AnalyticsProperties inValue)
    {
        var first = FirstAnalyticsService.Current;
        if (first.IsReady) first.LogEvent(key, inParameters);
        SecondAnalyticsService.Current.Track(key, inValue);
        counter++;
    }

    private List<AnalyticsParameter> CommonParameters() =>
    [
        AnalyticsParameter.Of("deviceId", DeviceIdentity.DeviceUniqueIdentifier),
        AnalyticsParameter.Of("session_id", SessionTracker.SessionId ?? ""),
        AnalyticsParameter.Of("session_duration", SessionDuration()),
        AnalyticsParameter.Of("counter", counter),
        AnalyticsParameter.Of("day_since_install", daysSinceInstall),
        AnalyticsParameter.Of("level_single", AllAnalyticsManager.instance?.GetHighestUnlockedLevelIndex() ?? 0),
    ];

    /// <summary>Seconds since the session began; 0 (and a log line) before any session has started.</summary>
    private static long SessionDuration()
    {
        var start = SessionTracker.SessionStartTime;
        if (start > 0) return VexalineUtils.GetEpochTime() - start;
        VexalineUtils.Log("AnalyticsManager,SessionDuration no session has started; session_duration sent as 0");
        return 0;
    }

    private static void Append(List<AnalyticsParameter> parameters, AnalyticsProperties value, AnalyticsProperties properties, AnalyticsParameter p)
    {
        parameters.Add(p);
        Put(value, properties, p);
    }

    private static void Put(AnalyticsProperties value, AnalyticsProperties properties, AnalyticsParameter p)
    {
        value[p.Name] = p.Value;
        properties[p.Name] = p.Value;
    }

    internal static string ToJson(IEnumerable<KeyValuePair<string, object>> map)
    {
        var json = new JsonObject();
        foreach (var (name, v) in map) json[name] = JsonValue.Create(v);
        return json.ToJsonString();
    }
}
