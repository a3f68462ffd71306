using Engine;
using Engine.RaylibHost;
using Game.Engagement;

namespace Desktop;

/// <summary>
/// Builds the world from the command line and runs it in the window or headless; a program beside
/// the game (the showcase) registers scenes of its own beside the game's.
/// </summary>
public sealed class DesktopProgram(DesktopOptions options, Action<World>? moreScenes = null)
{
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>The outside-service journal file, for the services that record what they were asked.</summary>
    public string? JournalPath => options.JournalPath;

    public int Run()
    {
        var services = Services();
        var script = options.ScriptPath is null ? null : InputScript.Load(options.ScriptPath, FixedFrameTime);
        return options.Headless ? RunHeadless(services, script) : RunWindow(services, script);
    }

    /// <summary>
    /// A headless host with the world started as a headless run starts it, for tooling that drives
    /// the game by code and records what it did (a script made this way replays in the window).
    /// </summary>
    public HeadlessHost StartHeadless()
    {
        var host = NewHeadlessHost(Services());
        StartWorld(host.World);
        return host;
    }

    private PlatformServices Services()
    {
        Log.DevelopmentMode = options.Dev;
        // Trace lines (analytics, flow steps) are for developers; a normal run's console shows what went wrong.
        if (Log.Sink is ConsoleLogSink) Log.Sink = new ConsoleLogSink { ShowInfo = options.Dev };
        UseRoomServer();
        Game.Match.OnlineMatchScene.DragBowling = options.DragBowling;
        var services = new PlatformServices
        {
            PersistentDataPath = options.DataPath,
            IsDevelopment = options.Dev,
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            // A headless run has no browser; the journal still records the request.
            OpenUrl = options.Headless ? null : Browser.Open,
        };
        Directory.CreateDirectory(services.PersistentDataPath);
        return services;
    }

    private HeadlessHost NewHeadlessHost(PlatformServices services) => new(services, FixedFrameTime, options.Width, options.Height);

    /// <summary>
    /// Online matches reach the room server through a ticket the gateway hands the signed-in player
    /// at every connect, at the room server the gateway names or the one on the command line. A
    /// developer start into a named room signs in nowhere: it reads its ticket from a file instead.
    /// </summary>
    private void UseRoomServer()
    {
        Game.Multiplayer.GameServerClient.ClientFactory = () => Rooms.RoomClient.CreateUdp(line => Log.Info(line));
        if (options.Gateway is { } gateway)
            VexaMasterClient.NetworkManager.MasterServerSettings.DevelopmentGateway = new VexaMasterClient.NetworkManager.Server { Ip = gateway.Host, port = (ushort)gateway.Port };
        if (options.RoomTicketFile is { } file && options.RoomServer is { } server)
        {
            Game.Multiplayer.GameServerClient.ConnectSettings = done => done(new Rooms.RoomConnectSettings(server.Host, server.Port, () => ReadTicket(file)));
            return;
        }
        var tickets = new Game.Multiplayer.RoomTicketSource(options.RoomServer);
        Game.Multiplayer.GameServerClient.ConnectSettings = tickets.Request;
        Game.Multiplayer.GameServerClient.ConnectUpkeep = tickets.KeepFresh;
    }

    private static string ReadTicket(string file) => File.Exists(file) ? File.ReadAllText(file).Trim() : "";

    /// <summary>Frames after the online result shows before a developer start into a room ends the run.</summary>
    public const int FramesAfterResult = 180;

    private int RunHeadless(PlatformServices services, InputScript? script)
    {
        using var host = NewHeadlessHost(services);
        using var trace = StartWorld(host.World);
        if (script is not null) host.BeforeFrame += frame => script.ApplyUpTo(frame, host.World.Input);
        if (options.Autoplay) host.BeforeFrame += new OnlineAutoplay(host.World).OnFrame;
        if (options.Realtime) host.BeforeFrame += PaceToWallClock(host.FrameTime);
        if (NewLinkDrop() is { } drop) host.BeforeFrame += drop.OnFrame;
        if (options.OnlineRoom is not null) return RunOnlineMatch(host);
        // Without a frame budget a headless run lasts until the script's last event has been seen.
        host.Step(options.ExitAfter ?? (script?.LastFrame ?? 0) + 1);
        return 0;
    }

    /// <summary>The developer link drop the command line asks for, if any.</summary>
    private LinkDrop? NewLinkDrop() =>
        options.DropLink is { } atFrame ? LinkDrop.AtFrame(atFrame.Frame, atFrame.Seconds)
        : options.DropLinkAfter is { } after ? LinkDrop.AfterDeliveries(after.Deliveries, after.Seconds)
        : null;

    /// <summary>Waits before each frame until the wall clock has reached that frame's time.</summary>
    private static Action<int> PaceToWallClock(float frameTime)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var first = -1;
        return frame =>
        {
            if (first < 0) first = frame;
            var due = TimeSpan.FromSeconds((frame - first) * (double)frameTime);
            var wait = due - clock.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        };
    }

    /// <summary>Plays until the online result has shown a while, or the frame budget runs out (exit code 2).</summary>
    private int RunOnlineMatch(HeadlessHost host)
    {
        var limit = options.ExitAfter ?? int.MaxValue;
        var resultFrames = 0;
        for (var frame = 0; frame < limit; frame++)
        {
            host.Step();
            if (OnlineResultShows(host.World) && ++resultFrames >= FramesAfterResult) return 0;
        }
        Log.Error("Desktop: the online match did not end within the frame budget");
        return 2;
    }

    private static bool OnlineResultShows(World world) => world.FindObjectsOfType<Game.Field.GameOverMultiplayerUi>(false).Any();

    /// <summary>An autoplayed window ends as a developer start into a room does: a while after the online result shows.</summary>
    private static Action<int> EndAfterOnlineResult(World world, RaylibHost host)
    {
        var resultFrames = 0;
        return _ =>
        {
            if (OnlineResultShows(world) && ++resultFrames == FramesAfterResult) host.RequestClose();
        };
    }

    private int RunWindow(PlatformServices services, InputScript? script)
    {
        StartupJitProfile.Start(services.PersistentDataPath);
        var world = new World(services) { ScreenWidth = options.Width, ScreenHeight = options.Height };
        World.Current = world;
        EventTrace? trace = null;
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            // Reading the shipped data, registering the scenes and asking for the first one need no window: they run while it opens; the data first, so a start that builds managers at once takes it.
            BesideWindowOpening = () =>
            {
                Game.App.StartupReads.Run();
                trace = StartWorld(world);
            },
            Width = options.Width,
            Height = options.Height,
            VSync = !options.Uncapped,
            FixedFrameTime = options.Deterministic ? FixedFrameTime : null,
            UseWindowInput = script is null && options.Taps.Count == 0 && !options.Autoplay,
            Screenshots = options.Screenshots,
            ReportOverlaps = options.ReportOverlaps,
            ExitAfterFrames = options.ExitAfter,
            Development = options.Dev,
        });
        if (script is not null) host.BeforeFrame += frame => script.ApplyUpTo(frame, world.Input);
        if (options.Taps.Count > 0) host.BeforeFrame += new ButtonTaps(world, options.Taps).OnFrame;
        if (options.Autoplay) host.BeforeFrame += new OnlineAutoplay(world).OnFrame;
        if (options.Autoplay) host.BeforeFrame += EndAfterOnlineResult(world, host);
        if (options.Realtime) host.BeforeFrame += PaceToWallClock(FixedFrameTime);
        if (NewLinkDrop() is { } drop) host.BeforeFrame += drop.OnFrame;
        try { host.Run(); }
        finally { trace?.Dispose(); }
        return 0;
    }

    /// <summary>
    /// Starts the trace and the service journal file, when asked for, then the first scene, so the
    /// trace sees its load. The journal flushes every line, so a run that ends abruptly keeps it.
    /// An invite link from the command line waits at the link service until the game listens.
    /// </summary>
    private EventTrace? StartWorld(World world)
    {
        var trace = options.TraceEventsPath is null ? null : EventTrace.InstallFile(world, options.TraceEventsPath);
        if (JournalPath is not null) ServiceJournal.InstallFile(world, JournalPath);
        StartScenes.Register(world);
        moreScenes?.Invoke(world);
        if (options.InviteLink is { } invite) ShortLinkService.Current.Receive(invite);
        if (options.OnlineRoom is { } room)
        {
            StartInRoom(world, room);
            return trace;
        }
        if (!world.Scenes.IsRegistered(options.Scene)) throw new OptionsException($"unknown scene \"{options.Scene}\"");
        world.Scenes.LoadSceneAsync(options.Scene);
        if (options.Matchmaking is { } mode) Game.Multiplayer.MatchmakingDevStart.Begin(mode);
        return trace;
    }

    /// <summary>The run's managers only, then straight into the named room's online match.</summary>
    private static void StartInRoom(World world, string room)
    {
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.Name != Game.App.VexalineStrings.PersistentManagersScene) return;
            world.Scenes.SceneLoaded -= OnLoaded;
            Game.Multiplayer.OnlineDevStart.Begin(room);
        }
        world.Scenes.SceneLoaded += OnLoaded;
        world.Scenes.LoadSceneAsync(Game.App.VexalineStrings.PersistentManagersScene);
    }
}
