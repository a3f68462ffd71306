using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Runs a world in a native window: reads the window's input and lifecycle, ticks the world,
/// and draws the scene and the overlay passes in the world's Render phase, so drawing sees the
/// frame after LateUpdate. F11 toggles full screen; Escape belongs to the game.
/// </summary>
public sealed class RaylibHost
{
    private readonly RaylibHostOptions _options;
    private readonly List<IOverlayPass> _overlays = new();
    private SceneRenderer? _renderer;
    private RaylibAudioOutput? _audio;
    private UiOverlay? _ui;
    private int _appliedFrameRate;
    private bool _closeRequested;

    public RaylibHost(World world, RaylibHostOptions options)
    {
        World = world;
        _options = options;
    }

    public World World { get; }

    /// <summary>The scene drawer, once the window is open (the UI kit reads textures from it).</summary>
    public SceneRenderer? Renderer => _renderer;

    /// <summary>Called before every frame with the frame's number; scripted input hooks in here.</summary>
    public event Action<int>? BeforeFrame;

    private readonly List<IOverlayPass> _overlayCopy = new();

    /// <summary>Called once the window and its GL context exist, before the first frame.</summary>
    public event Action? WindowOpened;

    public void AddOverlay(IOverlayPass pass)
    {
        _overlays.Add(pass);
        SortOverlays();
    }

    public void RemoveOverlay(IOverlayPass pass) => _overlays.Remove(pass);

    /// <summary>Asks the loop to close after the current frame.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Opens the window and runs until it is closed or the frame budget is spent.</summary>
    public void Run()
    {
        OpenWindow();
        World.AddPhaseHandler(FramePhase.Render, DrawFrame);
        try
        {
            WindowOpened?.Invoke();
            while (!_closeRequested && !Raylib.WindowShouldClose()) RunFrame();
            World.Shutdown();
        }
        finally
        {
            World.RemovePhaseHandler(FramePhase.Render, DrawFrame);
            CloseWindow();
        }
    }

    private void OpenWindow()
    {
        RaylibTraceLevel.Set(_options.Development);
        // No multisampling: a software renderer (a machine without a graphics driver, Xvfb) shades
        // every sample, which made the loading screen's and the career map's frames cost several times
        // as much (60-80 ms against under 15) and put them on the start-up's path (a graphics card's smoothing
        // of the 3D edges is what this gives up).
        var flags = ConfigFlags.ResizableWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        using var windowOpen = new ManualResetEventSlim();
        // After the program's own work and on its thread, so no third thread competes with the window's opening.
        var game = _options.BesideWindowOpening;
        var beside = WindowOpeningWork.Start(World, () =>
        {
            game?.Invoke();
            PrepareWithoutWindow();
            if (TicksBesideWindowOpening) FramesBesideOpening.Tick(World, TickWorld, windowOpen, BesideFramePeriod, _options.ExitAfterFrames);
        });
        using (XDisplay.HoldOpen()) Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        windowOpen.Set();
        FinishBeside(beside);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        World.Services.Clipboard = new RaylibClipboard();
        _renderer = new SceneRenderer();
        _ui = new UiOverlay(_renderer.Textures);
        AddOverlay(_ui);
        SyncScreenSize();
    }

    /// <summary>
    /// The host's own start-up that needs no window, done while the window opens: the sound device
    /// and the world's output on it (before any frame, so no sound a first frame starts is lost),
    /// the UI font's glyphs.
    /// </summary>
    private void PrepareWithoutWindow()
    {
        _audio = RaylibAudioOutput.TryOpen();
        if (_audio is not null) AudioSystem.For(World).UseOutput(_audio);
        Fonts.RasteriseAhead(UiOverlay.MetricsFontSize);
    }

    /// <summary>
    /// A run in real time plays its first frames while the window opens: they build the first
    /// scenes, which draw nothing yet, and the window's opening takes as long as a bare window's
    /// whole start. A run in fixed steps or with screenshots draws every frame it ticks, so its
    /// frame numbers mean the same in every run.
    /// </summary>
    private bool TicksBesideWindowOpening => _options.FixedFrameTime is null && _options.Screenshots.Count == 0;

    private TimeSpan BesideFramePeriod()
    {
        if (!_options.VSync) return TimeSpan.Zero;
        var fps = RenderSettings.For(World).TargetFrameRate;
        return TimeSpan.FromSeconds(1.0 / (fps > 0 ? fps : DisplayRate));
    }

    /// <summary>The refresh rate assumed for pacing before the window, and so the display, exists.</summary>
    private const int DisplayRate = 60;

    /// <summary>
    /// Waits for the work beside the window's opening; when it failed, the sound output and the
    /// window close and the failure goes on.
    /// </summary>
    private void FinishBeside(WindowOpeningWork? beside)
    {
        try { beside?.Finish(); }
        catch
        {
            _audio?.Dispose();
            _audio = null;
            AudioDevice.Stop();
            Raylib.CloseWindow();
            throw;
        }
    }

    private void RunFrame()
    {
        ApplyTargetFrameRate();
        HandleFullScreen();
        SyncScreenSize();
        if (_options.UseWindowInput)
        {
            InputMapper.Read(World.Input, World.ScreenHeight);
            ReadLifecycle();
        }
        TickWorld(_options.FixedFrameTime ?? Raylib.GetFrameTime());
    }

    private void TickWorld(float deltaTime)
    {
        var frame = World.Time.FrameCount + 1;
        BeforeFrame?.Invoke(frame);
        World.Tick(deltaTime);
        if (frame >= _options.ExitAfterFrames) _closeRequested = true;
    }

    /// <summary>
    /// Paces the loop to the scene's frame-rate request (0 leaves it unpaced). Uncapped runs
    /// (benchmarks) and fixed-step scripted runs keep their own pace.
    /// </summary>
    private void ApplyTargetFrameRate()
    {
        var fps = _options.VSync && _options.FixedFrameTime is null ? RenderSettings.For(World).TargetFrameRate : 0;
        if (fps == _appliedFrameRate) return;
        _appliedFrameRate = fps;
        Raylib.SetTargetFPS(Math.Max(0, fps));
    }

    private void HandleFullScreen()
    {
        if (_options.UseWindowInput && Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.FullScreen = !Screen.FullScreen;
        if (Screen.FullScreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
    }

    private void SyncScreenSize()
    {
        World.ScreenWidth = Raylib.GetScreenWidth();
        World.ScreenHeight = Raylib.GetScreenHeight();
    }

    private void ReadLifecycle()
    {
        World.SetApplicationPaused(Raylib.IsWindowMinimized());
        World.SetApplicationFocused(Raylib.IsWindowFocused());
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        try
        {
            _renderer!.DrawCameras(World);
            // Over a copy kept between frames, so a pass may add or remove passes.
            _overlayCopy.Clear();
            _overlayCopy.AddRange(_overlays);
            foreach (var pass in _overlayCopy) DrawOverlay(pass);
            TakeDueScreenshots();
        }
        finally { Raylib.EndDrawing(); }
    }

    private void DrawOverlay(IOverlayPass pass)
    {
        try { pass.Draw(World); }
        catch (Exception e) { Log.Exception(e, $"Overlay {pass.GetType().Name}"); }
    }

    private void TakeDueScreenshots()
    {
        var frame = World.Time.FrameCount;
        var screenshots = _options.Screenshots;
        for (var i = 0; i < screenshots.Count; i++)
            if (screenshots[i].Frame == frame) TakeScreenshot(screenshots[i].Path);
    }

    private void TakeScreenshot(string path)
    {
        Screenshot.Save(path);
        if (!_options.ReportOverlaps) return;
        var lines = UiOverlaps.Find(World).Select(o => o.ToString());
        File.WriteAllLines(OverlapReport.PathFor(path), lines);
    }

    private void SortOverlays()
    {
        var ordered = _overlays.OrderBy(p => p.Order).ToList(); // stable: equal orders keep their registration order
        _overlays.Clear();
        _overlays.AddRange(ordered);
    }

    private void CloseWindow()
    {
        _renderer?.Dispose();
        _renderer = null;
        if (_ui is not null) RemoveOverlay(_ui);
        _ui?.Dispose();
        _ui = null;
        Fonts.UnloadAll();
        _audio?.Dispose();
        _audio = null;
        AudioDevice.Stop();
        Raylib.CloseWindow();
    }
}
