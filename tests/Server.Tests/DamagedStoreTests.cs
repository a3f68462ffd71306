/*
 * Damages the embedded server's database file in several ways and checks that the server reports
 * it. The first test prepares a folder through Damaged, starts a child process on it and expects
 * exit code 2 with one line naming the file and the fault. The second removes the store under a
 * running server and expects the health page to turn from ok to failing.
 */
using Server.Tests.Support;

namespace Server.Tests;

/// <summary>
/// The embedded server over a store it cannot use: it exits with code 2 and one line naming the
/// file and the fault, never "started" over a store that fails every request.
/// </summary>
public sealed class DamagedStoreTests
{
    /// <summary>
    /// The first value picks the case in Damaged, and the second is text the server's one line must
    /// contain.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "random bytes", "file is not a database" },
        { "truncated", "database disk image is malformed" },
        { "a folder", "unable to open database file" },
        { "an unwritable folder", "cannot be used" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_damaged_or_unwritable_store_exits_with_2_and_names_the_file_and_the_fault(string damage, string fault)
    {
        var folder = await Damaged(damage);
        await using var server = ServerProcess.Start(["--port", "0", "--health-port", "0", "--silo-port", "0", "--room-port", "0", "--data", folder], ChildServer.TokenEnvironment());

        Assert.Equal(2, await server.ExitCode(TimeSpan.FromSeconds(60)));
        var line = Assert.Single(server.Lines);
        Assert.StartsWith($"server: the store {Path.Combine(folder, "grains.db")} ", line);
        Assert.Contains(fault, line);
    }

    [Fact]
    public async Task The_health_page_says_ok_only_while_the_store_answers()
    {
        var options = TestServer.Options();
        await using var server = await TestServer.StartAsync(options);
        using var http = new HttpClient();
        var before = await http.GetStringAsync(server.HealthAddress);

        // Idle pooled connections would keep the deleted file open and readable, so they are
        // closed before it goes.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var file in Directory.GetFiles(options.DataFolder, "grains.db*")) File.Delete(file);
        // A folder under the database's name keeps SQLite from simply creating a new, empty file
        // there.
        Directory.CreateDirectory(options.DatabasePath);
        var after = await http.GetStringAsync(server.HealthAddress);

        Assert.Contains("\"status\":\"ok\"", before);
        Assert.Contains("\"status\":\"failing\"", after);
        Assert.Contains("unable to open database file", after);
    }

    private static async Task<string> Damaged(string damage)
    {
        // The kernel's /proc takes no new folders, even from root, so this fails where permission
        // bits on an ordinary folder might not.
        if (damage == "an unwritable folder") return "/proc/cricket-store";
        var folder = TempFolder.Create();
        var file = Path.Combine(folder, "grains.db");
        switch (damage)
        {
            case "random bytes":
                // A fixed pattern, 0, 37, 74 and so on, so each run has the same bytes and the
                // file doesn't begin with SQLite's header.
                await File.WriteAllBytesAsync(file, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray());
                break;
            case "truncated":
                await FilledStore(folder);
                // The start of the file stays, so SQLite still recognises a database but finds
                // pages missing. A file of 49152 bytes is cut to 32868.
                await using (var stream = File.OpenWrite(file)) stream.SetLength(stream.Length * 2 / 3 + 100);
                break;
            case "a folder":
                Directory.CreateDirectory(file);
                break;
        }
        return folder;
    }

    /// <summary>A store of a few hundred records, closed, its journal folded into the file.</summary>
    private static async Task FilledStore(string folder)
    {
        // The block shuts the server down before the file is folded, as SQLite can't leave WAL
        // mode while another connection has the database open.
        await using (var server = await TestServer.StartAsync(TestServer.Options(folder)))
        {
            for (var i = 0; i < 40; i++)
            {
                await using var client = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
                await client.SignInAsync("filled-" + i, $"filled{i}@example.com");
            }
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using var store = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "grains.db")};Pooling=false");
        store.Open();
        using var fold = store.CreateCommand();
        // The checkpoint moves the records from the write-ahead log into the main file, and the
        // mode change removes the log. Otherwise the cut could miss records still kept in the log.
        fold.CommandText = "PRAGMA wal_checkpoint(TRUNCATE); PRAGMA journal_mode = DELETE;";
        fold.ExecuteNonQuery();
    }
}
