namespace Bench.Load;

/// <summary>The two bots of one room and the checks of their match: both ends agree on every count and on the result.</summary>
internal sealed class BotPair
{
    public BotPair(string room, int seed, int ballsPerInnings, bool drops, ITicketSource tickets, BotTally tally)
    {
        Room = room;
        Drops = drops;
        int dropAfter = drops ? Math.Max(1, ballsPerInnings / 2) : 0;
        var (creator, joiner) = Devices(room);
        Creator = new MatchBot(creator, room, creator: true, seed, ballsPerInnings, dropAfter, tickets, tally);
        Joiner = new MatchBot(joiner, room, creator: false, seed + 1, ballsPerInnings, dropAfter, tickets, tally);
        Creator.Peer = Joiner;
        Joiner.Peer = Creator;
    }

    /// <summary>The device ids the room's two players sign in with.</summary>
    public static (string Creator, string Joiner) Devices(string room) => ($"{room}-a", $"{room}-b");

    public string Room { get; }
    public bool Drops { get; }
    public MatchBot Creator { get; }
    public MatchBot Joiner { get; }

    /// <summary>Both ends left the room, or one failed (its peer would wait for it in vain).</summary>
    public bool Done => (Creator.Done && Joiner.Done) || Creator.Phase == MatchBot.Stage.Failed || Joiner.Phase == MatchBot.Stage.Failed;

    public bool Played => Creator.Phase == MatchBot.Stage.Left && Joiner.Phase == MatchBot.Stage.Left;

    /// <summary>What is wrong with the finished match, or null: every event each end sent reached the
    /// other whole, the results mirror each other and the room's winner, a dropping room rejoined once.</summary>
    public string? Check()
    {
        var (a, b) = (Creator, Joiner);
        if (!Played) return $"{Room}: not played to its end (creator {a.Phase} innings {a.Innings + 1} ball {a.Balls}, joiner {b.Phase} innings {b.Innings + 1} ball {b.Balls})";
        if (a.ReceivedFromPeer != b.Sent || b.ReceivedFromPeer != a.Sent)
            return $"{Room}: events lost: creator sent {a.Sent}, joiner got {b.ReceivedFromPeer}; joiner sent {b.Sent}, creator got {a.ReceivedFromPeer}";
        if (a.OwnReceived != a.OwnSent || b.OwnReceived != b.OwnSent) return $"{Room}: own copies lost";
        if (!a.Runs.SequenceEqual(b.Runs) || !a.Out.SequenceEqual(b.Out)) return $"{Room}: scores differ: {string.Join('/', a.Runs)} against {string.Join('/', b.Runs)}";
        if (Mirror(a.Result) != b.Result) return $"{Room}: results not mirrored: {a.Result} against {b.Result}";
        string winner = a.Result switch { "WIN" => a.UserId, "LOSS" => b.UserId, _ => "" };
        if (a.RoomWinner != winner || b.RoomWinner != winner) return $"{Room}: the room's winner '{a.RoomWinner}'/'{b.RoomWinner}' is not '{winner}'";
        if (Drops != (b.Rejoins == 1)) return $"{Room}: {b.Rejoins} rejoins";
        return null;
    }

    public static string Mirror(string result) => result switch { "WIN" => "LOSS", "LOSS" => "WIN", _ => result };
}
