using System.Text.Json;
using Rooms.Server;

namespace Desktop.Tests;

/// <summary>
/// A room server on loopback and programs that play online matches on it: developer starts into a
/// named room, headless at real time, each bowling and batting through the developer autoplay
/// (by its seed), each with its own data folder and event trace.
/// </summary>
internal sealed class OnlineProcessRig : IDisposable
{
    private readonly string _folder = ProgramRunner.TempFolder();
    private readonly byte[] _key = RoomTickets.NewKey();
    private readonly UdpRoomServer _server;

    public OnlineProcessRig() => _server = UdpRoomServer.Start(new RoomServerOptions { TicketKey = _key });

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    public ProgramRunner.Running StartPlayer(string name, string room, int exitAfter, params string[] extra) => StartPlayer(name, room, exitAfter, 3, extra);

    public ProgramRunner.Running StartPlayer(string name, string room, int exitAfter, int seed, params string[] extra)
    {
        var ticket = Path.Combine(_folder, name + ".ticket");
        File.WriteAllText(ticket, new RoomTickets(_key, TimeProvider.System).Issue(name, TimeSpan.FromMinutes(15)));
        return ProgramRunner.Start(false, ["--headless", "--realtime", "--dev", "--autoplay", "--seed", seed.ToString(),
            "--online-room", room, "--room-server", $"127.0.0.1:{_server.Port}", "--room-ticket-file", ticket,
            "--data-dir", Path.Combine(_folder, name), "--trace-events", Trace(name), "--exit-after", exitAfter.ToString(), .. extra]);
    }

    private string Trace(string name) => Path.Combine(_folder, name + ".jsonl");

    /// <summary>The traced events of that name so far; the program may still be writing the trace.</summary>
    public List<JsonElement> Events(string name, string eventName) => EventTrace.Events(Trace(name), eventName);

    public static string Payload(JsonElement e) => EventTrace.Payload(e);

    public static int Frame(JsonElement e) => EventTrace.Frame(e);
}
