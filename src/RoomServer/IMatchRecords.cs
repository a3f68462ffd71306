namespace Rooms.Server;

/// <summary>
/// Where the room server hands each match record when its match ends. Called on the room host's
/// thread, once per match: an implementation must return at once and do its writing elsewhere.
/// </summary>
public interface IMatchRecords
{
    void Ended(MatchRecord record);
}
