using Engine;
using Game.App;
using Game.Core;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Multiplayer;

/// <summary>
/// A developer's start into matchmaking without the dashboard: once the run's first menu screen is
/// up, it sets the match mode and the play-with-friend flags and opens the matchmaking screen, as
/// the dashboard's play button or an accepted invite would. Development mode only.
/// </summary>
public sealed class MatchmakingDevStart : Component
{
    public const string Random = "random";
    public const string FriendPrefix = "friend:";
    public const string InvitedPrefix = "invited:";

    public bool isPlayWithFriend { get; private set; }
    public bool isReceiver { get; private set; }
    public string roomName { get; private set; } = "";
    public bool opened { get; private set; }

    /// <summary>Whether <paramref name="mode"/> names a start: "random", "friend:ROOM" (the inviter) or "invited:ROOM".</summary>
    public static bool IsValidMode(string mode) => Parse(mode) is not null;

    private static (bool Friend, bool Receiver, string Room)? Parse(string mode)
    {
        if (mode == Random) return (false, false, "");
        foreach (var (prefix, receiver) in new[] { (FriendPrefix, false), (InvitedPrefix, true) })
            if (mode.StartsWith(prefix, StringComparison.Ordinal) && MatchmakingUI.IsSafeRoomName(mode[prefix.Length..]))
                return (true, receiver, mode[prefix.Length..]);
        return null;
    }

    public static MatchmakingDevStart? Begin(string mode)
    {
        if (!Platform.IsDevelopment)
        {
            Log.Error("MatchmakingDevStart: a start straight into matchmaking needs development mode");
            return null;
        }
        if (Parse(mode) is not { } parsed)
        {
            Log.Error($"MatchmakingDevStart: \"{mode}\" is no matchmaking start");
            return null;
        }
        var start = new GameObject("MatchmakingDevStart").AddComponent<MatchmakingDevStart>();
        (start.isPlayWithFriend, start.isReceiver, start.roomName) = parsed;
        DontDestroyOnLoad(start.GameObject);
        return start;
    }

    /// <summary>Waits for the first menu screen, then opens matchmaking over it once.</summary>
    protected override void Update()
    {
        if (opened || ScreenManager.Instance is not { CurrentReplaceScreen: not Screen.None, IsReadyForNewScreen: true } screens) return;
        if (MultiplayerMatchHandler.pInstance is null) return;
        opened = true;
        Log.Info($"MatchmakingDevStart: opening matchmaking ({(isPlayWithFriend ? (isReceiver ? "invited to " : "inviting to ") + roomName : "random")})");
        if (!isPlayWithFriend) MatchmakingUI.OpenRandom(screens);
        else MatchmakingUI.OpenFriendMatch(screens, roomName, isReceiver);
    }
}
