using Desktop;
using Engine;
using Game.Career;
using Game.Core;
using Game.Field;
using Game.Presentation;
using Game.Tests.App;

namespace Game.Tests.Match;

/// <summary>
/// The garbage a steady match frame makes, counted on the game thread: level 1 started from the
/// career map and batted by the auto-batter playing every ball the textbook way (a misread shot
/// and a wicket take paths of their own, not the steady ones measured here), after warm-up deliveries. The steady frames are those
/// from the bowler's release to the batter's swing, while the bowled ball flies in and the batter
/// walks into its line, in which nothing is raised on the event bus (a raise and its payload are a
/// happening of their own, not the frame's steady work). Allocation is counted, not timed, so the
/// figure is the same on every run and machine.
/// </summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private const int WarmUpDeliveries = 2;
    private const int MeasuredDeliveries = 3;
    private const int FrameLimit = 60 * 60 * 3;

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-alloc-tests-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly HeadlessHost _host;

    public SteadyFrameAllocationTests()
    {
        Log.Sink = _log;
        _host = GameRunStart.Launch(_dataPath);
    }

    public void Dispose()
    {
        GameRunEnd.UnloadAndDispose(_host);
        MatchLinks.Reset();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Fact]
    public void A_steady_frame_of_a_batted_match_allocates_nothing()
    {
        StartLevelOne();
        using var batter = new AutoBatter(_host, spread: AutoBatter.Spread.Steady);
        var releases = 0;
        VexaEventHandler.AddListener(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _ => releases++);
        Assert.True(_host.RunUntil(() => releases > WarmUpDeliveries, FrameLimit), "the warm-up deliveries were not bowled:\n" + Tail());

        using var recorder = EventRecorder.Start();
        var bytes = new Dictionary<int, long>();
        var swingsBefore = batter.Swings;
        for (var frame = 0; frame < FrameLimit && batter.Swings < swingsBefore + MeasuredDeliveries; frame++)
        {
            var inFlight = releases > WarmUpDeliveries && batter.Swings < swingsBefore + releases - WarmUpDeliveries;
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (inFlight) bytes[_host.World.Time.FrameCount] = allocated;
        }

        var eventFrames = recorder.Events.Select(e => e.Frame).ToHashSet();
        var steady = bytes.Where(f => !eventFrames.Contains(f.Key)).ToList();
        Assert.True(steady.Count >= 20 * MeasuredDeliveries, $"only {steady.Count} steady frames measured");
        Assert.True(batter.Contacts > 0, "the batter never met the ball");
        var allocating = steady.Where(f => f.Value > 0).Select(f => $"frame {f.Key}: {f.Value} B").ToList();
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {steady.Count} steady frames allocated: {string.Join(", ", allocating.Take(10))}");
    }

    // The whole delivery, end to end, events and all: the shot stick's press, the hit, the chase,
    // the new score. A byte allocated in any of its 430-odd frames fails it.
    [Fact]
    public void A_whole_batted_delivery_allocates_nothing()
    {
        Log.Sink = new PlayersLog(_log);
        StartLevelOne();
        using var batter = new AutoBatter(_host, spread: AutoBatter.Spread.Steady);
        var ends = 0;
        VexaEventHandler.AddListener(EventID.EVENT_END_OF_DELIVERY, _ => ends++);
        Assert.True(_host.RunUntil(() => ends >= WarmUpDeliveries, FrameLimit), "the warm-up deliveries were not bowled:\n" + Tail());

        // Sized first: its growth would count in the next delivery.
        var perDelivery = new List<long>(MeasuredDeliveries);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < FrameLimit && perDelivery.Count < MeasuredDeliveries; frame++)
        {
            var ended = ends;
            _host.Step();
            if (ends == ended) continue;
            var now = GC.GetAllocatedBytesForCurrentThread();
            perDelivery.Add(now - before);
            before = now;
        }

        Assert.True(perDelivery.Count == MeasuredDeliveries, $"only {perDelivery.Count} deliveries ended:\n" + Tail());
        Assert.True(batter.Contacts > 0, "the batter never met the ball");
        Assert.True(perDelivery.All(bytes => bytes == 0), $"deliveries allocated {string.Join(", ", perDelivery)} B");
    }

    /// <summary>Writes what a player's run writes, warnings and errors, into the test's log; trace lines are not built.</summary>
    private sealed class PlayersLog(CapturingLogSink into) : ILogSink
    {
        public bool Writes(LogLevel level) => level != LogLevel.Info;

        public void Write(LogLevel level, string message)
        {
            if (Writes(level)) into.Write(level, message);
        }
    }

    /// <summary>
    /// Level 1 from the career map, with every clip loaded first, as a session that has heard each
    /// once: a clip's first play makes its sound, which is no delivery's garbage.
    /// </summary>
    private void StartLevelOne()
    {
        GameRunStart.ReachCareerMap(_host, "alloc", Tail);
        GameRunStart.PlayFromDetails(_host, () => _host.Tap(_host.LevelIcon(0).Rect), () => { }, Tail);
        foreach (var id in Enum.GetValues<VexaAudioClip>()) VexaAudioContainer.Instance!.GetAudioClip(id, _ => { });
        _host.Step(10);
    }

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
