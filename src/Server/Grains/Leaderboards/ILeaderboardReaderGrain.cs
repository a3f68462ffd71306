namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// Reads of a board's top rows (the reader's key is the board's), served by several activations on every node from a copy
/// at most <see cref="LeaderboardReaderGrain.MaxAge"/> old, so readers do not queue on the
/// one grain that owns the board.
/// </summary>
[Alias("ILeaderboardReaderGrain")]
public interface ILeaderboardReaderGrain : IGrainWithIntegerKey
{
    [Alias("Top")]
    Task<IReadOnlyList<LeaderRow>> Top(int count);
}
