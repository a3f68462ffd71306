/*
 * Checks the container that turns server replies into league boards, with separate boards for the
 * top ten and for the end of a game. A reply stored as the player's own league also sets the
 * current league and the promotion cut-off, and reports the player's trophies through the callback
 * given to the constructor. The first test runs one named case at a time against a fresh
 * container; the second goes in through VexaDataCache, as a player information reply does. The
 * host is created first because its clock supplies the fetch times.
 */
namespace Game.Tests.Metagame.Leagues;

public class LeaderBoardDataContainerTests
{
    /// <summary>
    /// Each name must match a case label in the switch below exactly, since the name is what
    /// selects the checks.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "empty reply still marks the board filled",
        "other league leaves the own records",
        "game-over board: empty, none after invalid, none after the move",
        "move into the top league",
        "top ten never stamps the board",
        "rename in both lists, or only the own entry",
        "negative cut-off kept",
    };

    [Theory, MemberData(nameof(Cases))]
    public void ContainerKeepsWhatTheReadersRelyOn(string name)
    {
        using var host = new GameHost();
        // Starts at -1, which no reply here carries as trophies, so a callback that never ran can
        // be told from one that reported 0.
        var trophies = -1;
        var container = new LeaderBoardDataContainer(t => trophies = t);
        var mine = LeagueRows.Wire(7, 321, rid: 77, name: "Me");
        switch (name)
        {
            case "empty reply still marks the board filled":
                // With no own row in the reply, the trophies are reported as 0 rather than left
                // alone. The board is still marked and stamped, so readers can tell an empty
                // answer from a board never fetched.
                container.SetLeagueLeaderboard(new ProtoBigLeaderboardInfo(), LeaderboardLeague.League2, true);
                var board = container.GetLeagueLeaderboard(LeaderboardLeague.League2);
                Assert.Empty(board.TopRanks);
                Assert.Empty(board.ArroundMeRank);
                Assert.True(board.dataFetchForFirstTime);
                Assert.Equal(GameHost.DefaultNow.DateTime, board.lastFetchTime);
                Assert.Equal(0, trophies);
                break;
            case "other league leaves the own records":
                container.SetLeagueLeaderboard(LeagueRows.Reply(mine, 40), LeaderboardLeague.League3, true);
                // The false flag stores the board for League1 only. If it also touched the
                // player's own state, the next check would see League1, 90 and 999 instead of
                // League3, 40 and 321.
                container.SetLeagueLeaderboard(LeagueRows.Reply(LeagueRows.Wire(1, 999), 90), LeaderboardLeague.League1, false);
                Assert.Equal((LeaderboardLeague.League3, 40, 321), (container.GetMyLeaderboardLeague(), container.GetNextLeagueCutOffValue(), trophies));
                Assert.Equal("999", container.GetLeagueLeaderboard(LeaderboardLeague.League1).MyRank.Trophies);
                break;
            case "game-over board: empty, none after invalid, none after the move":
                Assert.NotNull(container.GetLeaderBoardAfterGameOver());
                Assert.Empty(container.GetLeaderBoardAfterGameOver()!.TopRanks);
                // An invalid result clears the game-over board to null, unlike the empty board of
                // a new container, and does not run the trophies callback.
                container.SetLeagueLeaderboardAfterGameOver(false, LeagueRows.Reply(mine, 5), LeaderboardLeague.League1, true);
                Assert.Null(container.GetLeaderBoardAfterGameOver());
                Assert.Equal(-1, trophies);
                container.SetLeagueLeaderboardAfterGameOver(true, LeagueRows.Reply(mine, 5), LeaderboardLeague.League1, true);
                var after = container.GetLeaderBoardAfterGameOver()!;
                Assert.NotSame(container.GetLeagueLeaderboard(LeaderboardLeague.League1), after);
                // The move hands over the same object: the game-over board becomes the league's
                // board and its own slot turns null, so a second read finds nothing left to show.
                container.UpdateDataToDefaultStructure(after, LeaderboardLeague.League1);
                Assert.Null(container.GetLeaderBoardAfterGameOver());
                Assert.Same(after, container.GetLeagueLeaderboard(LeaderboardLeague.League1));
                break;
            case "move into the top league":
                var moved = new LeaderBoardDataContainer.LeagueLeaderboard();
                // League values count from zero, so 3 is the fourth and top league. Moving a board
                // there also makes it the player's own league.
                container.UpdateDataToDefaultStructure(moved, (LeaderboardLeague)3);
                Assert.Same(moved, container.leaderboardCoralfenLeague);
                Assert.Equal(LeaderboardLeague.CoralfenLeague, container.GetMyLeaderboardLeague());
                // A league out of range reads the first league's board.
                Assert.Same(container.leaderboardLeague1, container.GetLeagueLeaderboard((LeaderboardLeague)9));
                break;
            case "top ten never stamps the board":
                container.SetTop10Leaderboard(new Top10LeaderboardProto { TopRanks = [LeagueRows.Wire(1, 50), LeagueRows.Wire(2, 40)] });
                var top = container.GetTop10Leaderboard();
                Assert.Equal(["1", "2"], top.TopRanks.Select(r => r.Rank));
                // The top-ten board keeps its default flag and time even after being filled, so
                // neither can be used to judge its age.
                Assert.False(top.dataFetchForFirstTime);
                Assert.Equal(default, top.lastFetchTime);
                break;
            case "rename in both lists, or only the own entry":
                var reply = LeagueRows.Reply(mine, 5, LeagueRows.Wire(1, 900), LeagueRows.Wire(7, 321, rid: 77, name: "Me"));
                // The own row now stands in the top list, in the list around the player and in
                // MyRank, so a rename has several copies to reach.
                reply.ArroundMeRank = [LeagueRows.Wire(6, 330), LeagueRows.Wire(7, 321, rid: 77, name: "Me")];
                container.SetLeagueLeaderboard(reply, LeaderboardLeague.League1, true);
                container.GetLeaderboardDataFromServer("Renamed");
                var own = container.GetMyLeagueLeaderboard();
                Assert.Equal(["P1", "Renamed"], own.TopRanks.Select(r => r.Name));
                Assert.Equal(["P6", "Renamed"], own.ArroundMeRank.Select(r => r.Name));
                // This reply has no own row in its lists, so only MyRank may be renamed and P1
                // must stay. The variable own was read earlier and still shows the new data,
                // because the container refills the same board object.
                container.SetLeagueLeaderboard(LeagueRows.Reply(mine, 5, LeagueRows.Wire(1, 900)), LeaderboardLeague.League1, true);
                container.GetLeaderboardDataFromServer("Again");
                Assert.Equal(("Again", "P1"), (own.MyRank.Name, own.TopRanks[0].Name));
                break;
            case "negative cut-off kept":
                container.SetLeagueLeaderboard(LeagueRows.Reply(mine, -1), LeaderboardLeague.League1, true);
                // The container keeps the raw -1; turning it into 0 for display is left to
                // LeagueTexts.
                Assert.Equal(-1, container.GetNextLeagueCutOffValue());
                break;
        }
    }

    [Fact]
    public void PlayerInformationFillsTheOwnLeagueAndItsTrophies()
    {
        using var host = new GameHost();
        var cache = new Vexaline.VexaDataCache();
        // The league number counts from zero, so 2 becomes League3. The trophies end up as 44,
        // from the board's own row, and not as the 5 sent beside it.
        cache.AssignUserInfo(new ProtoPlayerInformationResponse
        {
            Trophies = 5,
            seasonInfo = new ProtoSeasonInfo { CurrentPlayerLeague = 2 },
            protoBigLeaderboardInfo = LeagueRows.Reply(LeagueRows.Wire(3, 44), 60, LeagueRows.Wire(1, 90)),
        });
        var container = cache.GetLeaderBoardDataContainer();
        Assert.Equal((LeaderboardLeague.League3, 60, 44), (container.GetMyLeaderboardLeague(), container.GetNextLeagueCutOffValue(), cache.GetTrophies()));
        Assert.Single(container.GetMyLeagueLeaderboard().TopRanks);
    }
}
