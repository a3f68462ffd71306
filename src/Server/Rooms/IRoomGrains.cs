namespace Cricket.Server.Rooms;

/// <summary>Where one named room lives, keyed by the room's name. Kept in memory only: rooms are not persisted.</summary>
[Alias("IRoomDirectoryGrain")]
public interface IRoomDirectoryGrain : IGrainWithStringKey
{
    /// <summary>The room's node; when none of the <paramref name="alive"/> nodes has it, it becomes <paramref name="node"/>'s.</summary>
    [Alias("Claim")]
    Task<string> Claim(string node, string[] alive);

    /// <summary>The room's node when that node is alive, else null.</summary>
    [Alias("Find")]
    Task<string?> Find(string[] alive);

    /// <summary>Forgets the room if <paramref name="node"/> still owns it.</summary>
    [Alias("Forget")]
    Task Forget(string node);
}

/// <summary>The random-join queue of one room size, keyed by the maximum players.</summary>
[Alias("IRandomJoinQueueGrain")]
public interface IRandomJoinQueueGrain : IGrainWithIntegerKey
{
    /// <summary>The best waiting room on an alive node, or a new name queued for <paramref name="node"/>.</summary>
    [Alias("Pick")]
    Task<RoomPick> Pick(string node, string[] alive);

    [Alias("Offer")]
    Task Offer(string roomName, string node, int slots);

    [Alias("Withdraw")]
    Task Withdraw(string roomName);
}

/// <summary>The room-server nodes of the cluster and when each last said it is alive.</summary>
[Alias("IRoomNodesGrain")]
public interface IRoomNodesGrain : IGrainWithIntegerKey
{
    [Alias("Heartbeat")]
    Task Heartbeat(string node);

    /// <summary>The nodes heard from within the last few seconds.</summary>
    [Alias("Alive")]
    Task<string[]> Alive();
}

[GenerateSerializer, Immutable, Alias("RoomPick")]
public sealed record RoomPick([property: Id(0)] string RoomName, [property: Id(1)] string Node, [property: Id(2)] bool Create);
