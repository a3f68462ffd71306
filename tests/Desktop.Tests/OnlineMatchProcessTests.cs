using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// Two processes of the program, each with its own data folder, play an online match over the
/// room server on loopback: developer starts into one room, headless at real time, each bowling
/// through the program's input (the developer autoplay) and leaving the balls it faces alone.
/// </summary>
public sealed class OnlineMatchProcessTests : IDisposable
{
    private const string Room = "process-test-room";
    private const int ExitAfter = 34000;
    private static readonly TimeSpan Limit = 2 * ProgramRunner.HangLimit;
    private readonly OnlineProcessRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private ProgramRunner.Running StartPlayer(string name) => _rig.StartPlayer(name, Room, ExitAfter);

    private List<JsonElement> Events(string name, string eventName) => _rig.Events(name, eventName);

    private List<string> BothReadyScores(string name) =>
        [.. Events(name, "EVENT_BOTH_READY_DELIVERY").Select(OnlineProcessRig.Payload)];

    [Fact]
    public void Two_programs_play_two_overs_each_way_to_mirrored_results_with_one_score_sequence()
    {
        using var first = StartPlayer("player-a");
        Thread.Sleep(TimeSpan.FromSeconds(4)); // the first to arrive creates the room and bats first
        using var second = StartPlayer("player-b");
        var a = first.Finish(Limit);
        var b = second.Finish(Limit);
        Assert.True(a.ExitCode == 0, $"first exit {a.ExitCode}: {a.Error}");
        Assert.True(b.ExitCode == 0, $"second exit {b.ExitCode}: {b.Error}");

        var resultA = Events("player-a", "EVENT_ANNOUNCE_GAME_OVER").Single().GetProperty("payload").GetRawText();
        var resultB = Events("player-b", "EVENT_ANNOUNCE_GAME_OVER").Single().GetProperty("payload").GetRawText();
        Assert.Equal(EventTrace.MirrorOfGameOver(resultA), resultB);
        var scores = BothReadyScores("player-a");
        Assert.Equal(24, scores.Count);
        Assert.Equal(scores, BothReadyScores("player-b"));
        Assert.Equal(24, Events("player-a", "EVENT_OUTCOME_UPDATE").Count);
        Assert.Equal(24, Events("player-b", "EVENT_OUTCOME_UPDATE").Count);
    }
}
