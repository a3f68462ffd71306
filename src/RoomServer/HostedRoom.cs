using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>One live room: its slots in actor order, its properties and flags, its master.</summary>
internal sealed class HostedRoom(string name, RoomSettings settings, long serial, bool named)
{
    private int _nextActor = 1;

    public string Name { get; } = name;

    public int MaxPlayers { get; } = settings.MaxPlayers;

    public int PlayerTtlMs { get; } = settings.PlayerTtlMs;

    /// <summary>Creation order: a lower serial is an older room.</summary>
    public long Serial { get; } = serial;

    /// <summary>Joined by its name (an invite's or a developer's room), not made by random matchmaking.</summary>
    public bool Named { get; } = named;

    /// <summary>The ledger of the match the room hosts, from its start event on.</summary>
    public MatchLedger? Match { get; set; }

    public bool IsOpen { get; set; } = settings.IsOpen;

    public bool IsVisible { get; set; } = settings.IsVisible;

    public int MasterActor { get; set; }

    public Dictionary<string, object?> Properties { get; } = new(StringComparer.Ordinal);

    public List<RoomSlot> Slots { get; } = new();

    public int ActiveCount { get; set; }

    public bool IsFull => Slots.Count >= MaxPlayers;

    public RoomSlot AddSlot(string userId, string nickName)
    {
        var slot = new RoomSlot(_nextActor++, userId, nickName);
        Slots.Add(slot);
        return slot;
    }

    public RoomSlot? SlotOf(string userId) => Slots.Find(s => s.UserId == userId);

    public RoomSlot? SlotAt(int actor) => Slots.Find(s => s.Actor == actor);

    public RoomSlot? FirstActiveExcept(int actor) => Slots.Find(s => !s.IsInactive && s.Actor != actor);

    public RoomSnapshot Snapshot(int localActor) => new(
        Name, new RoomSettings(MaxPlayers, PlayerTtlMs, IsOpen, IsVisible), MasterActor, localActor,
        Properties, Slots.ConvertAll(s => s.ToInfo()));
}
