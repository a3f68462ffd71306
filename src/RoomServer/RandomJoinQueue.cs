namespace Rooms.Server;

/// <summary>
/// The rooms that take random joiners, ordered fullest first, then oldest. Not thread-safe: its
/// owner (a lock, or a grain's turn) serialises the calls, so two joiners never both create.
/// </summary>
public sealed class RandomJoinQueue
{
    private readonly Dictionary<string, Entry> _waiting = new(StringComparer.Ordinal);
    private long _serial;

    public int Count => _waiting.Count;

    /// <summary>The best waiting room of that size; or a new name, queued for <paramref name="node"/> with its creator's slot counted.</summary>
    public RandomPick Pick(int maxPlayers, string node)
    {
        Entry? best = null;
        foreach (var e in _waiting.Values)
        {
            if (e.MaxPlayers != maxPlayers || e.Slots >= e.MaxPlayers) continue;
            if (best is null || e.Slots > best.Slots || (e.Slots == best.Slots && e.Serial < best.Serial)) best = e;
        }
        // The pick reserves nothing: a joiner sent to another node asks again there, and one that
        // finds the room taken meanwhile gets a room of its own from that node.
        if (best is not null) return new RandomPick(best.RoomName, best.Node, Create: false);
        string name = "room-" + Guid.NewGuid().ToString("N")[..16];
        _waiting[name] = new Entry(name, node, maxPlayers, ++_serial) { Slots = 1 };
        return new RandomPick(name, node, Create: true);
    }

    public void Offer(string roomName, string node, int maxPlayers, int slots)
    {
        if (_waiting.TryGetValue(roomName, out var e) && e.Node == node && e.MaxPlayers == maxPlayers) e.Slots = slots;
        else _waiting[roomName] = new Entry(roomName, node, maxPlayers, ++_serial) { Slots = slots };
    }

    public void Withdraw(string roomName) => _waiting.Remove(roomName);

    /// <summary>Drops the rooms of nodes that are gone.</summary>
    public void WithdrawNodesOtherThan(IReadOnlyCollection<string> alive)
    {
        foreach (var e in _waiting.Values.Where(e => !alive.Contains(e.Node)).ToList()) _waiting.Remove(e.RoomName);
    }

    private sealed record Entry(string RoomName, string Node, int MaxPlayers, long Serial)
    {
        public int Slots { get; set; }
    }
}
