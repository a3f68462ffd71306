namespace Rooms;

/// <summary>The room the client is in, as it last heard from the server.</summary>
public sealed class Room
{
    private readonly Dictionary<string, object?> _properties = new();
    private readonly SortedDictionary<int, RoomPlayer> _slots = new();
    private readonly List<RoomPlayer> _active = new();

    internal Room(string name, int maxPlayers)
    {
        Name = name;
        MaxPlayers = maxPlayers;
    }

    public string Name { get; }

    public int MaxPlayers { get; }

    /// <summary>Active players only; an inactive slot (a player away within its time-to-live) is not counted.</summary>
    public int PlayerCount => _active.Count;

    /// <summary>Whether new players may join. Change it with <see cref="IRoomClient.SetRoomOpen"/>.</summary>
    public bool IsOpen { get; internal set; } = true;

    /// <summary>Whether a random join can find the room. Change it with <see cref="IRoomClient.SetRoomVisible"/>.</summary>
    public bool IsVisible { get; internal set; } = true;

    /// <summary>The actor number of the master client.</summary>
    public int MasterClientActor { get; internal set; }

    /// <summary>The room's custom properties; they last as long as the room.</summary>
    public IReadOnlyDictionary<string, object?> CustomProperties => _properties;

    /// <summary>Active players in actor order.</summary>
    public IReadOnlyList<RoomPlayer> Players => _active;

    /// <summary>The slot of that actor, active or inactive; null when there is none.</summary>
    public RoomPlayer? GetPlayer(int actorNumber) => _slots.GetValueOrDefault(actorNumber);

    internal IEnumerable<RoomPlayer> Slots => _slots.Values;

    internal void MergeProperties(IReadOnlyDictionary<string, object?> changed) => PropertyMerge.Apply(_properties, changed);

    internal void PutSlot(RoomPlayer player)
    {
        _slots[player.ActorNumber] = player;
        RefreshActive();
    }

    internal void RemoveSlot(int actorNumber)
    {
        _slots.Remove(actorNumber);
        RefreshActive();
    }

    internal void RefreshActive()
    {
        _active.Clear();
        foreach (var p in _slots.Values)
        {
            p.IsMasterClient = p.ActorNumber == MasterClientActor;
            if (!p.IsInactive) _active.Add(p);
        }
    }

    public override string ToString() => $"room \"{Name}\" {PlayerCount}/{MaxPlayers}{(IsOpen ? "" : " closed")}{(IsVisible ? "" : " hidden")}";
}
