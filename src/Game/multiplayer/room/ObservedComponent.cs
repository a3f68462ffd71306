using Engine;
using Game.Core;
using Rooms;
using StreamReader = Rooms.StreamReader;
using StreamWriter = Rooms.StreamWriter;

namespace Game.Multiplayer;

/// <summary>
/// A scene component that streams state through one observed view of the room: the room's master
/// (the batting client) writes it on every network tick (20 Hz) and the other client reads the
/// ticks in order. It registers with the run's room client while it is enabled.
/// </summary>
public abstract class ObservedComponent : EventListenerComponent, IObservedView
{
    private IRoomClient? _client;

    /// <summary>The id both clients give this view.</summary>
    public abstract int ViewId { get; }

    /// <summary>Whether this client writes the view (it is the room's master).</summary>
    public bool IsMine => _client?.IsViewMine ?? false;

    /// <summary>The room clock in seconds; 0 without a room client.</summary>
    protected double ServerTime => _client?.ServerTime ?? 0;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() => [];

    protected override void OnEnable()
    {
        base.OnEnable();
        _client = MultiplayerMatchHandler.pInstance?.Client;
        _client?.RegisterView(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _client?.UnregisterView(this);
        _client = null;
    }

    /// <summary>Streams through another room client (a second client of a run, or a test's).</summary>
    public void UseClient(IRoomClient client)
    {
        _client?.UnregisterView(this);
        _client = client;
        _client.RegisterView(this);
    }

    public abstract void Write(StreamWriter stream);

    public abstract void Read(StreamReader stream);
}
