namespace Rooms.Server;

/// <summary>The match records of a node without a cluster behind it (the in-memory twin, tests), kept in order of their end.</summary>
public sealed class InMemoryMatchRecords : IMatchRecords
{
    private readonly List<MatchRecord> _records = new();

    public event Action<MatchRecord>? MatchEnded;

    /// <summary>A copy of the records so far, oldest first.</summary>
    public IReadOnlyList<MatchRecord> All
    {
        get
        {
            lock (_records) return _records.ToArray();
        }
    }

    /// <summary>The records of the matches <paramref name="player"/> played, oldest first.</summary>
    public IReadOnlyList<MatchRecord> Of(string player) => All.Where(r => r.Players.Contains(player)).ToArray();

    public void Ended(MatchRecord record)
    {
        lock (_records) _records.Add(record);
        MatchEnded?.Invoke(record);
    }
}
