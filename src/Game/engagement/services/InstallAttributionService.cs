using Engine;

namespace Game.Engagement;

/// <summary>
/// The local layer of the install-attribution (short-link) service. A desktop install never comes
/// through a link, so a session answers with no attribution data, on the next frame as the real
/// service answers on its own schedule. Every call goes to the journal.
/// </summary>
public sealed class InstallAttributionService
{
    public const string ServiceName = "attribution";

    private readonly World _world;

    private InstallAttributionService(World world) => _world = world;

    public static InstallAttributionService Current => World.Current.GetSystem(w => new InstallAttributionService(w));

    /// <summary>Attribution entries a test wants the session to answer with; empty for a desktop install.</summary>
    public IReadOnlyDictionary<string, object> Attribution { get; set; } = new Dictionary<string, object>();

    public void InitSession(Action<IReadOnlyDictionary<string, object>> onAttribution)
    {
        ServiceJournal.Of(_world).Record(ServiceName, "InitSession", new ServiceArgument("entries", Attribution.Count));
        var answer = Attribution;
        _world.Dispatcher.Post(() => onAttribution(answer));
    }
}
