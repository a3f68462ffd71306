using System.Diagnostics;
using System.Globalization;

namespace Bench.Load;

/// <summary>
/// The real program playing an online match: a developer start into a named room, headless at
/// real time, bowling through the developer autoplay, with its own data folder and event trace,
/// and the room ticket the gateway issued for its account in a ticket file.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>Frames the program may run (at 60 a second) before it gives up on the match.</summary>
    private const int ExitAfterFrames = 34000;

    private readonly Process _process;
    private readonly Task<string> _error;

    public GameProcess(string name, string room, Protocol.Rooms.RoomTicketReply ticket, string folder)
    {
        Name = name;
        Trace = Path.Combine(folder, name + ".jsonl");
        var ticketFile = Path.Combine(folder, name + ".ticket");
        File.WriteAllText(ticketFile, ticket.Ticket);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), "--headless", "--realtime", "--dev", "--autoplay", "--seed", "3",
            "--online-room", room, "--room-server", $"{ticket.Host}:{ticket.Port}", "--room-ticket-file", ticketFile,
            "--data-dir", Path.Combine(folder, name), "--trace-events", Trace, "--exit-after", ExitAfterFrames.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        _process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        _ = _process.StandardOutput.ReadToEndAsync();
        _error = _process.StandardError.ReadToEndAsync();
    }

    public string Name { get; }

    public string Trace { get; }

    /// <summary>Waits for the program's exit; null when it ended well, else what went wrong.</summary>
    public string? Finish(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit < TimeSpan.Zero ? TimeSpan.Zero : limit)) return $"{Name} had not exited when the run's time was up";
        return _process.ExitCode == 0 ? null : $"{Name} exited with {_process.ExitCode}: {Tail(_error.Result)}";
    }

    private static string Tail(string text) => text.Length <= 400 ? text.Trim() : text[^400..].Trim();

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
