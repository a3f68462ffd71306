using Engine;
using Game.App;
using Game.Core;

namespace Game.Multiplayer;

/// <summary>
/// A developer's start straight into an online match, before matchmaking exists: both players
/// name the same room; the first to arrive creates it, becomes the master and bats first, the
/// second bowls first. When both are in, the room is locked and the online match scene loads,
/// as the toss screen would load it with the toss winner batting. Development mode only.
/// </summary>
public sealed class OnlineDevStart : Component
{
    public string roomName { get; set; } = "";

    /// <summary>The bowler kind of the side that bowls first (0 fast, 1 spin).</summary>
    public int bowlerType { get; set; }

    public bool sceneRequested { get; private set; }

    private bool _coversCleared;

    /// <summary>Starts the run's handler into <paramref name="room"/>; refused outside development mode.</summary>
    public static OnlineDevStart? Begin(string room, int bowlerType = 0)
    {
        if (!Platform.IsDevelopment)
        {
            Log.Error("OnlineDevStart: a start straight into a room needs development mode");
            return null;
        }
        var start = new GameObject("OnlineDevStart").AddComponent<OnlineDevStart>();
        start.roomName = room;
        start.bowlerType = bowlerType;
        DontDestroyOnLoad(start.GameObject);
        return start;
    }

    protected override void OnEnable()
    {
        VexaEventHandler.AddListener(EventID.EVENT_PHOTON_JOIN_OR_CREATE_ROOM, OnJoined);
        VexaEventHandler.AddListener(EventID.EVENT_PHOTON_ALL_PLAYERS_JOINED, OnBothJoined);
    }

    protected override void OnDisable()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_PHOTON_JOIN_OR_CREATE_ROOM, OnJoined);
        VexaEventHandler.RemoveListener(EventID.EVENT_PHOTON_ALL_PLAYERS_JOINED, OnBothJoined);
    }

    protected override void Start()
    {
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        GlobalVariables.isMultiplayerGame = true;
        GlobalVariables.IsPlayWithFriend = true;
        GlobalVariables.isPlayerReceiverInPlayWithFriend = false;
        GlobalVariables.room_Id = roomName;
        GlobalVariables.GlobalBowlerType = bowlerType;
        if (MultiplayerMatchHandler.pInstance is not { } handler)
        {
            Log.Error("OnlineDevStart: no online match handler in this run");
            return;
        }
        handler.StartMultiplayerGame();
    }

    /// <summary>
    /// Once the match is up, the start-up covers of the skipped menus go: the loading screen and the
    /// sign-in offer that the managers open for a player who never signed in.
    /// </summary>
    protected override void Update()
    {
        if (_coversCleared || Game.Field.GameOverTracker.Instance is null) return;
        _coversCleared = true;
        Vexaline.LoadingScreenUi.Instance?.DisableLoadingScreen();
        foreach (var popup in FindObjectsOfType<SigninPopUpUi>()) popup.GameObject.SetActive(false);
    }

    private void OnJoined(object? arg) => MultiplayerMatchHandler.pInstance?.SetCustomPropertiesOfPlayer();

    private void OnBothJoined(object? arg)
    {
        if (sceneRequested) return;
        sceneRequested = true;
        MultiplayerMatchHandler.pInstance?.LockRoom();
        Log.Info($"OnlineDevStart: both players in \"{roomName}\", {(GlobalVariables.IsLocalPlayerBatting ? "batting" : "bowling")} first");
        GlobalVariables.isPrematchTransitionScreenCompleted = true; // no loading screen covers this start
        World.Current.Scenes.LoadSceneAsync(VexalineStrings.VorizozUdaScene, LoadSceneMode.Additive);
    }
}
