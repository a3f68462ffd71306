using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Field;
using Game.Multiplayer;
using Game.Tests.App;
using Rooms.Twin;
using VexaMasterClient.NetworkManager;
using Xunit;

namespace Game.Tests.Multiplayer;

/// <summary>
/// One client's real online match scene against a scripted opponent over the in-memory room
/// service, every frame moving the game, the service and the opponent on by the same time.
/// </summary>
internal sealed class OnlineMatchRig : IDisposable
{
    public static readonly string[] PeerKeys = ["24_1_48", "24_1_45", "25_1_33", "26_1_43", "24_1_18", "24_1_65"];
    public static readonly int[] PeerOutcomes = [0, 10, 0, 0, 10, 0];

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-online-tests-" + Guid.NewGuid().ToString("N"));

    /// <param name="masterServer">The master server the player signs in to; none for an offline run.</param>
    public OnlineMatchRig(Server? masterServer = null)
    {
        Log.Sink = LogSink;
        GameServerClient.ClientFactory = () => Twin.CreateClient();
        GameServerClient.ConnectSettings = done => done(Twin.SettingsFor(GameServerClient.PublicPlayerId(), "Local player"));
        Host = GameRunStart.Launch(_dataPath, development: true, gateway: masterServer);
    }

    public CapturingLogSink LogSink { get; } = new();
    public TwinRoomService Twin { get; } = new();
    public HeadlessHost Host { get; }
    public ScriptedPeer? Peer { get; private set; }
    public EventRecorder? Recorder { get; private set; }

    public MultiplayerMatchHandler Handler => MultiplayerMatchHandler.pInstance!;

    /// <summary>From the career map into a started match scene against the scripted peer in <paramref name="room"/>.</summary>
    public void StartMatch(string room, int ballsPerInnings = 6)
    {
        GameRunStart.ReachCareerMap(Host, "online", Tail);
        PlayerDataManager2.Instance!._MultiplayerMatchData = new MultiplayerMatchData { wickets = 10, maxOvers = ballsPerInnings / 6 };
        Twin.Server.MatchFormat = new Protocol.Matches.OnlineMatchFormat(10, ballsPerInnings / 6);
        Recorder = EventRecorder.Start();
        Assert.NotNull(OnlineDevStart.Begin(room));
        Assert.True(RunUntil(() => Handler.Client!.InRoom, 5f), "not in the room:\n" + Tail());
        Peer = new ScriptedPeer(Twin, room, PeerKeys, PeerOutcomes, ballsPerInnings);
        Assert.True(RunUntil(() => GameOverTracker.Instance is not null, 10f), "the match scene did not load:\n" + Tail());
    }

    /// <summary>One frame of the game, with the room service and the opponent moved on by the same time.</summary>
    public void Frame()
    {
        Host.Step();
        Twin.Advance((long)MathF.Round(Host.FrameTime * 1000f));
        Peer?.Service(Host.FrameTime);
    }

    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var frame = 0; frame < seconds / Host.FrameTime; frame++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void RunFor(float seconds) => RunUntil(() => false, seconds);

    public bool Shown(string name) => Host.World.AllObjects(false).Any(g => g.Name == name);

    public string Tail() => string.Join("\n", LogSink.Messages.TakeLast(30));

    public void Dispose()
    {
        Recorder?.Dispose();
        Peer?.Dispose();
        GameRunEnd.UnloadAndDispose(Host);
        GameServerClient.ClientFactory = () => null;
        GameServerClient.ConnectSettings = done => done(null);
        GlobalVariables.SetGameMode(GameMode.None);
        GlobalVariables.IsPlayWithFriend = false;
        GlobalVariables.isMultiplayerGame = false;
        MatchLinks.Reset();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }
}
