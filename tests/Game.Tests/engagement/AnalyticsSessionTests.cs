/*
 * Checks the parameters that go out with every analytics event and the way sessions begin, end and
 * are numbered. Each test starts an AnalyticsRig, records events through its manager or raises the
 * minimise and maximise events, then reads back what reached the services. Logged gives the calls
 * of the first service and TrackedNames the event names of the second. Clearing the journal after
 * Start keeps launch traffic out of the assertions.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;

namespace Game.Tests.Engagement;

public sealed class AnalyticsSessionTests
{
    /// <summary>
    /// Order matters here, because the assertions compare the names as a sequence.
    /// </summary>
    private static readonly string[] Common = ["deviceId", "session_id", "session_duration", "counter", "day_since_install", "level_single"];

    [Fact]
    public void SinkAddsCommonParametersAndOnlyTheBalancesThatExist()
    {
        using var rig = new AnalyticsRig().Start();
        rig.Journal.Clear();
        // Two of the four entries are above zero, which matches the level_single value of 2
        // expected below.
        rig.Sources.LevelStars = () => [3, 1, 0, 0];

        rig.All.RecordDashboardOpen();
        // A balance of 0 must still be sent: coin is left out only while its source is missing, as
        // in the first call.
        rig.Sources.CoinBalance = () => 0;
        rig.Sources.CurrentLives = () => 4;
        rig.All.RecordDashboardOpen();

        var calls = rig.Logged();
        Assert.Equal(Common, AnalyticsRig.Parameters(calls[0]).Select(a => a.Name));
        Assert.Equal([.. Common, "coin", "energy"], AnalyticsRig.Parameters(calls[1]).Select(a => a.Name));
        Assert.Equal(2L, AnalyticsRig.Value(calls[0], "level_single"));
        Assert.Equal([1L, 2L], calls.Select(c => AnalyticsRig.Value(c, "counter")));
        // The clock is not advanced in this test, so the epoch time read here has to equal the one
        // already in the id.
        Assert.Equal(DeviceIdentity.DeviceUniqueIdentifier + "_" + VexalineUtils.GetEpochTime(), AnalyticsRig.Value(calls[0], "session_id"));
    }

    [Fact]
    public void EventsBeforeTheFirstServiceIsReadyReachOnlyTheSecond()
    {
        using var rig = new AnalyticsRig(firstServiceReady: false).Start();
        rig.All.RecordDashboardOpen();
        FirstAnalyticsService.Current.Initialize();
        rig.All.RecordLevelClick(1);

        Assert.Equal(["level_click"], rig.Logged().Select(c => (string)c.Arguments[0].Value!));
        Assert.Equal(["dashboard_open", "level_click"], rig.TrackedNames());
    }

    [Fact]
    public void WithoutASessionTheDurationIsZeroAndLogged()
    {
        using var rig = new AnalyticsRig().Start(tracker: false);
        rig.All.RecordDashboardOpen();

        Assert.Equal(0L, AnalyticsRig.Value(rig.Logged().Single(), "session_duration"));
        Assert.Contains(rig.Game.Log.Messages, m => m.Contains("session_duration sent as 0"));
    }

    [Fact]
    public void MinimiseEndsTheSessionAndReturnStartsANewOneWithInstallOnce()
    {
        using var rig = new AnalyticsRig().Start();
        var launchId = SessionTracker.SessionId;
        rig.All.RecordDashboardOpen();
        rig.Journal.Clear();
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(90));

        VexaEventHandler.TriggerEvent(EventID.GAME_MINIMISED, null);
        // The 30 seconds away must count for neither session: the first ends at 90 and the next
        // starts at 0. They also give the new session id a different time.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(30));
        VexaEventHandler.TriggerEvent(EventID.GAME_MAXIMISED, null);
        VexaEventHandler.TriggerEvent(EventID.GAME_MINIMISED, null);
        VexaEventHandler.TriggerEvent(EventID.GAME_MAXIMISED, null);

        var calls = rig.Logged();
        // The second round trip has no install event, so install is sent once only.
        Assert.Equal(["session_ended", "session_started", "install", "session_ended", "session_started"], calls.Select(c => (string)c.Arguments[0].Value!));
        Assert.Equal(launchId, AnalyticsRig.Value(calls[0], "session_id"));
        Assert.Equal(90L, AnalyticsRig.Value(calls[0], "session_duration"));
        Assert.NotEqual(launchId, AnalyticsRig.Value(calls[1], "session_id"));
        Assert.Equal([1L, 0L], [AnalyticsRig.Value(calls[1], "counter"), AnalyticsRig.Value(calls[1], "session_duration")]);
        Assert.Equal(1, SessionTracker.SessionNumber);
    }

    [Fact]
    public void EachLaunchCountsOnceEvenWithADuplicateTracker()
    {
        using var rig = new AnalyticsRig().Start();
        new GameObject("Second").AddComponent<SessionTracker>();
        rig.Host.Step();
        Assert.Equal(1, SessionTracker.SessionNumber);
        Assert.Equal(1, PreferenceStore.Current.GetInt(SessionTracker.SessionNumberKey));

        rig.Journal.Clear();
        VexaEventHandler.TriggerEvent(EventID.GAME_MINIMISED, null);
        // A surviving duplicate tracker would add a second session_ended here.
        Assert.Equal(["session_ended"], rig.TrackedNames());
    }

    [Theory]
    [InlineData(41, 42)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-8, 1)]
    public void TheSessionNumberCountsOnAndNeverWraps(int stored, int after)
    {
        using var rig = new AnalyticsRig();
        // Stored before Start, so the launch counts on from it: 41 becomes 42, int.MaxValue stays
        // put, and -8 restarts at 1.
        PreferenceStore.Current.SetInt(SessionTracker.SessionNumberKey, stored);
        rig.Start();
        rig.Host.Step();
        Assert.Equal(after, SessionTracker.SessionNumber);
    }
}
