using Engine;
using Game.Core;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests;

/// <summary>
/// A headless host for game tests: a stepped clock, a fake wall clock in UTC, a fresh temporary
/// data folder, a captured log, an empty event bus and the secure-preference cipher set up with
/// the test key.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string TestIv = "fedcba9876543210";
    public const string TestKey = "0123456789abcdef";

    public static readonly DateTimeOffset DefaultNow = new(2024, 5, 17, 10, 30, 0, TimeSpan.Zero);

    public GameHost(DateTimeOffset? now = null, bool development = false, DataFileReader? files = null)
    {
        Engine.Log.Sink = Log;
        Clock = new FakeTimeProvider(now ?? DefaultNow);
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        DataPath = Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));
        _services = () => new PlatformServices
        {
            Clock = Clock,
            Random = new SeededRandom(1),
            Reachability = Reachability,
            PersistentDataPath = DataPath,
            IsDevelopment = development,
            Files = files ?? new DataFileReader(),
        };
        Host = new HeadlessHost(_services());
        VexaEventHandler.CleanUpTable();
        VexalineUtils.InitUtilityManager(new AssetSecurity { IV = TestIv, KEY = TestKey, IV_SIZE = 128, KEY_SIZE = 128 });
    }

    private readonly Func<PlatformServices> _services;

    public HeadlessHost Host { get; private set; }
    public FakeTimeProvider Clock { get; }
    public CapturingLogSink Log { get; } = new();
    public FixedReachability Reachability { get; } = new(NetworkReachability.ViaLocalAreaNetwork);
    public string DataPath { get; }

    /// <summary>
    /// Steps frames until the condition holds, pausing a millisecond between frames so work on the
    /// thread pool (file and socket I/O) gets real time to finish; false after the time limit.
    /// </summary>
    public bool PumpUntil(Func<bool> condition, int timeoutMs = 10_000)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.ElapsedMilliseconds > timeoutMs) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs the action inside a frame, where awaits resume on the main loop.</summary>
    public void RunInFrame(Action action) => Host.World.Dispatcher.Post(action);

    /// <summary>Ends the run and starts a new one on the same data folder, as a player quitting and starting again.</summary>
    public void Relaunch()
    {
        VexaEventHandler.CleanUpTable();
        Host.Dispose();
        Host = new HeadlessHost(_services());
    }

    public void Dispose()
    {
        VexaEventHandler.CleanUpTable();
        Host.Dispose();
        if (Directory.Exists(DataPath)) Directory.Delete(DataPath, recursive: true);
    }
}
