using System.Text.Json;
using Server.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// The backend program as a child process on free loopback ports (gateway and room server, its token
/// in a file, a fresh data folder), and program windows that play on it: each player has its own
/// prepared data folder, signs in to the gateway at start and writes its event trace and screenshots
/// beside it. The server is stopped by its process id; every window is killed by its own when the
/// rig goes. With KEEP_ONLINE_RIG set the rig's folder (logs, traces, screenshots) stays, to look at.
/// </summary>
internal sealed class OnlineServerRig : IAsyncDisposable
{
    private const string Token = "rig-token-0123456789abcdef";
    private static readonly bool Keep = Environment.GetEnvironmentVariable("KEEP_ONLINE_RIG") is not null;

    /// <summary>A kept rig's folder is made outside the temporary folders the test run removes when it ends.</summary>
    private readonly string _folder = Keep ? Directory.CreateTempSubdirectory("online-rig-").FullName : ProgramRunner.TempFolder();
    private readonly List<ProgramRunner.Running> _windows = [];
    private ServerProcess? _server;
    private int _prepared;
    private bool _development;

    public int GatewayPort { get; private set; }

    /// <param name="development">The server in development mode, for fixtures made with the testers' tools (trophies added).</param>
    public static async Task<OnlineServerRig> StartAsync(bool development = false)
    {
        var rig = new OnlineServerRig { _development = development };
        File.WriteAllText(rig.TokenFile, Token);
        try
        {
            await rig.StartServerAsync();
        }
        catch
        {
            await rig.DisposeAsync(); // a server that never said it started is stopped all the same
            throw;
        }
        return rig;
    }

    private string TokenFile => Path.Combine(_folder, "server.token");

    private async Task StartServerAsync()
    {
        _server = ServerProcess.Start(["--port", "0", "--health-port", "0", "--silo-port", "0", "--room-port", "0",
            "--data", Path.Combine(_folder, "server-data"), "--token-file", TokenFile, "--development", _development ? "on" : "off"]);
        (GatewayPort, _) = await _server.Ports();
    }

    /// <summary>Stops the server and starts it again on the same data folder (on new ports).</summary>
    public async Task RestartServerAsync()
    {
        await _server!.DisposeAsync();
        await StartServerAsync();
    }

    /// <summary>What the server printed so far, for a failure's message.</summary>
    public string ServerLog => _server is null ? "" : string.Join("\n", _server.Lines.TakeLast(30));

    public string DataDir(string player) => Path.Combine(_folder, player);

    public string Screenshot(string player, int frame) => Path.Combine(_folder, $"{player}-{frame:D5}.png");

    private string Trace(string player) => Path.Combine(_folder, player + ".jsonl");

    /// <summary>Prepares the player's data folder: signed in as <paramref name="name"/>, online play open, lives to spend.</summary>
    /// <param name="pastOnlineOnboarding">Also the online onboarding finished, which opens invites.</param>
    public void Prepare(string player, string name, bool pastOnlineOnboarding = false) =>
        PreparedPlayer.Write(DataDir(player), name, seed: ++_prepared, pastOnlineOnboarding);

    /// <summary>Starts the player's window in development mode on the rig's gateway, with screenshots at those frames, ending after <paramref name="exitAfter"/>.</summary>
    public ProgramRunner.Running StartWindow(string player, int exitAfter, IEnumerable<int> shotFrames, params string[] extra)
    {
        var shots = shotFrames.SelectMany(f => new[] { "--screenshot", $"{f}:{Screenshot(player, f)}" });
        var window = ProgramRunner.Start(true, ["--dev", "--seed", "1", "--width", "640", "--height", "360", "--data-dir", DataDir(player),
            "--gateway", $"127.0.0.1:{GatewayPort}", "--trace-events", Trace(player), "--exit-after", exitAfter.ToString(), .. shots, .. extra]);
        _windows.Add(window);
        return window;
    }

    /// <summary>Waits for the player's window to end and keeps its output as PLAYER.log beside its trace.</summary>
    public ProgramRunner.Result Finish(string player, ProgramRunner.Running window, TimeSpan limit)
    {
        var result = window.Finish(limit);
        File.WriteAllText(Path.Combine(_folder, player + ".log"), result.Output + result.Error);
        return result;
    }

    /// <summary>The player's traced events of that name so far.</summary>
    public List<JsonElement> Events(string player, string eventName) => EventTrace.Events(Trace(player), eventName);

    public async ValueTask DisposeAsync()
    {
        try
        {
            foreach (var window in _windows) window.Dispose();
        }
        finally
        {
            if (_server is not null) await _server.DisposeAsync();
        }
        if (!Keep) Directory.Delete(_folder, recursive: true);
    }
}
