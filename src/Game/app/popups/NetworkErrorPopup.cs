/*
 * Offers two ways on when the server is out of reach, and reports the trigger and each choice with
 * the place it happened in. Retry checks the network first, then acts by scene: the dashboard
 * reconnects, other scenes just close the popup. Playing offline raises the career map event and
 * closes. Closing goes through the account manager, not through the popup itself.
 */
using Engine;
using Game.Core;
using Game.Engagement;
using Vexaline.Qz;
using VexaMasterClient.Warpper;
using Screen = Vexaline.Qz.Screen;

namespace Game.App;

/// <summary>Tells the player the server cannot be reached: retry, or go on offline on the career map.</summary>
public sealed class NetworkErrorPopup : Component
{
    public const string Title = "No connection";
    public const string Message = "The server cannot be reached. Check your connection and try again.";

    public GameObject? bg;

    public static readonly Prefab Template = new(nameof(NetworkErrorPopup), go =>
    {
        var popup = go.AddComponent<NetworkErrorPopup>();
        var panel = PopupLayout.Build(go, Title, Message, out var backdrop);
        popup.bg = backdrop;
        PopupLayout.AddButton(panel, "RetryButton", "Retry", -240, popup.RetryConnections);
        PopupLayout.AddButton(panel, "OfflineButton", "Play offline", 240, popup.ContinueBackToSagaMap);
    });

    /// <summary>
    /// Only the career map counts as single player; another scene, or no scene manager at all,
    /// gives "multiplayer".
    /// </summary>
    private static string Place() => PersistentSceneManager.Instance?.IsItSagaMapScene() == true ? "single_player" : "multiplayer";

    protected override void OnEnable()
    {
        bg?.SetActive(true);
        AllAnalyticsManager.instance?.RecordNetworkError("trigger", Place());
    }

    public void RetryConnections()
    {
        // Read before the branches act, so the report names the place where the button was
        // pressed.
        var place = Place();
        // A negative connection type counts as no network: the toast appears and the popup stays
        // open for another try. Zero and above go on to the scene checks.
        if (VexalineUtils.NetworkTypeConnection() < 0)
        {
            Log.Info("showing toast -retry connection");
            ToastManager.ShowToastToUser(ToastManager.ToastMessageType.INTERNET_NOT_AVAILABLE);
        }
        else if (PersistentSceneManager.Instance?.IsItSagaMapScene() == true)
        {
            Log.Info("Retry internet connection");
            Close();
        }
        else if (World.Current.Scenes.IsLoaded(VexalineStrings.MainMenuScene)) RetryOnDashboard();
        else Close();
        AllAnalyticsManager.instance?.RecordNetworkError("retry", place);
    }

    // The popup closes as the reconnection starts: a reconnection that fails raises the popup
    // again through the connection error, one that works leaves the player on the dashboard.
    private void RetryOnDashboard()
    {
        var screens = ScreenManager.Instance;
        // The "or" belongs to the pattern, so the null check covers both screens. Matchmaking and
        // the post-toss screen give way to the dashboard before the reconnection starts; other
        // screens stay.
        if (screens is not null && screens.GetCurrentScreen() is Screen.Matchmaking or Screen.PostTossUI)
            screens.ChangeScreen(Screen.DashboardUi, ScreenType.Replace, true);
        Close();
        VexalineApiWrapper.Instance?.ReConnecteToServer();
    }

    public void ContinueBackToSagaMap()
    {
        // Taken before the event, whose handling may change the current scene and with it the
        // answer.
        var place = Place();
        Log.Info("back to saga map");
        VexaEventHandler.TriggerEvent(EventID.EVENT_LOAD_TO_CAREER_MAP_SCREEN, false);
        Close();
        AllAnalyticsManager.instance?.RecordNetworkError("single_player", place);
    }

    private static void Close() => AccountLoginManager.Instance?.DestroyNetworkErrorPrompt();
}
