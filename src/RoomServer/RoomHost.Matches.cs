using Protocol.Matches;
using Protocol.Rooms;

namespace Rooms.Server;

// The match each room hosts, witnessed from the few events that make it: the start, the toss,
// the bowling kind and each ball's outcome. Streams and every other event are never read here.
public sealed partial class RoomHost
{
    /// <summary>Outcomes of one match left out that are logged; the rest are left out quietly.</summary>
    private const int LoggedRefusals = 3;

    /// <summary>The format the matches of this node's rooms are recorded by; the game's own unless a test plays another.</summary>
    public OnlineMatchFormat MatchFormat { get; set; } = OnlineMatchFormat.Shipped;

    private void Witness(HostedRoom room, RoomSlot slot, byte code, ref RoomReader content)
    {
        if (code == MatchEvents.StartGame)
        {
            StartMatch(room);
            return;
        }
        if (room.Match is not { Ended: false } match) return;
        var value = RoomContent.Read(ref content);
        switch (code)
        {
            case MatchEvents.OutcomeUpdate:
                if (match.Outcome(slot.UserId, value) is { } why)
                {
                    if (++match.Refused <= LoggedRefusals) _log($"rooms: left an outcome from {slot.UserId} out of the match in \"{room.Name}\": {why}");
                }
                else if (match.Ended) Finish(room, match.Played(_clock.GetUtcNow()));
                break;
            case MatchEvents.TossDecision when value is Dictionary<string, object?> choice:
                match.Toss(slot.UserId, choice);
                break;
            case MatchEvents.BowlerType when value is Dictionary<string, object?> choice:
                match.BowlerType(choice);
                break;
        }
    }

    /// <summary>A match starts once two accounts hold the room's slots; a room hosts one match.</summary>
    private void StartMatch(HostedRoom room)
    {
        if (room.Match is not null || room.Slots.Count != 2 || room.Slots[0].UserId == room.Slots[1].UserId) return;
        room.Match = new MatchLedger(Guid.NewGuid().ToString("N"), room.Name, room.Named,
            [room.Slots[0].UserId, room.Slots[1].UserId], MatchFormat, _clock.GetUtcNow());
    }

    /// <summary>The match of a room whose other player is gone for good ends, judged for the one who stayed.</summary>
    private void AbandonMatch(HostedRoom room, string stayer)
    {
        if (room.Match is { Ended: false } match) Finish(room, match.Abandon(stayer, _clock.GetUtcNow()));
    }

    private void Finish(HostedRoom room, MatchRecord record)
    {
        var innings = string.Join(", ", record.Innings.Select(i => $"{i.Batter} {i.Runs}/{i.Wickets} off {i.Outcomes.Count}"));
        _log($"rooms: match {record.MatchId} in \"{room.Name}\" {record.Ending.ToString().ToLowerInvariant()}: {innings}; "
            + (record.Winner is { } winner ? $"{winner} won" : "a draw"));
        _matches?.Ended(record);
    }
}
