/*
 * Drives StatsManager through game-over and toss events, and through its static handlers for
 * server replies, then reads the counters as strings. The constructor creates the data cache
 * before the manager, steps the host once and keeps the cache's ResponsePlayerStats in _stats. The
 * tests read that one reference throughout, so both match figures and server figures have to be
 * written into the same object. EndMatch sends a table built by GameOver and lets time run before
 * anything is checked.
 */
using Engine;
using Game.Core;
using Game.Field;
using Game.Metagame;
using Vexaline;
using VexalineApiInternal.Utils;

namespace Game.Tests.Metagame.Stats;

public sealed class StatsManagerTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly ResponsePlayerStats _stats;

    public StatsManagerTests()
    {
        new GameObject("Cache").AddComponent<VexaDataCache>();
        new GameObject("Stats").AddComponent<StatsManager>();
        _host.Host.Step();
        _stats = VexaDataCache.Insatnce!.GetResponsePlayerStats();
    }

    public void Dispose()
    {
        MatchLinks.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// Wickets taken and runs given are fixed at 2 and 11, so two matches add up to 4 and 22.
    /// </summary>
    private static Dictionary<string, object> GameOver(GameResult result, int runs, params string[] balls) => EventPayload.Table(
        ("gameResult", result), ("localPlayerRuns", runs), ("localPlayerWicketTaken", 2),
        ("localPlayerBowlData", balls.ToList()), ("localPlayerRunGiven", 11));

    private void EndMatch(Dictionary<string, object> table)
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_GAME_OVER, table);
        // Game time runs on before the counters are read, so that an update delayed by less than
        // this is included.
        _host.Host.RunFor(0.7f);
    }

    [Fact]
    public void AWonMatchAddsItsFiguresToTheCareerAndTheSeasonCounters()
    {
        EndMatch(GameOver(GameResult.WIN, 17, "1", "4", "0", "6", "6"));
        EndMatch(GameOver(GameResult.WIN, 17, "1", "4", "0", "6", "6"));

        // The values follow the getters below, each being twice one match: 17 runs give 34, two
        // sixes 4, one four 2, three boundaries 6 and one single 2. The same list must hold for
        // career and season.
        var expected = new[] { "34", "4", "2", "6", "2", "4", "22", "2", "2", "0" };
        Assert.Equal(expected, new[]
        {
            _stats.GetBattingRuns(), _stats.GetBattingSixCount(), _stats.GetBattingFourCount(), _stats.GetBattingBoundaryCount(),
            _stats.GetBattingOneRunCount(), _stats.GetBattingsWicketCount(), _stats.GetBowlingRuns(), _stats.GetMatchesCompleted(),
            _stats.GetMatchesWin(), _stats.GetMatchesLoss(),
        });
        Assert.Equal(expected, new[]
        {
            _stats.GetSeasonBattingRuns(), _stats.GetSeasonBattingSixCount(), _stats.GetSeasonBattingFourCount(), _stats.GetSeasonBattingBoundaryCount(),
            _stats.GetSeasonBattingOneRunCount(), _stats.GetSeasonBattingsWicketCount(), _stats.GetSeasonBowlingRuns(), _stats.GetSeasonMatchesCompleted(),
            _stats.GetSeasonMatchesWin(), _stats.GetSeasonMatchesLoss(),
        });
        var payload = VexaDataCache.Insatnce!.GetPlayerRequestStats();
        Assert.Equal(("34", "2", "2", "0"), (payload.batting_Runs, payload.matches_Completed, payload.matches_Win, payload.matches_Loss));
    }

    [Theory]
    [InlineData(GameResult.DRAW)]
    [InlineData(GameResult.LOSS)]
    public void AMatchNotWonCountsAsLost(GameResult result)
    {
        EndMatch(GameOver(result, 3, "1", "2"));
        // A draw has no counter of its own here: it raises the losses exactly as a defeat does.
        Assert.Equal(("1", "0", "1", "1"), (_stats.GetMatchesLoss(), _stats.GetMatchesWin(), _stats.GetSeasonMatchesLoss(), _stats.GetMatchesCompleted()));
    }

    [Fact]
    public void TheGameOverAlsoSetsTheTrophyAward()
    {
        var shell = new LocalMatchShell();
        // The shell must be in place before the event, because the award is written to whatever
        // MatchLinks holds then.
        MatchLinks.Shell = shell;
        EndMatch(GameOver(GameResult.WIN, 3));
        Assert.Equal(HandlerAtGameOver.MULTIPLAYER_WIN_REWARD_TROPHY, shell.RewardTrophy);
    }

    [Fact]
    public void ATableWithAMissingOrWrongEntryCountsNothing()
    {
        var table = GameOver(GameResult.WIN, 3);
        // The runs are text where a number is expected, and the second table lacks every entry but
        // the result. Either must be rejected whole, which is why even the completed matches stay
        // null.
        table["localPlayerRuns"] = "3";
        EndMatch(table);
        EndMatch(new Dictionary<string, object> { ["gameResult"] = GameResult.WIN });
        Assert.Null(_stats.GetMatchesCompleted());
        Assert.Contains(_host.Log.Messages, m => m.Contains("game-over table rejected"));
    }

    [Fact]
    public void CountersThatAreNotNumbersBecomeTheMatchFigures()
    {
        // Text that does not parse counts as zero, so 9 runs and one win become "9" and "1".
        _stats.batting_Runs = "abc";
        _stats.matches_Win = "";
        EndMatch(GameOver(GameResult.WIN, 9));
        Assert.Equal(("9", "1"), (_stats.GetBattingRuns(), _stats.GetMatchesWin()));
    }

    [Fact]
    public void EachTossAddsOneToACareerAndASeasonCounterAlsoAfterADisableAndEnable()
    {
        var manager = StatsManager.Instance!;
        VexaEventHandler.TriggerEvent(EventID.EVENT_TOSS_WIN, true);
        manager.GameObject.SetActive(false);
        // Enabling must attach the toss listener again exactly once: with none the two losses
        // would be missed, and with two they would count as 4.
        manager.GameObject.SetActive(true);
        VexaEventHandler.TriggerEvent(EventID.EVENT_TOSS_WIN, false);
        VexaEventHandler.TriggerEvent(EventID.EVENT_TOSS_WIN, false);
        Assert.Equal(("1", "1", "2", "2"), (_stats.GetTossWin(), _stats.GetSeasonTossWin(), _stats.GetTossLoss(), _stats.GetSeasonTossLoss()));
    }

    [Fact]
    public void TheServersCountersReplaceTheLocalOnesAndAGarbledReplyChangesNothing()
    {
        _stats.SetBattingRuns(5);
        // A reply that cannot be read must leave the 5 alone, while the valid one below replaces
        // it with 40 instead of adding to it.
        StatsManager.HandlePlayerStatsRequest([0xff, 0xff, 0xff]);
        Assert.Equal("5", _stats.GetBattingRuns());
        StatsManager.HandlePlayerStatsRequest(NetworkSerializer.GetProtobufByte(new ProtoRespPlayerStats { batting_Runs = "40", TossWin = "3", SeasonTossLoss = "2" }));
        Assert.Equal(("40", "3", "2"), (_stats.GetBattingRuns(), _stats.GetTossWin(), _stats.GetSeasonTossLoss()));
    }

    [Fact]
    public void ServerFiguresReplaceTheCountersPastADamagedOlderRecordAndTheOlderRecordIsNotWrittenAgain()
    {
        // The key is the player's id, or an empty string without one, followed by the constant; it
        // must match the manager's own key for the damaged record to be found.
        var key = (VexaDataCache.Insatnce!.GetRid() ?? "") + StatsManager.StoredStatsKey;
        PlayerPrefWrapper.SetSecurePlayerPrefsStrings(key, "{damaged");
        StatsManager.InitPlayerResponseStats(new ProtoRespPlayerStats { matches_Completed = "9" });

        Assert.Equal("9", _stats.GetMatchesCompleted());
        Assert.Contains(_host.Log.Messages, m => m.Contains("PlayerStats2,SaveStatsInPlayerPrefs   :{\"totalWins\":0,\"totalLoses\":0,\"totalMatchesPlayed\":0}", StringComparison.Ordinal));
        // The log line shows the older record's totals as zeros, but the stored text must remain
        // as it was.
        Assert.Equal("{damaged", PlayerPrefWrapper.GetSecurePlayerPrefsString(key, ""));
    }
}
