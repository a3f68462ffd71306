namespace VexaMasterClient.Internal;

/// <summary>
/// What the matchmaking request reads from the game's configuration and global state: the two
/// time-outs in seconds and whether the player waits for a friend. The app shell points these at
/// its own values at start-up.
/// </summary>
public static class MatchMakingSettings
{
    public static float TimeoutFriendModeMatchMaking { get; set; } = 300f;
    public static float TimeoutMatchMaking { get; set; } = 21f;
    public static Func<bool> IsPlayWithFriend { get; set; } = () => false;
}
