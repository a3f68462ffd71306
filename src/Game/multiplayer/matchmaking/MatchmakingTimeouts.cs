using System.Globalization;
using Game.App;

namespace Game.Multiplayer;

/// <summary>
/// How long matchmaking waits for an opponent and what the play-with-friend countdown shows.
/// The inviter of a friend match waits five minutes; a random search and the invited friend wait
/// 21 s. A request made late in the wait still gets at least 5 s.
/// </summary>
public static class MatchmakingTimeouts
{
    public const float MinimumWait = 5f;

    /// <summary>The whole wait from the screen's opening (or the last keep-waiting tap).</summary>
    public static float GetMatchMakingTimeOut(bool isPlayWithFriend, bool isReceiver) =>
        isPlayWithFriend && !isReceiver ? VexalineConfig.TIMEOUT_FRIEND_MODE_MATCH_MAKING : VexalineConfig.TIMEOUT_MATCH_MAKING;

    /// <summary>The delay of the time-out for a request made <paramref name="elapsed"/> seconds into the wait.</summary>
    public static float TimeoutDelay(float timeout, float elapsed) =>
        timeout - MinimumWait <= elapsed ? MinimumWait : timeout - elapsed;

    /// <summary>The countdown's whole seconds: 21 for the invited friend, five minutes for the inviter.</summary>
    public static int CountdownSeconds(bool isPlayWithFriend, bool isReceiver) =>
        isPlayWithFriend && isReceiver ? (int)VexalineConfig.TIMEOUT_MATCH_MAKING : 5 * 60;

    /// <summary>"m:ss", as in 4:59 and 0:07.</summary>
    public static string CountdownLabel(TimeSpan left) =>
        ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
}
