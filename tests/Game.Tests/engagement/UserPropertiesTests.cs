/*
 * Checks what the analytics sink sends as user properties, plus two events limited to a number of
 * calls. Tests set the rig's Sources to play the game's data, step frames or call the sink
 * directly, and read the calls back from the journal. The sink sends nothing until a coin balance
 * is available, so tests about its content supply one first.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;

namespace Game.Tests.Engagement;

public sealed class UserPropertiesTests
{
    private static List<ServiceCall> Sent(AnalyticsRig rig) => rig.Journal.CallsTo(SecondAnalyticsService.ServiceName, "SetUserProperties").ToList();

    [Fact]
    public void FirstSendingWaitsForTheStoreAndCarriesTheLocalRowsOnly()
    {
        using var rig = new AnalyticsRig().Start();
        rig.Host.Step(5);
        // Five frames without a coin balance send nothing, so a missing balance is waited for and
        // not sent as zero.
        Assert.Empty(Sent(rig));

        rig.Sources.CoinBalance = () => 120;
        rig.Host.Step(2);

        var names = Sent(rig).Single().Arguments.Select(a => a.Name).ToList();
        Assert.Equal(13, names.Count);
        Assert.Equal("current_resource_energy", names[^1]);
        Assert.Equal(DeviceIdentity.DeviceUniqueIdentifier, SecondAnalyticsService.Current.DistinctId);
    }

    [Fact]
    public void ServerRowsHidePersonalDataFromLogAndJournal()
    {
        using var rig = new AnalyticsRig().Start();
        rig.Sources.CoinBalance = () => 1;
        rig.Sources.GamesServiceAccount = () => (true, "player@example.org");
        GlobalVariables.userGoogleFullName = "Full Name";
        rig.Host.Step(3);

        rig.Sink.HandleOnReceivePlayerInformation();

        // The last sending is taken because the frames above have already let the local one out.
        // It has 23 rows, ten more than the 13 of a local sending.
        var sent = Sent(rig)[^1];
        Assert.Equal(23, sent.Arguments.Count);
        // The journal keeps only a hidden type and the value true for the address, which shows
        // that one was given without revealing it.
        Assert.Equal((ServiceArgument.HiddenType, (object?)true), (sent.Argument("email")!.Type, sent.Argument("email")!.Value));
        Assert.Equal(1, sent.Argument("total_seasons_played")!.Value);
        Assert.DoesNotContain(rig.Game.Log.Messages, m => m.Contains("player@example.org") || m.Contains("Full Name"));
    }

    [Fact]
    public void DaysSinceInstallCountsWholeUtcDays()
    {
        using var rig = new AnalyticsRig(now: new DateTimeOffset(2024, 5, 17, 23, 30, 0, TimeSpan.Zero)).Start();
        rig.Game.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("plus5", TimeSpan.FromHours(5), "plus5", "plus5"));
        // From 15 May 23:40 to 17 May 23:30 UTC is 1 day, 23 hours and 50 minutes, so one whole
        // day; counting calendar dates would give 2. The zone five hours ahead is there to catch
        // local time slipping in: 18 May 04:30 read as UTC would also give 2.
        var installed = new DateTimeOffset(2024, 5, 15, 23, 40, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        PlayerPrefWrapper.SetPlayerPrefsAsString(PlayerPrefWrapper.PlayerPrefKeys.HasInstalled, installed.ToString());
        rig.Sources.CoinBalance = () => 1;
        rig.Host.Step(3);

        Assert.Equal(1, rig.Sink.daysSinceInstall);
        Assert.Equal(1, Sent(rig).Single().Argument("total_days_since_install")!.Value);
    }

    [Fact]
    public void CohortEventGoesOutOnTheFirstTwoCallsOfAnInstallationOnly()
    {
        using var rig = new AnalyticsRig().Start();
        var sent = new List<int>();
        for (var run = 0; run < 3; run++)
        {
            // Cleared on each round, so every count belongs to one call.
            rig.Journal.Clear();
            rig.Sink.RecordABEvent();
            var cohort = rig.Tracked().Where(c => (string)c.Arguments[0].Value! == "test_cohort_joystick").ToList();
            // The space at the end of the key is part of the name that is sent; a lookup without
            // it finds nothing.
            Assert.All(cohort, c => Assert.Equal("b", c.Argument("cohort ")!.Value));
            sent.Add(cohort.Count);
        }
        Assert.Equal([1, 1, 0], sent);
    }

    [Fact]
    public void AttributionIsRecordedOncePerRunWithPlainNamesOnly()
    {
        using var rig = new AnalyticsRig().Start();
        // Removes the start-up events, so that Single below sees attribution events only.
        rig.Journal.Clear();
        rig.All.RecordBranchAttribution(new Dictionary<string, object> { ["channel"] = "mail", ["bad name\n"] = "x" });
        rig.All.RecordBranchAttribution(new Dictionary<string, object> { ["channel"] = "again" });

        var ev = rig.Logged().Single();
        // The common parameters come first and are skipped. The name with a space and a line break
        // is dropped while its valid neighbour is kept, and the second call adds no event.
        Assert.Equal(["install_time", "channel"], AnalyticsRig.Parameters(ev).Skip(AnalyticsRig.CommonCount).Select(a => a.Name));
    }
}
