/*
 * Checks how TournamentManager scores the five-level career tournaments, from the static
 * level-to-step arithmetic up to a save that survives a restart. Most tests call Start, which puts
 * the level indices in GlobalVariables and adds a manager to the running host, then raise a won or
 * lost event on VexaEventHandler and read back stars, indices and the save count. The indices and
 * the two played-level tables are static, so they outlive a host: Start overwrites the former and
 * the constructor empties the latter. Stars live in the in-memory FakeCareer, which a test can
 * hand to a second manager after a relaunch.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;

namespace Game.Tests.Metagame.Tournaments;

public sealed class TournamentManagerTests : IDisposable
{
    private readonly GameHost _host = new();

    /// <summary>
    /// Counts left in these static tables by an earlier test would appear in the failures text,
    /// which one test expects to be empty at first.
    /// </summary>
    public TournamentManagerTests()
    {
        GlobalVariables.TrackLevelPlayedAttempts.Clear();
        GlobalVariables.TrackLevelPlayedWon.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A career save of fifty levels, every level's three stars set, counting its writes.</summary>
    private sealed class FakeCareer : ITournamentCareer
    {
        /// <summary>
        /// Indices 0 to 49 reach the end of the last tournament, 45 to 49. Starting from three
        /// stars makes a cleared level stand out as 0.
        /// </summary>
        public readonly List<LevelStats> Levels = Enumerable.Range(0, 50).Select(_ =>
        {
            var level = new LevelStats();
            level.UpdateObjectiveStatus(3);
            return level;
        }).ToList();

        public int Saves;

        /// <summary>
        /// An index outside 0 to 49 throws here; null is not returned, although the type allows it.
        /// </summary>
        public LevelStats? Level(int levelIndex) => Levels[levelIndex];

        public void SaveLevelProgressionData() => Saves++;
    }

    /// <summary>
    /// The indices are set before the component exists and the career before the first step, so
    /// what the manager works out while starting up sees the test's values. One test reads
    /// TournamentHighestUnlockedLevelIndex straight after this call.
    /// </summary>
    private TournamentManager Start(FakeCareer career, int selected, int highest)
    {
        GlobalVariables.CurrentSelectedLevelIndex = selected;
        GlobalVariables.HighestUnlockedLevelIndex = highest;
        var manager = new GameObject("Tournaments").AddComponent<TournamentManager>();
        manager.career = career;
        _host.Host.Step();
        return manager;
    }

    /// <summary>
    /// Steps run from 0 to 4 and begin again at each tournament: 42 is 12 levels past 30, and 12
    /// leaves 2 after whole fives.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(34, 4)]
    [InlineData(35, 0)]
    [InlineData(42, 2)]
    [InlineData(49, 4)]
    public void AStepIsTheLevelsPlaceInItsTournamentOfFive(int levelIndex, int step) =>
        Assert.Equal(step, TournamentData.Step(levelIndex));

    [Fact]
    public void TheCareerHasFourTournamentsOfFiveFromLevel30ToTheLastLevel()
    {
        var data = TournamentData.CreateDefault();
        Assert.Equal([(30, 34), (35, 39), (40, 44), (45, 49)], data.TournamentDetails.Select(t => (t.initialLevel, t.finaleLevel)));
        Assert.Equal([0, 1, 2, 3], data.TournamentDetails.Select(t => t.tournamentId));
        // Five entries match the five levels of a tournament, not the four tournaments.
        Assert.Equal(5, data.tournamentLevelProgress.Count);
        Assert.Equal(5, data.tournamentLevelProgressAnalytics.Count);
    }

    /// <summary>
    /// Level 37 lies in the tournament 35 to 39, so those five levels drop to 0 stars.
    /// </summary>
    [Fact]
    public void ALossAt37ClearsTheWholeTournamentAndSendsThePlayerBackToItsFirstLevel()
    {
        var career = new FakeCareer();
        Start(career, selected: 37, highest: 37);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_TOURNAMENT_LOST, null);

        Assert.All(Enumerable.Range(35, 5), i => Assert.Equal(0, career.Levels[i].GetStarsAchieved()));
        // The neighbours on both sides, 34 and 40, keep their stars, which pins both ends of the
        // cleared range.
        Assert.Equal(3, career.Levels[34].GetStarsAchieved());
        Assert.Equal(3, career.Levels[40].GetStarsAchieved());
        // The previous highest index ends one below the tournament's first level, 34, while the
        // other three go to 35.
        Assert.Equal((35, 35, 34, 35), (GlobalVariables.HighestUnlockedLevelIndex, GlobalVariables.CurrentSelectedLevelIndex,
            GlobalVariables.PrevHighestUnlockedLevelIndex, GlobalVariables.TournamentHighestUnlockedLevelIndex));
        Assert.Equal(1, career.Saves);
    }

    /// <summary>
    /// 29 is the last level before the first tournament starts at 30, so it tests the boundary
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(29)]
    [InlineData(5)]
    public void ALossBeforeTheTournamentsDoesNothing(int selected)
    {
        var career = new FakeCareer();
        Start(career, selected, highest: selected);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_TOURNAMENT_LOST, null);
        Assert.Equal((0, selected), (career.Saves, GlobalVariables.HighestUnlockedLevelIndex));
        Assert.All(career.Levels, l => Assert.Equal(3, l.GetStarsAchieved()));
    }

    [Fact]
    public void AWonFinalCompletesItsTournamentAndALossInItThenDoesNothing()
    {
        var career = new FakeCareer();
        // 39 is the last level of 35 to 39, the second tournament, hence index 1 below.
        var manager = Start(career, selected: 39, highest: 39);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_TOURNAMENT_WIN, null);
        Assert.True(manager.tournamentData.TournamentDetails[1].isCompleted);

        // Going back to 37 puts the player inside the completed tournament. The same loss would
        // otherwise reset the indices to 35 and save once.
        GlobalVariables.CurrentSelectedLevelIndex = 37;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_TOURNAMENT_LOST, null);
        Assert.Equal((0, 39, 37), (career.Saves, GlobalVariables.HighestUnlockedLevelIndex, GlobalVariables.CurrentSelectedLevelIndex));
        Assert.Equal(3, career.Levels[36].GetStarsAchieved());
    }

    [Fact]
    public void AWonTournamentStaysWonAfterARestart()
    {
        var career = new FakeCareer();
        Start(career, selected: 34, highest: 35);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_TOURNAMENT_WIN, null);

        _host.Relaunch();
        // This manager is a new object, so its completed flag has to come from what outlasts the
        // relaunch and not from the first manager's memory.
        var relaunched = Start(career, selected: 32, highest: 35);
        Assert.True(relaunched.tournamentData.TournamentDetails[0].isCompleted);
        Assert.False(relaunched.tournamentData.TournamentDetails[1].isCompleted);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_TOURNAMENT_LOST, null);

        Assert.Equal((0, 35), (career.Saves, GlobalVariables.HighestUnlockedLevelIndex));
        Assert.Equal(3, career.Levels[30].GetStarsAchieved());
    }

    [Fact]
    public void TheTournamentHighestUnlockedLevelIsTheFirstOpenTournamentsStartRaisedToTheHighestUnlocked()
    {
        var career = new FakeCareer();
        var manager = Start(career, selected: 10, highest: 12);
        // The higher of two numbers wins: the first open tournament starts at 30 and the highest
        // unlocked level is 12, giving 30.
        Assert.Equal(30, GlobalVariables.TournamentHighestUnlockedLevelIndex);

        GlobalVariables.HighestUnlockedLevelIndex = 42;
        manager.tournamentData.TournamentDetails[0].isCompleted = true;
        // Setting the flag and the index by hand raises no event, so the update is called
        // directly. The first open tournament now starts at 35, and 42 is higher.
        manager._UpdateHighestUnlockedLevelForTournament();
        Assert.Equal(42, GlobalVariables.TournamentHighestUnlockedLevelIndex);
        Assert.Equal("GOLD CUP", manager.GetTournamentName());
        // The name follows the highest unlocked level: 42 falls in a tournament, while 20 comes
        // before the first and gives null.
        GlobalVariables.HighestUnlockedLevelIndex = 20;
        Assert.Null(manager.GetTournamentName());
    }

    [Fact]
    public void TheFailuresTextIsEachLevelsAttemptsMinusItsWins()
    {
        var manager = Start(new FakeCareer(), selected: 0, highest: 0);
        Assert.Equal("", manager.GetLevelDataInString());
        GlobalVariables.TrackLevelPlayedAttempts[31] = 3;
        GlobalVariables.TrackLevelPlayedAttempts[32] = 2;
        GlobalVariables.TrackLevelPlayedAttempts[33] = 1;
        GlobalVariables.TrackLevelPlayedWon[31] = 1;
        GlobalVariables.TrackLevelPlayedWon[32] = 0;
        // The hyphen separates levels and is no minus sign. Level 31 has 3 attempts less 1 win,
        // and 33 has no entry among the wins, which counts as 0.
        Assert.Equal("31:2-32:2-33:1", manager.GetLevelDataInString());
    }

    [Fact]
    public void AWonFinalCountsItsWinAndClearsTheRunsTables()
    {
        Start(new FakeCareer(), selected: 33, highest: 33);
        GlobalVariables.TrackLevelPlayedAttempts[34] = 2;
        GlobalVariables.TrackLevelPlayedWon[34] = 0;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_TOURNAMENT_WIN, null);
        // The win is counted under key 34, one above the selected index 33. As 33 is not a final,
        // the tables stay.
        Assert.Equal(1, GlobalVariables.TrackLevelPlayedWon[34]);

        // 34 is the last level of 30 to 34, so this win ends the run and empties both tables.
        GlobalVariables.CurrentSelectedLevelIndex = 34;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_TOURNAMENT_WIN, null);
        Assert.Empty(GlobalVariables.TrackLevelPlayedAttempts);
        Assert.Empty(GlobalVariables.TrackLevelPlayedWon);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheResultScreenKeyWorksOnlyInDevelopment(bool development, bool opens)
    {
        // The development flag is chosen when a host is built, so this test runs its own host
        // beside the class's one.
        using var host = new GameHost(development: development);
        new GameObject("Tournaments").AddComponent<TournamentManager>();
        new GameObject("Screens").AddComponent<Vexaline.Qz.ScreenManager>();
        host.Host.Step();
        host.Host.PressKey(KeyCode.A);
        // The screen change is observed through its log line, so the wording and the three spaces
        // have to match exactly.
        Assert.Equal(opens, host.Log.Messages.Any(l => l.Contains("ChangeScreen   SinglePlayerGameOver  ScreenType Replace")));
    }
}
