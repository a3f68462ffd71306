/*
 * Turns the argument list into one checked settings object that DesktopProgram reads to set up a
 * run. Parse walks the arguments once, each option taking its value through small helpers that
 * check form and range, and afterwards checks the options against each other. Whatever fails is
 * thrown as an OptionsException with a message meant for the user, so a returned object has passed
 * every check here. A null property means the option was not given, and the reader picks the
 * fallback.
 */
using System.Globalization;

namespace Desktop;

/// <summary>A command line that cannot be run; the message says which option and why.</summary>
public sealed class OptionsException(string message) : Exception(message);

/// <summary>The program's command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Kept by hand, apart from the switch in Parse: a new option has to be added in both. Some
    /// numbers repeat values held elsewhere, such as 1280×720 from Width and Height, and the 3 s of
    /// --autoplay, which is DesktopProgram's 180 frames at 60 a second.
    /// </summary>
    public const string Usage = """
        Usage: Desktop [options]
          --data-dir DIR            persistent data folder (default: the user's data folder)
          --headless                no window; fixed frame time, as fast as the machine goes
          --script FILE             timed pointer and key events, one a line
          --screenshot FRAME:FILE   write a PNG of that frame (repeatable; needs the window)
          --exit-after FRAMES       close cleanly after that many frames
          --trace-events FILE       append every event and scene load/unload as a JSON line
          --journal FILE            the outside-service journal
          --invite LINK             open the game through a play-with-friend invite link
          --scene NAME              the first scene (default: 0_InitScene)
          --width N, --height N     window size (default 1280×720)
          --dev                     development mode (developer keys and panels)
          --uncapped                no vsync or frame cap, for benchmarks
          --seed N                  seed the random source, so a scripted run repeats exactly
          --export-sounds DIR       write the 99 built-in sounds as WAV files and exit
          --gateway HOST:PORT       with --dev: the backend gateway instead of the settings' entry
          --room-server HOST:PORT   with --dev: the realtime room server (UDP) instead of the one
                                    the gateway names
          --room-ticket-file FILE   with --online-room: the file holding this player's room ticket,
                                    read at every connect
          --online-room NAME        with --dev: straight into an online match in that room
                                    (the first to arrive bats first); leaves when the result shows
          --matchmaking MODE        with --dev: into matchmaking once the first menu shows; MODE is
                                    random, friend:ROOM (the inviter) or invited:ROOM
          --autoplay                with --dev: the online bowler bowls as soon as it may; a
                                    window ends 3 s after the online result shows
          --drop-link FRAME:SECONDS with --dev: the room link goes down at that frame and comes
                                    back that many seconds later, to try a reconnection
          --drop-link-after DELIVERIES:SECONDS
                                    with --dev: the same once that many deliveries of the online
                                    match have ended (the same point of the match in every run)
          --drag-bowling            bowl online by dragging the ball instead of swiping
          --realtime                with a fixed step (--headless, --script or --screenshot):
                                    frames paced to the wall clock
          --tap NAME                with --dev: tap the button of that name once it shows
                                    (repeatable, in order)
        """;

    /// <summary>
    /// As typed, possibly relative; DataPath makes it absolute or falls back to the user's folder.
    /// </summary>
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public string? ScriptPath { get; private set; }
    public List<(int Frame, string Path)> Screenshots { get; } = new();
    /// <summary>
    /// When null, a headless run without an online room lasts until one frame past the script's
    /// last event, or a single frame without a script.
    /// </summary>
    public int? ExitAfter { get; private set; }
    public string? TraceEventsPath { get; private set; }
    public string? JournalPath { get; private set; }
    public string? InviteLink { get; private set; }
    public string Scene { get; private set; } = StartScenes.Default;
    /// <summary>
    /// Used for the world's screen size in a headless run too, not only for the window.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Dev { get; private set; }
    public bool Uncapped { get; private set; }

    /// <summary>Beside each screenshot, the list of texts that overlap another text or a button.</summary>
    public bool ReportOverlaps { get; private set; }
    /// <summary>
    /// When null, the run is seeded from the machine's tick count, so two runs differ.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Help { get; private set; }
    public string? ExportSoundsDir { get; private set; }
    public (string Host, int Port)? Gateway { get; private set; }
    /// <summary>
    /// When null, the ticket source is left to use the room server the gateway names. With a ticket
    /// file it is required.
    /// </summary>
    public (string Host, int Port)? RoomServer { get; private set; }
    public string? RoomTicketFile { get; private set; }
    public string? OnlineRoom { get; private set; }
    public string? Matchmaking { get; private set; }
    /// <summary>
    /// Also turns off the window's own input, as a script or any tap does, so the player's mouse
    /// cannot disturb the run.
    /// </summary>
    public bool Autoplay { get; private set; }
    public bool DragBowling { get; private set; }
    public (int Frame, int Seconds)? DropLink { get; private set; }
    public (int Deliveries, int Seconds)? DropLinkAfter { get; private set; }
    public bool Realtime { get; private set; }
    /// <summary>
    /// In the order given, which is the order they are tapped in; the same name may stand more than
    /// once.
    /// </summary>
    public List<string> Taps { get; } = new();

    /// <summary>The player's data folder's name in the user's local data folder; players' existing folders have it.</summary>
    public const string DataFolderName = "CricketGame";

    /// <summary>The data folder: the one on the command line, else the player's own.</summary>
    public string DataPath => DataDir is null ? Engine.PlatformServices.UserDataPath(DataFolderName) : Path.GetFullPath(DataDir);

    /// <summary>Scripted and screenshot runs step a fixed frame time so they repeat exactly.</summary>
    public bool Deterministic => Headless || ScriptPath is not null || Screenshots.Count > 0;

    /// <summary>
    /// Throws at the first argument it cannot take. For example, "--seed 7 --headless" gives Seed 7
    /// and Headless true, while "--seed --headless" throws "--seed needs a value".
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the next argument and moves the loop's index past it, so a case must call it
            // exactly once: a second call would swallow the following argument. Anything starting
            // with "--" counts as the next option, not a value; "-5" gets through here and is left
            // to the option's own check.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new OptionsException($"{name} needs a value");
            string File() => FilePath(name, Value());
            string Folder() => Blank(name, Value());
            // An option given twice keeps its last value, except --screenshot and --tap, which add
            // to their lists.
            switch (name)
            {
                case "--data-dir": o.DataDir = Folder(); break;
                case "--headless": o.Headless = true; break;
                case "--script": o.ScriptPath = File(); break;
                case "--screenshot": o.Screenshots.Add(ParseScreenshot(name, Value())); break;
                case "--exit-after": o.ExitAfter = ParseCount(name, Value(), 1); break;
                case "--trace-events": o.TraceEventsPath = File(); break;
                case "--journal": o.JournalPath = File(); break;
                case "--invite": o.InviteLink = Value(); break;
                case "--scene": o.Scene = Value(); break;
                case "--width": o.Width = ParseCount(name, Value(), 320, MaxWindowSide); break;
                case "--height": o.Height = ParseCount(name, Value(), 180, MaxWindowSide); break;
                case "--dev": o.Dev = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--overlaps": o.ReportOverlaps = true; break;
                // Zero is a valid seed, unlike the other counts, which start at 1 or higher.
                case "--seed": o.Seed = ParseCount(name, Value(), 0); break;
                case "--gateway": o.Gateway = ParseEndpoint(name, Value()); break;
                case "--room-server": o.RoomServer = ParseEndpoint(name, Value()); break;
                case "--room-ticket-file": o.RoomTicketFile = File(); break;
                case "--online-room": o.OnlineRoom = Value(); break;
                case "--matchmaking": o.Matchmaking = Value(); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--drag-bowling": o.DragBowling = true; break;
                case "--drop-link": o.DropLink = ParseDropLink(name, Value(), "FRAME:SECONDS"); break;
                case "--drop-link-after": o.DropLinkAfter = ParseDropLink(name, Value(), "DELIVERIES:SECONDS"); break;
                case "--realtime": o.Realtime = true; break;
                case "--tap": o.Taps.Add(Value()); break;
                case "--export-sounds": o.ExportSoundsDir = Folder(); break;
                case "--help" or "-h": o.Help = true; break;
                // A stray value lands here too: in "--headless fast", "fast" is reported as an
                // unknown option.
                default: throw new OptionsException($"unknown option {name}");
            }
        }
        // The checks between options wait until all arguments are read, so their order on the
        // command line does not matter: "--tap Play --dev" is as good as "--dev --tap Play". Where
        // several rules are broken, the first one below gives the message.
        if (o.Headless && o.Screenshots.Count > 0) throw new OptionsException("--screenshot needs the window; drop --headless");
        // Only a fixed-step run has a frame time known beforehand to pace against; an ordinary
        // window run takes its time from the clock already.
        if (o.Realtime && !o.Deterministic) throw new OptionsException("--realtime paces a fixed-step run; add --headless, --script or --screenshot");
        if (o.Taps.Count > 0 && !o.Dev) throw new OptionsException("--tap is a development tool; add --dev");
        if ((o.OnlineRoom is not null || o.Autoplay) && !o.Dev) throw new OptionsException("--online-room and --autoplay are developer starts; add --dev");
        if (o.Matchmaking is not null && !o.Dev) throw new OptionsException("--matchmaking is a developer start; add --dev");
        // Checked here so that a mistyped mode stops the program before any world or window is
        // made.
        if (o.Matchmaking is not null && !Game.Multiplayer.MatchmakingDevStart.IsValidMode(o.Matchmaking))
            throw new OptionsException($"--matchmaking takes random, friend:ROOM or invited:ROOM, not \"{o.Matchmaking}\"");
        if ((o.DropLink is not null || o.DropLinkAfter is not null) && !o.Dev) throw new OptionsException("--drop-link and --drop-link-after are development tools; add --dev");
        if (o.DropLink is not null && o.DropLinkAfter is not null) throw new OptionsException("--drop-link and --drop-link-after drop the link once; give one of them");
        // DesktopProgram reads the ticket from a file only when both the server and the file are
        // known; otherwise it would ask the gateway, where this start has not signed in.
        if (o.OnlineRoom is not null && (o.RoomServer is null || o.RoomTicketFile is null))
            throw new OptionsException("--online-room needs --room-server and --room-ticket-file");
        // Together with the check above, a ticket file never comes without a room and a server.
        // The server alone is allowed, for tickets that come from the gateway.
        if (o.RoomTicketFile is not null && o.OnlineRoom is null)
            throw new OptionsException("--room-ticket-file belongs to --online-room; other starts ask the gateway for their ticket");
        if ((o.Gateway is not null || o.RoomServer is not null) && !o.Dev) throw new OptionsException("--gateway and --room-server are development tools; add --dev");
        return o;
    }

    /// <summary>Far beyond any display; a window larger cannot be made.</summary>
    public const int MaxWindowSide = 16384;

    private static (int, string) ParseScreenshot(string name, string value)
    {
        // Splits at the first colon, so the path may hold colons of its own: "120:C:\shots\a.png"
        // gives frame 120 and "C:\shots\a.png". The test below refuses a missing colon (-1), an
        // empty frame (0) and an empty path.
        var colon = value.IndexOf(':');
        if (colon <= 0 || colon == value.Length - 1) throw new OptionsException($"{name} expects FRAME:FILE, got \"{value}\"");
        return (ParseCount(name, value[..colon], 1), FilePath(name, value[(colon + 1)..]));
    }

    /// <summary>WHEN:SECONDS, both whole numbers of at least 1; <paramref name="form"/> names the two in the message.</summary>
    private static (int, int) ParseDropLink(string name, string value, string form)
    {
        // "90:5" gives 90 and 5. A further colon stays in the second part, so "90:5:1" fails in
        // ParseCount on "5:1".
        var colon = value.IndexOf(':');
        if (colon <= 0 || colon == value.Length - 1) throw new OptionsException($"{name} expects {form}, got \"{value}\"");
        return (ParseCount(name, value[..colon], 1), ParseCount(name, value[(colon + 1)..], 1));
    }

    private static (string, int) ParseEndpoint(string name, string value)
    {
        // Splits at the last colon, so a host may contain colons: "::1:7000" gives host "::1" and
        // port 7000. The host is not looked up here. The port's range also lets DesktopProgram
        // cast it to ushort without loss.
        var colon = value.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(value[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
            throw new OptionsException($"{name} expects HOST:PORT, got \"{value}\"");
        return (value[..colon], port);
    }

    /// <summary>
    /// Both bounds are inclusive. Leaving out the maximum also picks the message that names only
    /// the lower bound.
    /// </summary>
    private static int ParseCount(string name, string value, int minimum, int maximum = int.MaxValue)
    {
        // NumberStyles.None takes digits alone, so "-5", "+5", " 5" and "1,000" are refused
        // whatever the machine's culture. A number too large for an int, such as 2147483648, fails
        // to parse and gets the same message as one out of range.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < minimum || n > maximum)
            throw new OptionsException(maximum == int.MaxValue
                ? $"{name} expects a whole number of at least {minimum}, got \"{value}\""
                : $"{name} expects a whole number from {minimum} to {maximum}, got \"{value}\"");
        return n;
    }

    /// <summary>
    /// Returns the path unchanged, neither trimmed nor made absolute, and does not ask whether it
    /// exists: a new data folder is created later by DesktopProgram. FilePath calls this first, so
    /// an empty path is reported as empty.
    /// </summary>
    private static string Blank(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionsException($"{name} needs a path, got an empty one") : value;

    /// <summary>A file path, not a folder: a folder cannot be read as a script or written as a trace.</summary>
    private static string FilePath(string name, string value) =>
        Directory.Exists(Blank(name, value)) ? throw new OptionsException($"{name} names the folder \"{value}\", not a file") : value;
}
