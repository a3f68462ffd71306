using Protocol.Matches;
using Rooms.Server;

namespace Rooms.Tests;

/// <summary>
/// The room server's record of the match a room hosts, played with the game's own event codes
/// by two room clients, on the in-memory twin and on the real UDP server.
/// </summary>
public sealed class MatchRecordCases
{
    public static TheoryData<string> Rigs => new() { "twin", "udp" };

    private static readonly RoomOptions Match = new();

    private sealed record Side(string Name, RoomClient Client, Recorder Recorder);

    /// <summary>Alice makes the room (by name, or by random join), Bob joins, and Alice starts the match.</summary>
    private static (Side Alice, Side Bob) Meet(RoomRig rig, string? roomName)
    {
        Side Join(string name)
        {
            var (client, recorder) = rig.Connect(name);
            Assert.True(roomName is null ? client.JoinRandomOrCreateRoom(Match) : client.JoinOrCreateRoom(roomName, Match));
            Assert.True(rig.RunUntil(() => client.InRoom), recorder.ToString());
            return new Side(name, client, recorder);
        }
        var alice = Join("alice");
        var bob = Join("bob");
        Assert.True(rig.RunUntil(() => alice.Client.CurrentRoom!.PlayerCount == 2));
        Send(rig, alice, bob, MatchEvents.StartGame, "0");
        return (alice, bob);
    }

    /// <summary>Raises one event to the other side and waits until it got there, so the server saw it in this order.</summary>
    private static void Send(RoomRig rig, Side from, Side to, byte code, object? content)
    {
        int before = to.Recorder.Events.Count;
        Assert.True(from.Client.RaiseEvent(code, content, EventReceivers.Others));
        Assert.True(rig.RunUntil(() => to.Recorder.Events.Count > before), to.Recorder.ToString());
    }

    private static void Balls(RoomRig rig, Side batter, Side bowler, params int[] outcomes)
    {
        foreach (var outcome in outcomes)
            Send(rig, batter, bowler, MatchEvents.OutcomeUpdate, new Dictionary<string, object?> { [MatchEvents.OutcomeKey] = outcome });
    }

    /// <summary>
    /// The one record of the match: the server relays the last ball before it closes the record,
    /// so the other side can have the ball a moment before the record is there.
    /// </summary>
    private static MatchRecord Recorded(RoomRig rig)
    {
        Assert.True(rig.RunUntil(() => rig.Matches.All.Count > 0));
        rig.Run(50);
        return Assert.Single(rig.Matches.All);
    }

    private static Dictionary<string, object?> Toss(bool batting, int bowlerKind) => new()
    {
        ["phase"] = 1, [MatchEvents.IsBattingKey] = batting, [MatchEvents.IsBowlingKey] = !batting, [MatchEvents.BowlerKindKey] = bowlerKind,
    };

    [Theory, MemberData(nameof(Rigs))]
    public void A_played_match_is_recorded_from_the_batting_sides_outcomes_with_the_servers_result(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (alice, bob) = Meet(rig, roomName: null);
        Send(rig, bob, alice, MatchEvents.TossDecision, Toss(batting: false, bowlerKind: 0));
        Send(rig, bob, alice, MatchEvents.TossDecision, Toss(batting: false, bowlerKind: 1));
        Balls(rig, alice, bob, 6, 10);
        Balls(rig, bob, alice, 6); // the bowling side's outcome is not the match's
        Balls(rig, alice, bob, 5, 4, 10, 10); // 5 is no outcome code; the third wicket ends the innings
        Balls(rig, alice, bob, 1); // after the innings
        Send(rig, bob, alice, MatchEvents.BowlerType, new Dictionary<string, object?> { [MatchEvents.BowlerKindKey] = 0 });
        Balls(rig, bob, alice, 6, 4);
        Assert.Empty(rig.Matches.All);
        Balls(rig, bob, alice, 1, 6); // 11 reaches the target of 11; the last ball is after the end
        bob.Client.LeaveRoom(becomeInactive: false);
        alice.Client.LeaveRoom(becomeInactive: false);
        var record = Recorded(rig);
        Assert.Equal(["alice", "bob"], record.Players);
        Assert.False(record.NamedRoom);
        Assert.Equal("bob", record.TossWinner);
        Assert.Equal(MatchEnding.Played, record.Ending);
        Assert.Equal(
            [new InningsSummary("alice", 1, [6, 10, 4, 10, 10], 10, 3), new InningsSummary("bob", 0, [6, 4, 1], 11, 0)],
            record.Innings.Select(InningsSummary.Of));
        Assert.Equal("bob", record.Winner);
        Assert.Equal(MatchResult.Win, record.ResultFor("bob"));
        Assert.Equal(MatchResult.Loss, record.ResultFor("alice"));
        Assert.Equal(32, record.MatchId.Length);
    }

    [Theory, MemberData(nameof(Rigs))]
    public void A_named_rooms_match_ending_one_short_of_the_target_is_a_draw(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (alice, bob) = Meet(rig, roomName: "friends-7");
        Balls(rig, alice, bob, 2, 10, 10, 10);
        Balls(rig, bob, alice, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1); // all twelve balls, two runs: one short of 3
        var record = Recorded(rig);
        Assert.True(record.NamedRoom);
        Assert.Null(record.Winner);
        Assert.Equal(MatchResult.Draw, record.ResultFor("alice"));
    }

    /// <summary>A player leaves for good at some point: the match ends then, judged for the one who stayed.</summary>
    public static TheoryData<string, int[], int[], string, string?> Departures => new()
    {
        // rig, first innings (alice), second innings (bob), who leaves, winner
        { "twin", [1, 1], [], "bob", null },                      // in the first innings: a draw
        { "twin", [10, 10, 10], [], "alice", "bob" },              // between the innings, the chase still open: the stayer wins
        { "twin", [6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6], [0, 0, 0], "alice", "alice" }, // 73 needed off 9 balls: the chasing side loses
        { "twin", [4, 10, 10, 10], [1], "bob", "alice" },          // the chaser leaves: the bowling side stayed and wins
        { "udp", [4, 10, 10, 10], [1], "alice", "bob" },
    };

    [Theory, MemberData(nameof(Departures))]
    public void A_match_left_for_good_ends_with_the_result_the_staying_side_sees(string kind, int[] first, int[] second, string leaver, string? winner)
    {
        using var rig = RoomRig.Create(kind);
        var (alice, bob) = Meet(rig, roomName: null);
        Balls(rig, alice, bob, first);
        Balls(rig, bob, alice, second);
        var (gone, stays) = leaver == "alice" ? (alice, bob) : (bob, alice);
        gone.Client.LeaveRoom(becomeInactive: false);
        Assert.True(rig.RunUntil(() => rig.Matches.All.Count == 1));
        stays.Client.LeaveRoom(becomeInactive: false);
        rig.Run(50);

        var record = Assert.Single(rig.Matches.All);
        Assert.Equal(MatchEnding.Abandoned, record.Ending);
        Assert.Equal(winner, record.Winner);
    }

    [Theory, MemberData(nameof(Rigs))]
    public void A_room_that_never_started_a_match_or_closes_after_its_end_records_nothing_more(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var alice = rig.Connect("alice");
        var bob = rig.Connect("bob");
        alice.Client.JoinOrCreateRoom("quiet", Match);
        Assert.True(rig.RunUntil(() => alice.Client.InRoom));
        bob.Client.JoinOrCreateRoom("quiet", Match);
        Assert.True(rig.RunUntil(() => bob.Client.InRoom));
        // Outcomes before the start event are no match.
        alice.Client.RaiseEvent(MatchEvents.OutcomeUpdate, new Dictionary<string, object?> { [MatchEvents.OutcomeKey] = 6 }, EventReceivers.Others);
        rig.Run(50);
        bob.Client.LeaveRoom(becomeInactive: false);
        alice.Client.LeaveRoom(becomeInactive: false);
        rig.Run(100);
        Assert.Empty(rig.Matches.All);
    }

    private sealed record InningsSummary(string Batter, int BowlerKind, int[] Outcomes, int Runs, int Wickets)
    {
        public static InningsSummary Of(InningsRecord i) => new(i.Batter, i.BowlerKind, [.. i.Outcomes], i.Runs, i.Wickets);

        public bool Equals(InningsSummary? other) => other is not null && Batter == other.Batter && BowlerKind == other.BowlerKind
            && Outcomes.SequenceEqual(other.Outcomes) && Runs == other.Runs && Wickets == other.Wickets;

        public override int GetHashCode() => HashCode.Combine(Batter, BowlerKind, Runs, Wickets);
    }
}
