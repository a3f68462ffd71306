using Engine;

namespace Game.Engagement;

/// <summary>
/// The local layer of the second analytics service: it tracks events with a property object and
/// keeps the user's properties and distinct id, as the real service would for this device.
/// Values that identify a person (e-mail, full name) reach the journal only as present or absent.
/// </summary>
public sealed class SecondAnalyticsService
{
    public const string ServiceName = "analytics2";

    /// <summary>Property names whose values the journal withholds.</summary>
    public static readonly IReadOnlySet<string> PersonalProperties = new HashSet<string> { "email", "user_name" };

    private readonly ServiceJournal _journal;

    private SecondAnalyticsService(World world, string distinctId)
    {
        _journal = ServiceJournal.Of(world);
        DistinctId = distinctId;
    }

    public static SecondAnalyticsService Current =>
        World.Current.GetSystem(w => new SecondAnalyticsService(w, w.Services.Random.NewGuid().ToString("N")));

    /// <summary>The local layer needs no set-up; the real one is ready once its token is set at start.</summary>
    public bool IsInitialized => true;

    /// <summary>Starts as an anonymous id of the service's own until the game identifies the user.</summary>
    public string DistinctId { get; private set; }

    public IReadOnlyDictionary<string, object> UserProperties { get; private set; } = new Dictionary<string, object>();

    /// <summary>Starts the service with the build's run-time token, which the journal keeps only as present.</summary>
    public void Init(string? token) => _journal.Record(ServiceName, "Init", ServiceArgument.Hidden("token", token));

    public void Identify(string distinctId)
    {
        _journal.Record(ServiceName, "Identify", new ServiceArgument("distinctId", distinctId));
        DistinctId = distinctId;
    }

    public void Track(string name, AnalyticsProperties properties)
    {
        var arguments = new List<ServiceArgument>(properties.Count + 1) { new("name", name) };
        arguments.AddRange(ArgumentsOf(properties));
        _journal.Record(ServiceName, "Track", arguments);
    }

    public void SetUserProperties(AnalyticsProperties properties)
    {
        _journal.Record(ServiceName, "SetUserProperties", ArgumentsOf(properties).ToList());
        UserProperties = new Dictionary<string, object>(properties);
    }

    private static IEnumerable<ServiceArgument> ArgumentsOf(AnalyticsProperties properties) =>
        properties.Select(p => PersonalProperties.Contains(p.Key)
            ? ServiceArgument.Hidden(p.Key, p.Value as string)
            : new ServiceArgument(p.Key, p.Value));
}
