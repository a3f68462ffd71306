using System.Collections;
using System.Text.Json;
using Engine;
using Game.App;
using Game.App.Dashboard;

namespace Game.Multiplayer;

/// <summary>
/// The start-up component of the dashboard's scene: the game mode goes back to none when the
/// scene starts, and the sign-in interface that start-up may have left on screen goes a moment
/// later. Its invite requests log the server's answers and change nothing; the dashboard makes
/// the requests that count.
/// </summary>
public sealed class MulitplayerDashboardStarter : Component
{
    public const float SignInRemovalDelay = 0.1f;

    public static MulitplayerDashboardStarter? Instance { get; private set; }

    public bool isComingFromInitScene = true;

    protected override void Awake()
    {
        Instance = this;
        GlobalVariables.SetGameMode(GameMode.None);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => InitializeMultiplayerDashboard();

    public void InitializeMultiplayerDashboard()
    {
        if (isComingFromInitScene) StartCoroutine(RemoveSignInUi());
    }

    private static IEnumerator RemoveSignInUi()
    {
        yield return new WaitForSecondsRealtime(SignInRemovalDelay);
        AccountLoginManager.Instance?.DestroyLoginUI();
    }

    public void InitializeFromGameScene() { }

    public void InitializeFromInitScene() { }

    public void ShowLoadingScreen() { }

    public static void RequestInvitePlay()
    {
        Log.Info("RequestInvitePlay");
        DashboardUi.Invites.RequestInvitePlay(reply => Log.Info(reply is null
            ? "RequestInvitePlay Message Received failure "
            : "RequestInvitePlay: " + JsonSerializer.Serialize(reply)));
    }

    public static void RequestVerifyInvitePlay(string referralMatchId)
    {
        Log.Info("RequestVerifyInvitePlay");
        DashboardUi.Invites.RequestVerifyInvitePlay(referralMatchId, ok => Log.Info(ok ? "RequestVerifyInvitePlay is matched" : "RequestVerifyInvitePlay not matched"));
    }

    public static void RequestCancelInvitePlay(string referralMatchId) => DashboardUi.CancelInvite(referralMatchId);
}
