using Engine;

namespace Game.Engagement;

/// <summary>
/// The local layer of the first analytics service: it logs events (a name and typed parameters).
/// The real service reports its readiness from a thread of its own; this layer has nothing to
/// set up and is ready as soon as it is initialised. Every call goes to the service journal.
/// </summary>
public sealed class FirstAnalyticsService
{
    public const string ServiceName = "analytics1";

    private readonly ServiceJournal _journal;
    private volatile bool _isReady;

    private FirstAnalyticsService(World world) => _journal = ServiceJournal.Of(world);

    public static FirstAnalyticsService Current => World.Current.GetSystem(w => new FirstAnalyticsService(w));

    /// <summary>Set once the service has answered its initialisation; read once per frame by the start-up.</summary>
    public bool IsReady => _isReady;

    public void Initialize()
    {
        _journal.Record(ServiceName, "Initialize");
        _isReady = true;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var arguments = new List<ServiceArgument>(parameters.Count + 1) { new("name", name) };
        foreach (var p in parameters) arguments.Add(new ServiceArgument(p.Name, p.FirstServiceValue));
        _journal.Record(ServiceName, "LogEvent", arguments);
    }
}
