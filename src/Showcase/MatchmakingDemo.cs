using System.Collections;
using Engine;
using Game.App;
using Game.Multiplayer;
using Rooms;
using Rooms.Twin;
using Vexaline.Addressable;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Showcase;

/// <summary>
/// The matchmaking screen over an in-process room service: it searches for four seconds, then an
/// opponent joins the room; the opponent-found presentation and the coin toss play (the local
/// player was in first and wins it), and the toss screen opens. The opponent makes no choice. The
/// player card shows the data folder's player name (a new guest name is stored there when it has none).
/// </summary>
public static class MatchmakingDemo
{
    public const string Name = "matchmakingdemo";
    public const float SearchSeconds = 4f;

    public static void Build(Scene scene)
    {
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.05f, 0.09f, 0.2f);
        new GameObject("Assets").AddComponent<AdressableAssetLoader>();
        var canvas = UiFactory.CreateCanvas("Canvas-Menu", 0, ScreenManager.CanvasTag);
        var screens = canvas.GameObject.AddComponent<ScreenManager>();
        screens.m_Screens = ScreenCatalogue.NewScreenTable();
        screens.m_CanvasParent = canvas.Transform;
        screens.m_StartupScreen = Screen.Matchmaking;
        var twin = new TwinRoomService();
        GameServerClient.ClientFactory = () => twin.CreateClient();
        GameServerClient.ConnectSettings = done => done(twin.SettingsFor("7", "You"));
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        GlobalVariables.isMultiplayerGame = true;
        GlobalVariables.IsPlayWithFriend = false;
        var cache = new GameObject("VexaDataCache").AddComponent<Vexaline.VexaDataCache>();
        cache.trophies = 140;
        new GameObject("MultiplayerMatchHandler").AddComponent<MultiplayerMatchHandler>();
        new GameObject("Driver").AddComponent<Driver>().Twin = twin;
    }

    private sealed class Driver : Component
    {
        public TwinRoomService Twin = null!;
        private RoomClient? _opponent;

        protected override void Start() => StartCoroutine(JoinLater());

        protected override void Update()
        {
            Twin.Advance((long)MathF.Round(Time.UnscaledDeltaTime * 1000f));
            _opponent?.Service();
        }

        private IEnumerator JoinLater()
        {
            yield return new WaitForSeconds(SearchSeconds);
            _opponent = Twin.CreateClient();
            _opponent.AddCallbackTarget(new Opponent(_opponent));
            _opponent.Connect(Twin.SettingsFor("8", "Rival"));
        }

        protected override void OnDestroy() => _opponent?.Dispose();
    }

    private sealed class Opponent(RoomClient client) : IRoomCallbacks
    {
        public void OnConnectedToMaster() => client.JoinRandomOrCreateRoom(GameServerClient.MatchRoomOptions());

        public void OnJoinedRoom() => client.SetLocalPlayerProperties(new Dictionary<string, object?>
        {
            [VexalineStrings.PLAYER_DEFAULT_JERSEY] = 3,
            [VexalineStrings.PLAYER_TROPHIES] = 410,
        });
    }
}
