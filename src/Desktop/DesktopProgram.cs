using Engine;
using Engine.RaylibHost;
using Game.Engagement;

namespace Desktop;

/// <summary>Builds the world from the command line and runs it in the window or headless.</summary>
public sealed class DesktopProgram(DesktopOptions options)
{
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>The outside-service journal file, for the services that record what they were asked.</summary>
    public string? JournalPath => options.JournalPath;

    public int Run()
    {
        Log.DevelopmentMode = options.Dev;
        var services = new PlatformServices
        {
            PersistentDataPath = options.DataDir is null ? PlatformServices.DefaultDataPath() : Path.GetFullPath(options.DataDir),
            IsDevelopment = options.Dev,
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            // A headless run has no browser; the journal still records the request.
            OpenUrl = options.Headless ? null : Browser.Open,
        };
        Directory.CreateDirectory(services.PersistentDataPath);
        var script = options.ScriptPath is null ? null : InputScript.Load(options.ScriptPath, FixedFrameTime);
        return options.Headless ? RunHeadless(services, script) : RunWindow(services, script);
    }

    private int RunHeadless(PlatformServices services, InputScript? script)
    {
        using var host = new HeadlessHost(services, FixedFrameTime, options.Width, options.Height);
        using var trace = StartWorld(host.World);
        if (script is not null) host.BeforeFrame += frame => script.ApplyUpTo(frame, host.World.Input);
        // Without a frame budget a headless run lasts until the script's last event has been seen.
        host.Step(options.ExitAfter ?? (script?.LastFrame ?? 0) + 1);
        return 0;
    }

    private int RunWindow(PlatformServices services, InputScript? script)
    {
        var world = new World(services) { ScreenWidth = options.Width, ScreenHeight = options.Height };
        World.Current = world;
        using var trace = StartWorld(world);
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            VSync = !options.Uncapped,
            FixedFrameTime = options.Deterministic ? FixedFrameTime : null,
            UseWindowInput = script is null,
            Screenshots = options.Screenshots,
            ExitAfterFrames = options.ExitAfter,
            Development = options.Dev,
        });
        if (script is not null) host.BeforeFrame += frame => script.ApplyUpTo(frame, world.Input);
        host.Run();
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
        if (options.InviteLink is { } invite) ShortLinkService.Current.Receive(invite);
        if (!world.Scenes.IsRegistered(options.Scene)) throw new OptionsException($"unknown scene \"{options.Scene}\"");
        world.Scenes.LoadSceneAsync(options.Scene);
        return trace;
    }
}
