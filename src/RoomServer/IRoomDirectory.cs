namespace Rooms.Server;

/// <summary>
/// Where the rooms of a cluster live, and the random-join queue. A node is named by the address
/// its clients reach its room server at ("host:port"). The cluster keeps it in grains; a single
/// node needs none. Room state itself is never stored: a node that dies ends its rooms, and its
/// entries go with the rooms' closing or are overwritten by the next claim.
/// </summary>
public interface IRoomDirectory
{
    /// <summary>The node of the named room; when no node has it, it is claimed for <paramref name="node"/>.</summary>
    Task<string> ClaimAsync(string roomName, string node);

    /// <summary>The node of the named room, or null when none has it.</summary>
    Task<string?> FindAsync(string roomName);

    /// <summary>The room closed on <paramref name="node"/>; a claim by another node is left alone.</summary>
    Task ForgetAsync(string roomName, string node, int maxPlayers);

    /// <summary>The best waiting room for that size, fullest first, then oldest; when there is none,
    /// a fresh name claimed for <paramref name="node"/> and queued at once, so a joiner on any node finds it.</summary>
    Task<RandomPick> PickRandomAsync(int maxPlayers, string node);

    /// <summary>The room takes random joiners (visible, open, a slot free) with <paramref name="slots"/> slots taken.</summary>
    Task OfferAsync(string roomName, string node, int maxPlayers, int slots);

    /// <summary>The room takes no random joiners now (full, closed, hidden, or gone).</summary>
    Task WithdrawAsync(string roomName, int maxPlayers);
}

/// <summary>A random join's answer: the room's name and node, and whether the node should create it.</summary>
public readonly record struct RandomPick(string RoomName, string Node, bool Create);
