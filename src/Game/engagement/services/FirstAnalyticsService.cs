using Engine;

namespace Game.Engagement;

/// <summary>
/// The local layer of the first analytics service: it logs events (a name and typed parameters).
/// Before use it must pass a dependency check, which reports on a thread of its own as the real
/// service does; the layer then has nothing to set up and is ready once initialised. Every call
/// goes to the service journal.
/// </summary>
public sealed class FirstAnalyticsService
{
    public const string ServiceName = "analytics1";
    public const string AppId = "1:0000000000:desktop:local";
    public const string ProjectId = "cricket-desktop-local";

    private readonly ServiceJournal _journal;
    private volatile bool _isReady;

    private FirstAnalyticsService(World world) => _journal = ServiceJournal.Of(world);

    public static FirstAnalyticsService Current => World.Current.GetSystem(w => new FirstAnalyticsService(w));

    /// <summary>Set once the service has answered its initialisation; read once per frame by the start-up.</summary>
    public bool IsReady => _isReady;

    /// <summary>
    /// How the dependency check answers. The desktop always has what the service needs and answers
    /// "available" on a pool thread; a test scripts a slow, failed or missing answer.
    /// </summary>
    public Func<Task<DependencyStatus>> DependencyCheck { get; set; } = () => Task.Run(() => DependencyStatus.Available);

    /// <summary>A fault the next initialisation throws, for tests of a service that breaks while starting.</summary>
    public Exception? InitializationFault { get; set; }

    /// <summary>Runs the dependency check; <paramref name="onChecked"/> runs on whichever thread the check finished on.</summary>
    public void CheckAndFixDependenciesAsync(Action<DependencyStatus> onChecked)
    {
        _journal.Record(ServiceName, "CheckAndFixDependencies");
        DependencyCheck().ContinueWith(
            t => onChecked(t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void Initialize()
    {
        _journal.Record(ServiceName, "Initialize");
        if (InitializationFault is { } fault) throw fault;
        _isReady = true;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var arguments = new List<ServiceArgument>(parameters.Count + 1) { new("name", name) };
        foreach (var p in parameters) arguments.Add(new ServiceArgument(p.Name, p.FirstServiceValue));
        _journal.Record(ServiceName, "LogEvent", arguments);
    }
}
