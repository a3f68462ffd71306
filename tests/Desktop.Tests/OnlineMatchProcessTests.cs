using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// Pairs of program processes, each with its own data folder, play online matches over the room
/// server on loopback: developer starts into one room each, headless at real time, each bowling
/// and batting through the program's input (the developer autoplay, by its seed), so every match
/// is contested: runs, wickets and a result the two ends agree on.
/// </summary>
public sealed class OnlineMatchProcessTests : IDisposable
{
    private const int ExitAfter = 34000;
    private const int WholeMatchDeliveries = 24;
    private static readonly TimeSpan Limit = 2 * ProgramRunner.HangLimit;

    /// <summary>The seeds of the matches played side by side; the first of each pair creates its room and bats first.</summary>
    private static readonly (int First, int Second)[] Seeds = [(3, 4), (5, 6), (7, 8)];

    private readonly OnlineProcessRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private List<JsonElement> Events(string name, string eventName) => _rig.Events(name, eventName);

    [Fact]
    public void Program_pairs_bat_and_bowl_contested_matches_to_mirrored_results_and_each_side_wins_one()
    {
        var players = new List<(string Name, ProgramRunner.Running Run)>();
        try
        {
            for (var i = 0; i < Seeds.Length; i++)
                players.Add(($"a{i}", _rig.StartPlayer($"a{i}", $"process-room-{i}", ExitAfter, Seeds[i].First)));
            Thread.Sleep(TimeSpan.FromSeconds(4)); // the first to arrive creates the room and bats first
            for (var i = 0; i < Seeds.Length; i++)
                players.Add(($"b{i}", _rig.StartPlayer($"b{i}", $"process-room-{i}", ExitAfter, Seeds[i].Second)));
            foreach (var (name, run) in players)
            {
                var result = run.Finish(Limit);
                Assert.True(result.ExitCode == 0, $"{name} exit {result.ExitCode}: {result.Error}");
            }
        }
        finally
        {
            foreach (var (_, run) in players) run.Dispose();
        }

        var firstWins = 0;
        var innings = new List<(int First, int Second)>();
        for (var i = 0; i < Seeds.Length; i++)
        {
            var (a, b) = ($"a{i}", $"b{i}");
            var resultA = OnlineProcessRig.Payload(Events(a, "EVENT_ANNOUNCE_GAME_OVER").Single());
            Assert.Equal(EventTrace.MirrorOfGameOver(resultA), OnlineProcessRig.Payload(Events(b, "EVENT_ANNOUNCE_GAME_OVER").Single()));
            var scores = BothReadyScores(a);
            Assert.Equal(scores, BothReadyScores(b));
            var outcomes = Events(a, "EVENT_OUTCOME_UPDATE");
            Assert.True(outcomes.Count == scores.Count && outcomes.Count <= WholeMatchDeliveries, $"match {i}: {outcomes.Count} outcomes, {scores.Count} balls");
            Assert.Equal(outcomes.Count, Events(b, "EVENT_OUTCOME_UPDATE").Count);
            var (first, second) = InningsRuns(a);
            Assert.True(first + second > 0, $"match {i}: no run in either innings");
            innings.Add((first, second));
            if (resultA == Won) firstWins++;
        }
        // A short innings may go scoreless; across the matches both the first and the second innings score.
        Assert.True(innings.Any(i => i.First > 0) && innings.Any(i => i.Second > 0), $"innings runs {string.Join(", ", innings)}");
        Assert.InRange(firstWins, 1, Seeds.Length - 1);
    }

    /// <summary>The traced game-over payload of a win.</summary>
    private const string Won = "4";

    private List<string> BothReadyScores(string name) =>
        [.. Events(name, "EVENT_BOTH_READY_DELIVERY").Select(OnlineProcessRig.Payload)];

    /// <summary>Runs of each innings from one end's outcomes, split at its end of the first innings.</summary>
    private (int First, int Second) InningsRuns(string name)
    {
        var end = OnlineProcessRig.Frame(Events(name, "EVENT_END_OF_INNINGS").First());
        var runs = Events(name, "EVENT_OUTCOME_UPDATE")
            .Select(e => (Frame: OnlineProcessRig.Frame(e), Outcome: e.GetProperty("payload").GetProperty("Outcome").GetInt32()))
            .Where(o => o.Outcome is > 0 and < 10).ToList();
        return (runs.Where(o => o.Frame <= end).Sum(o => o.Outcome), runs.Where(o => o.Frame > end).Sum(o => o.Outcome));
    }
}
