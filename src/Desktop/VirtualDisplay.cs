using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// A private Xvfb display for child programs on a machine without one. Xvfb picks a free display
/// number itself and reports it once it takes connections; disposing stops the server by its
/// process id. Started directly rather than through xvfb-run, whose clean-up of its own temporary
/// folder can fail and then puts its exit code 5 in place of the program's own.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string DefaultScreen = "1280x1024x24";

    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);
    private const int SignalTerminate = 15;

    private readonly Process _server;
    private readonly int _processId;
    private bool _disposed;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        _processId = server.Id;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it (":3").</summary>
    public string Name { get; }

    /// <summary>The server's process id.</summary>
    public int ProcessId => _processId;

    /// <summary>True when this process has no display of its own to hand to its children.</summary>
    public static bool Needed => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>A new display when <see cref="Needed"/>, else null (the children use the one there is).</summary>
    public static VirtualDisplay? StartIfNeeded(string screen = DefaultScreen) => Needed ? Start(screen) : null;

    /// <summary>Starts Xvfb with one screen of the given size ("WIDTHxHEIGHTxDEPTH") and waits until it is ready.</summary>
    public static VirtualDisplay Start(string screen = DefaultScreen)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("could not start Xvfb");
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(ReadyLimit) && int.TryParse(number.Result, out var display))
        {
            _ = server.StandardOutput.ReadToEndAsync();
            return new VirtualDisplay(server, ":" + display);
        }
        Stop(server);
        throw new InvalidOperationException($"Xvfb reported no display: {(errors.Wait(StopLimit) ? errors.Result.Trim() : "")}");
    }

    /// <summary>Points a child's start at this display.</summary>
    public void Use(ProcessStartInfo start) => start.Environment["DISPLAY"] = Name;

    /// <summary>Stops the server; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Stop(_server);
    }

    /// <summary>Asks the server to end (it then removes its lock and socket), and kills it if it does not.</summary>
    private static void Stop(Process server)
    {
        if (!server.HasExited && (Terminate(server.Id, SignalTerminate) != 0 || !server.WaitForExit(StopLimit)))
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int processId, int signal);
}
