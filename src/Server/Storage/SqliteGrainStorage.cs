/*
 * Stores grain state in SQLite with optimistic concurrency: a read hands the grain its row's ETag,
 * and a later write or clear succeeds only if the row still carries it. State writes go through
 * the GroupCommit queue and return after their batch commits, while reads, clears and health
 * markers each open a connection of their own. The static Open is the checked way in, creating the
 * store and testing it before it is used. ETags are whole numbers that start at 1 and grow by one
 * with each write.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Cricket.Server.Hosting;
using Orleans.Storage;

namespace Cricket.Server.Storage;

/// <summary>
/// Grain state in one SQLite file: a row per grain and state name, the state as JSON and an ETag
/// that every write must match. A write whose ETag no longer matches the stored one is refused
/// with <see cref="InconsistentStateException"/>, so a grain never overwrites a change it has not seen.
/// Writes that arrive together share one transaction and one synced commit (<see cref="GroupCommit"/>).
/// </summary>
public sealed class SqliteGrainStorage : IGrainStorage, IStoreCheck, IAsyncDisposable
{
    /// <summary>
    /// The WAL journal lets readers carry on while a batch is being written. Every statement
    /// tolerates an existing store, since this runs at each start.
    /// </summary>
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS grain_state (
            state_name TEXT NOT NULL,
            grain_id TEXT NOT NULL,
            etag INTEGER NOT NULL,
            data BLOB NOT NULL,
            PRIMARY KEY (state_name, grain_id)) WITHOUT ROWID;
        """;

    private readonly string _connectionString;
    private readonly string _path;
    private readonly GroupCommit _writes;

    public SqliteGrainStorage(string databasePath)
    {
        _path = databasePath;
        Directory.CreateDirectory(Path.GetDirectoryName(databasePath)!);
        // The 30 second timeout lets a command wait for a lock held by another connection, such as
        // a clear that meets a running batch.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = true, DefaultTimeout = 30 }.ToString();
        using var connection = Open();
        Execute(connection, Schema);
        // Created last, so the table exists before the writer can take a first write.
        _writes = new GroupCommit(Open);
    }

    /// <summary>
    /// The store the server starts on, checked first: it opens, passes SQLite's quick check and
    /// takes a write it reads back. Anything else is the operator's one line naming the file and the fault.
    /// </summary>
    public static SqliteGrainStorage Open(string databasePath)
    {
        try
        {
            var storage = new SqliteGrainStorage(databasePath);
            using var connection = storage.Open();
            var check = Scalar(connection, "PRAGMA quick_check");
            // This exception passes the filter below untouched, so the operator reads the check's
            // own finding.
            if (check != "ok") throw new OptionsException($"the store {databasePath} is damaged: {check}");
            storage.WriteAndReadMarker(connection);
            return storage;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Pooled connections would otherwise keep the file open after the failed start.
            SqliteConnection.ClearAllPools();
            throw new OptionsException($"the store {databasePath} cannot be used: {e.Message}");
        }
    }

    /// <summary>"ok" only while the file takes a write and answers it.</summary>
    public Task<StoreStatus> CheckAsync()
    {
        try
        {
            using var connection = Open();
            WriteAndReadMarker(connection);
            return Task.FromResult(new StoreStatus("ok", "sqlite " + _path));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Task.FromResult(new StoreStatus("failing", $"sqlite {_path}: {e.Message}"));
        }
    }

    private void WriteAndReadMarker(SqliteConnection connection)
    {
        var marker = Guid.NewGuid().ToString("N");
        // A fresh value each time means that an old row cannot pass for this write, and the fixed
        // id keeps the table at one row.
        Execute(connection, $"CREATE TABLE IF NOT EXISTS store_marker (id INTEGER PRIMARY KEY, value TEXT NOT NULL); INSERT OR REPLACE INTO store_marker (id, value) VALUES (1, '{marker}')");
        if (Scalar(connection, "SELECT value FROM store_marker WHERE id = 1") != marker)
            throw new InvalidOperationException($"the store {_path} did not read back what it wrote");
    }

    /// <summary>
    /// Completes once the writes already queued have been committed or failed; later ones are
    /// refused by the queue.
    /// </summary>
    public ValueTask DisposeAsync() => _writes.DisposeAsync();

    public async Task ReadStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        await using var connection = Open();
        await using var command = Command(connection, "SELECT etag, data FROM grain_state WHERE state_name = $name AND grain_id = $id", stateName, grainId);
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
        {
            // A missing row gives a default state and a null ETag, which makes the grain's next
            // write an insert.
            grainState.State = Activator.CreateInstance<T>();
            grainState.ETag = null;
            grainState.RecordExists = false;
            return;
        }
        grainState.ETag = reader.GetInt64(0).ToString(CultureInfo.InvariantCulture);
        grainState.State = JsonSerializer.Deserialize<T>((byte[])reader.GetValue(1)) ?? Activator.CreateInstance<T>();
        grainState.RecordExists = true;
    }

    public async Task WriteStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        // Serialized before queueing, so the batch stores the state as it was at this call and the
        // writer never touches the live object.
        var data = JsonSerializer.SerializeToUtf8Bytes(grainState.State);
        var etag = grainState.ETag;
        // Here 0 stands for "no row seen yet", which no stored row carries because inserts begin
        // at 1.
        var expected = ParseETag(etag);
        var next = expected + 1;
        await _writes.Run((connection, transaction) =>
        {
            // Both statements change exactly one row on success. With ETag 7 the update looks for
            // 7 and stores 8; if another write got there first, no row matches. An insert that
            // meets an existing row also changes none.
            using var command = expected == 0
                ? Command(connection, "INSERT INTO grain_state (state_name, grain_id, etag, data) VALUES ($name, $id, 1, $data) ON CONFLICT DO NOTHING", stateName, grainId)
                : Command(connection, "UPDATE grain_state SET etag = $next, data = $data WHERE state_name = $name AND grain_id = $id AND etag = $etag", stateName, grainId);
            command.Transaction = transaction;
            command.Parameters.AddWithValue("$data", data);
            command.Parameters.AddWithValue("$etag", expected);
            command.Parameters.AddWithValue("$next", next);
            // The conflict is returned, not thrown, so it fails this write alone and the batch's
            // other writes still commit.
            return command.ExecuteNonQuery() == 1 ? null : Conflict(connection, transaction, stateName, grainId, etag);
        });
        // Reached only after the commit, so a refused or failed write leaves the grain with its
        // former ETag.
        grainState.ETag = next.ToString(CultureInfo.InvariantCulture);
        grainState.RecordExists = true;
    }

    public async Task ClearStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        await using var connection = Open();
        await using var command = Command(connection, "DELETE FROM grain_state WHERE state_name = $name AND grain_id = $id AND etag = $etag", stateName, grainId);
        command.Parameters.AddWithValue("$etag", ParseETag(grainState.ETag));
        // A null ETag means there is no known row to delete, so the statement is skipped and only
        // the in-memory state is reset.
        if (grainState.ETag is not null && await command.ExecuteNonQueryAsync() != 1) throw Conflict(connection, null, stateName, grainId, grainState.ETag);
        grainState.ETag = null;
        grainState.RecordExists = false;
        grainState.State = Activator.CreateInstance<T>();
    }

    /// <summary>
    /// Accepts plain digits only: null gives 0 and "12" gives 12, while "-1", " 1" or an empty text
    /// is reported as an inconsistent state.
    /// </summary>
    private static long ParseETag(string? etag) =>
        etag is null ? 0 : long.TryParse(etag, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value
            : throw new InconsistentStateException("not an ETag of this store: " + etag);

    /// <summary>
    /// Reads the stored ETag for the error message. Within a batch it must use that batch's
    /// transaction, where it also sees rows changed by earlier writes of the same batch; a clear
    /// has none and passes null.
    /// </summary>
    private static InconsistentStateException Conflict(SqliteConnection connection, SqliteTransaction? transaction, string stateName, GrainId grainId, string? expected)
    {
        using var command = Command(connection, "SELECT etag FROM grain_state WHERE state_name = $name AND grain_id = $id", stateName, grainId);
        command.Transaction = transaction;
        var stored = command.ExecuteScalar();
        return new InconsistentStateException($"the stored {stateName} of {grainId} changed under this write",
            stored is long etag ? etag.ToString(CultureInfo.InvariantCulture) : "none", expected ?? "none");
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, string stateName, GrainId grainId)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$name", stateName);
        command.Parameters.AddWithValue("$id", grainId.ToString());
        return command;
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // No row, or a value that is not text, comes out as null, which callers treat as a failed
        // comparison.
        return command.ExecuteScalar() as string;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
