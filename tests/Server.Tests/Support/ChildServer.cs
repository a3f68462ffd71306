namespace Server.Tests.Support;

/// <summary>The server program as a child process on free loopback ports over a fresh data folder.</summary>
public static class ChildServer
{
    public static IReadOnlyList<string> Args(params string[] more) =>
        ["--port", "0", "--health-port", "0", "--silo-port", "0", "--room-port", "0", "--data", TempFolder.Create(), .. more];

    public static IDictionary<string, string> TokenEnvironment() => new Dictionary<string, string> { ["CRICKET_SERVER_TOKEN"] = TestServer.Token };

    /// <summary>Resident memory of a process, from /proc.</summary>
    public static long ResidentBytes(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
    }
}
