/*
 * Checks the ETag contract of the SQLite grain storage against a real database file. A write or
 * clear goes through only with the current ETag, and a successful write puts the new one into the
 * state object passed in. Tests therefore reuse a state object to continue a chain of writes, and
 * build a separate one to play a stale writer.
 */
using Cricket.Server.Grains.Players;
using Cricket.Server.Storage;
using Orleans.Storage;
using Server.Tests.Support;

namespace Server.Tests;

/// <summary>The embedded grain storage: a write lands whole with a new ETag, a write from a stale ETag is refused and changes nothing.</summary>
public sealed class SqliteGrainStorageTests
{
    private static readonly GrainId Player = GrainId.Create("player", "1001");
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own database file and ETags
    /// start again at 1.
    /// </summary>
    private readonly string _file = Path.Combine(TempFolder.Create(), "grains.db");

    private static GrainState<PlayerRecord> State(int trophies, string? etag = null) => new(new PlayerRecord { Trophies = trophies }, etag);

    [Fact]
    public async Task A_write_is_read_back_whole_by_another_store_over_the_same_file()
    {
        var written = State(5);
        await new SqliteGrainStorage(_file).WriteStateAsync("player", Player, written);
        var read = new GrainState<PlayerRecord>();
        await new SqliteGrainStorage(_file).ReadStateAsync("player", Player, read);

        Assert.Equal(("1", true), (written.ETag, written.RecordExists));
        Assert.Equal((5, "1", true), (read.State!.Trophies, read.ETag, read.RecordExists));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("1")]
    [InlineData("7")]
    public async Task A_write_from_a_stale_or_missing_etag_is_refused_and_the_stored_record_stays(string? staleETag)
    {
        var storage = new SqliteGrainStorage(_file);
        var first = State(5);
        await storage.WriteStateAsync("player", Player, first);
        // The same object carries ETag "1" from the first write into this one, leaving the stored
        // record at "2". The cases null, "1" and "7" are thus missing, outdated and unknown.
        await storage.WriteStateAsync("player", Player, first);

        await Assert.ThrowsAsync<InconsistentStateException>(() => storage.WriteStateAsync("player", Player, State(1_000_000, staleETag)));
        await Assert.ThrowsAsync<InconsistentStateException>(() => storage.ClearStateAsync("player", Player, State(0, staleETag ?? "1")));
        var read = new GrainState<PlayerRecord>();
        await storage.ReadStateAsync("player", Player, read);

        Assert.Equal((5, "2"), (read.State!.Trophies, read.ETag));
    }

    [Fact]
    public async Task A_record_never_written_reads_as_new_and_a_cleared_one_is_gone()
    {
        var storage = new SqliteGrainStorage(_file);
        var state = State(3);
        await storage.WriteStateAsync("player", Player, state);
        await storage.ClearStateAsync("player", Player, state);
        // Starts with leftover values, so the assertion proves that reading an absent record
        // resets trophies, ETag and existence.
        var read = State(9, "4");
        await storage.ReadStateAsync("player", Player, read);

        Assert.Equal((0, null, false), (read.State!.Trophies, read.ETag, read.RecordExists));
    }
}
