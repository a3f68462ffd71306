/// <summary>
/// Holds the same ten values as FriendProto, with jersey_id after one_signal_id instead of before
/// it.
/// </summary>
public class Friend
{
    public int rID;
    public string? username;
    public string? current_level;
    public string? country;
    public string? in_game_status;
    public int emblem_id;
    public string? one_signal_id;
    public int jersey_id;
    public string? fbID;
    public int medium;
}
