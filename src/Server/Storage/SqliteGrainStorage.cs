using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Orleans.Storage;

namespace Cricket.Server.Storage;

/// <summary>
/// Grain state in one SQLite file: a row per grain and state name, the state as JSON and an ETag
/// that every write must match. A write whose ETag no longer matches the stored one is refused
/// with <see cref="InconsistentStateException"/>, so a grain never overwrites a change it has not seen.
/// </summary>
public sealed class SqliteGrainStorage : IGrainStorage
{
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

    public SqliteGrainStorage(string databasePath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(databasePath)!);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = true, DefaultTimeout = 30 }.ToString();
        using var connection = Open();
        Execute(connection, Schema);
    }

    public async Task ReadStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        await using var connection = Open();
        await using var command = Command(connection, "SELECT etag, data FROM grain_state WHERE state_name = $name AND grain_id = $id", stateName, grainId);
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
        {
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
        var data = JsonSerializer.SerializeToUtf8Bytes(grainState.State);
        await using var connection = Open();
        var expected = ParseETag(grainState.ETag);
        var next = expected + 1;
        await using var command = expected == 0
            ? Command(connection, "INSERT INTO grain_state (state_name, grain_id, etag, data) VALUES ($name, $id, 1, $data) ON CONFLICT DO NOTHING", stateName, grainId)
            : Command(connection, "UPDATE grain_state SET etag = $next, data = $data WHERE state_name = $name AND grain_id = $id AND etag = $etag", stateName, grainId);
        command.Parameters.AddWithValue("$data", data);
        command.Parameters.AddWithValue("$etag", expected);
        command.Parameters.AddWithValue("$next", next);
        if (await command.ExecuteNonQueryAsync() != 1) throw await Conflict(connection, stateName, grainId, grainState.ETag);
        grainState.ETag = next.ToString(CultureInfo.InvariantCulture);
        grainState.RecordExists = true;
    }

    public async Task ClearStateAsync<T>(string stateName, GrainId grainId, IGrainState<T> grainState)
    {
        await using var connection = Open();
        await using var command = Command(connection, "DELETE FROM grain_state WHERE state_name = $name AND grain_id = $id AND etag = $etag", stateName, grainId);
        command.Parameters.AddWithValue("$etag", ParseETag(grainState.ETag));
        if (grainState.ETag is not null && await command.ExecuteNonQueryAsync() != 1) throw await Conflict(connection, stateName, grainId, grainState.ETag);
        grainState.ETag = null;
        grainState.RecordExists = false;
        grainState.State = Activator.CreateInstance<T>();
    }

    private static long ParseETag(string? etag) =>
        etag is null ? 0 : long.TryParse(etag, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value
            : throw new InconsistentStateException("not an ETag of this store: " + etag);

    private static async Task<InconsistentStateException> Conflict(SqliteConnection connection, string stateName, GrainId grainId, string? expected)
    {
        await using var command = Command(connection, "SELECT etag FROM grain_state WHERE state_name = $name AND grain_id = $id", stateName, grainId);
        var stored = await command.ExecuteScalarAsync();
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
