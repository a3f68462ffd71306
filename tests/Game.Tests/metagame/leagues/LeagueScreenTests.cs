/*
 * Drives the league menu, the top-ten screen, the league panel and single rows inside a GameHost,
 * whose clock, keys and log the tests control. A test creates the host first, then the player data
 * cache, then the screen, and steps the host so that start-up code has run before it asserts.
 * Cache supplies a season and a filled board; tests about missing data or names create a bare
 * cache instead. Requests are judged by each screen's RequestsSent counter, so no server answers
 * here.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Metagame.Leagues;

public class LeagueScreenTests
{
    /// <summary>
    /// The default season puts the player in league 1, week 1. The board has three rows and the own
    /// entry is rank 3, which the menu test relies on for its row list and index.
    /// </summary>
    private static Vexaline.VexaDataCache Cache(GameHost host, ProtoSeasonInfo? season = null)
    {
        var cache = new GameObject("PlayerData").AddComponent<Vexaline.VexaDataCache>();
        host.Host.Step();
        cache.seasonInfo = SeasonInfo.From(season ?? new ProtoSeasonInfo { CurrentPlayerLeague = 1, CurrentWeek = 1 });
        cache.AssignLeaderboardInfo(LeagueRows.Reply(LeagueRows.Wire(3, 50), 10, LeagueRows.Wire(1, 90), LeagueRows.Wire(2, 70), LeagueRows.Wire(3, 50)));
        return cache;
    }

    [Fact]
    public void MenuRequestsOnOpeningAndAfterTheCacheLifeOnly()
    {
        using var host = new GameHost();
        Cache(host);
        var menu = new GameObject("Menu").AddComponent<LeaderBoardMenu>();
        // Five row slots for a board of three entries, assigned before the step in which the menu
        // starts.
        menu.leaderboardEntries = Enumerable.Range(0, 5).Select(_ => new GameObject("Row").AddComponent<LeaderboardItem>()).ToArray();
        host.Host.Step();
        // Opening sends one request even though the cache already holds a board, and
        // CurrentPlayerLeague 1 selects League2.
        Assert.Equal((1, LeaderboardLeague.League2), (menu.RequestsSent, menu.currentSelectedLeague));

        // A board exactly 120 seconds old still counts as fresh, so the click shows the stored
        // rows without a request.
        host.Clock.Advance(TimeSpan.FromSeconds(120));
        menu.OnLeagueItemClicked(2);
        Assert.Equal(1, menu.RequestsSent);
        Assert.Equal(["1", "2", "3"], menu.shownRows.Select(r => r.Rank));
        // The index is zero-based: own rank 3 sits at position 2.
        Assert.Equal(2, menu.myIndex);

        // Another league's board was never filled: it is asked for whatever its age.
        menu.OnLeagueItemClicked(3);
        Assert.Equal(2, menu.RequestsSent);

        // One more second makes the board 121 seconds old, past the cache life, so the same click
        // now sends a request.
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        menu.OnLeagueItemClicked(2);
        Assert.Equal(3, menu.RequestsSent);
    }

    [Fact]
    public void AddTrophyKeyActsOnlyInDevelopmentMode()
    {
        foreach (var development in new[] { false, true })
        {
            // Each pass gets its own host, disposed at the end of the pass, so a message logged in
            // one mode cannot satisfy the check for the other.
            using var host = new GameHost(development: development);
            Cache(host);
            new GameObject("Menu").AddComponent<LeaderBoardMenu>();
            host.Host.Step();
            // The key stays down across a whole step so that a frame can see it, and is released
            // before the check.
            host.Host.KeyDown(KeyCode.A);
            host.Host.Step();
            host.Host.KeyUp(KeyCode.A);
            host.Host.Step();
            // The expected value is the mode itself: the message must be present in development
            // and absent otherwise. The text has to match the logged one letter for letter.
            Assert.Equal(development, host.Log.Messages.Contains("GEt key code A"));
        }
    }

    // Season id 2 is the third season: the league panel says "Season  3", its break panel "Season  4".
    public static TheoryData<bool, int, string> Top10Titles => new()
    {
        { false, 2, "Top 10 Player of Season 3" },
        { true, 2, "Top 10 Player of Season 4" },
    };

    [Theory, MemberData(nameof(Top10Titles))]
    public void TopTenTitleCountsTheComingSeasonDuringTheBreakAndAsksOnce(bool inBreak, int seasonId, string title)
    {
        using var host = new GameHost();
        Cache(host, new ProtoSeasonInfo { CurrentSeasonId = seasonId, IsSeasonCooldownTimeEnabled = inBreak });
        var screen = new GameObject("Top");
        // The screen is inactive while its component is added and its title assigned, so the
        // enabling code first runs at SetActive(true) and finds the text in place.
        screen.SetActive(false);
        var top = screen.AddComponent<LeaderboardTop10>();
        top.seassonText = new GameObject("Title").AddComponent<Text>();
        screen.SetActive(true);
        Assert.Equal(title, top.seassonText.Value);
        Assert.Equal(1, top.RequestsSent);

        // Once a top-ten board is stored in the container, a newly opened screen uses it and sends
        // nothing.
        LeagueClock.Container().SetTop10Leaderboard(new Top10LeaderboardProto { TopRanks = [LeagueRows.Wire(1, 90)] });
        var again = new GameObject("Top").AddComponent<LeaderboardTop10>();
        host.Host.Step();
        Assert.Equal(0, again.RequestsSent);
    }

    [Fact]
    public void PanelWithoutServerDataSaysOfflineAndRaisesNoMaintenance()
    {
        using var host = new GameHost();
        var cache = new GameObject("PlayerData").AddComponent<Vexaline.VexaDataCache>();
        host.Host.Step();
        var maintenance = 0;
        // The listener is added before the panel is built, so an event raised during the panel's
        // start-up would be counted too.
        VexaEventHandler.AddListener(EventID.EVENT_SERVER_IN_MAINTAINENCE_MODE, _ => maintenance++);
        var panel = Panel(host);
        Assert.Equal((true, LeaderboardUi.OfflineText, 0), (panel.isOffline, panel.waitPanelSeasonText!.Value, maintenance));
        Assert.False(panel.loader!.ActiveSelf, "nothing loads behind the offline line");

        // A break whose next season is already due is the server's maintenance.
        cache.seasonInfo = SeasonInfo.From(new ProtoSeasonInfo { CurrentSeasonId = 1, SeasonStartTime = "0", SeasonEndtime = "100", SeasonCoolDownTime = "10" });
        panel.LoadLeaderBoardOnEnable(null);
        Assert.Equal(("Season  3", 1), (panel.waitPanelSeasonText.Value, maintenance));
    }

    [Theory]
    [InlineData("Asha", "Asha")]
    [InlineData(null, "Player 300")]
    public void TheOwnRowShowsTheNameKeptOnTheDeviceAndOtherRowsTheServersNames(string? typed, string ownRow)
    {
        using var host = new GameHost();
        var cache = new GameObject("PlayerData").AddComponent<Vexaline.VexaDataCache>();
        host.Host.Step();
        cache.rid = 300;
        cache.SetName(typed);
        var canvas = Game.App.UiFactory.CreateCanvas("Canvas", 0);
        // Rid 300 equals the cache's rid and marks the own row. With no name kept on the device,
        // that row falls back to the name passed in.
        var rows = new[] { (300, "Player 300"), (100, "Bilal") }.Select(r =>
        {
            var item = LeagueLayout.Row(canvas, "Row", System.Numerics.Vector2.Zero, 800);
            item.UpdateData(r.Item1, r.Item2, "1", "10", LeaderboardLeague.League1, null, true);
            return item.nameText!.Value;
        });
        Assert.Equal([ownRow, "Bilal"], rows);
    }

    /// <summary>
    /// Steps once after building, so callers read the panel after its start-up code has run.
    /// </summary>
    private static LeaderboardUi Panel(GameHost host)
    {
        var canvas = Game.App.UiFactory.CreateCanvas("Canvas", 0);
        var panel = LeagueScreenTemplates.BuildPanel(canvas, System.Numerics.Vector2.Zero);
        host.Host.Step();
        return panel;
    }
}
