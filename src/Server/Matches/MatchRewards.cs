using Rooms.Server;

namespace Cricket.Server.Matches;

/// <summary>
/// The trophies a recorded match pays a player: 2 for a win, 1 for a draw, none for a loss; none
/// at all for a named room's match (a friend's or a developer's) or while the season break runs.
/// </summary>
public static class MatchRewards
{
    public const int Win = 2;
    public const int Draw = 1;
    public const int Loss = 0;

    public static int Trophies(MatchRecord record, string player, bool seasonBreak) =>
        record.NamedRoom || seasonBreak ? 0 : record.ResultFor(player) switch
        {
            MatchResult.Win => Win,
            MatchResult.Draw => Draw,
            _ => Loss,
        };
}
