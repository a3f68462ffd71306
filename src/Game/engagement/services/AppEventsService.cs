using Engine;

namespace Game.Engagement;

/// <summary>
/// The local layer of the app-events service: initialisation with a completion callback (answered
/// on the next frame, as the real service answers later) and the app-activation report.
/// </summary>
public sealed class AppEventsService
{
    public const string ServiceName = "appEvents";

    private readonly World _world;
    private readonly ServiceJournal _journal;

    private AppEventsService(World world)
    {
        _world = world;
        _journal = ServiceJournal.Of(world);
    }

    public static AppEventsService Current => World.Current.GetSystem(w => new AppEventsService(w));

    public bool IsInitialized { get; private set; }

    /// <summary>When set, initialisation completes without the service becoming initialised.</summary>
    public bool FailInitialization { get; set; }

    public void Init(string? appId, Action onInitComplete)
    {
        _journal.Record(ServiceName, "Init", ServiceArgument.Hidden("appId", appId));
        _world.Dispatcher.Post(() =>
        {
            IsInitialized = !FailInitialization;
            onInitComplete();
        });
    }

    public void ActivateApp() => _journal.Record(ServiceName, "ActivateApp");
}
