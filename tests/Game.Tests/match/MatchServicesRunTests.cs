/*
 * Launches the game with outside services on, plays the first career level to defeat with a batter
 * that does not swing, then reads back what the services received. Sounds are counted from the
 * audio world, the report from the service journal and the loss from the user properties. An event
 * recorder started as play begins supplies the expected number of over changes.
 */
using Desktop;
using Engine;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Game.Metagame;
using Game.Presentation;
using Game.Tests.App;
using Game.Tests.Presentation;

namespace Game.Tests.Match;

/// <summary>
/// A career level played from the map in a run with its outside services: the score keeper's
/// sounds reach the match's audio and the match end reaches the analytics and the user properties,
/// once each, and nothing is kept by the headless stand-ins.
/// </summary>
public sealed class MatchServicesRunTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test its own data folder, so no saved progress carries over.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "match-services-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly HeadlessHost _host;

    public MatchServicesRunTests()
    {
        // The sink is set before the launch so that start-up messages are captured too.
        Log.Sink = _log;
        _host = GameRunStart.Launch(_dataPath, outsideServices: true);
    }

    public void Dispose()
    {
        // The host goes first, so the data folder is deleted only after the game using it has been
        // unloaded.
        GameRunEnd.UnloadAndDispose(_host);
        MatchLinks.Reset();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Fact]
    public void A_lost_level_plays_each_balls_outcome_sound_and_counts_and_reports_the_match_once()
    {
        GameRunStart.ReachCareerMap(_host, "services", Tail);
        EventRecorder? recorder = null;
        GameRunStart.PlayFromDetails(_host, () => _host.Tap(_host.LevelIcon(0).Rect), () => recorder = EventRecorder.Start(), Tail);
        using var events = recorder!;
        using var batter = new AutoBatter(_host, swings: false);
        var balls = MatchPlay.MatchBalls(global::Game.Career.PlayerDataManager2.Instance!.GetLevelData(0));
        MatchPlay.PlayToResult(_host, balls, saveWickets: false, Tail);
        _host.Step(30); // the last clips' loads

        Assert.IsType<AppMatchReports>(MatchLinks.Reports);
        Assert.IsType<AppMatchSounds>(MatchLinks.Sounds);
        var played = AudioRig.PlayedIn(_host.World).Select(e => e.Clip).ToList();
        // With no swings, every ball must end as a dot, so this sound plays once per ball of the
        // innings.
        Assert.Equal(balls, played.Count(c => c == nameof(VexaAudioClip.AUDIO_OUTCOME_CROWD_0)));
        Assert.Equal(events.Count(EventID.EVENT_END_OF_OVER), played.Count(c => c == nameof(VexaAudioClip.AUDIO_CLIP_OVER_CHANGE)));
        Assert.Equal((0, 1), (UserProperties.Instance!.totalMatchesWon, UserProperties.Instance.totalMatchesLost));
        var tracked = ServiceJournal.Current.CallsTo(SecondAnalyticsService.ServiceName, "Track").Select(c => (string)c.Arguments[0].Value!);
        // The predicate overload ignores other tracked names and fails if the match is reported
        // twice or not at all.
        Assert.Single(tracked, name => name == "match_completed");
        Assert.DoesNotContain(_log.Messages, m => m.StartsWith(nameof(AppMatchReports)) || m.StartsWith(nameof(AppMatchSounds)));
    }

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
