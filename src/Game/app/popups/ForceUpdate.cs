/*
 * Stops play on an outdated version with a popup whose one button leads to the store page. The
 * template builds the layout, keeps the backdrop in bg and wires the button to UpdateClicked.
 * Enabling sets the backdrop for the current scene before the base class's enabling runs. The
 * trigger report waits for the event that the third-party services have started.
 */
using Engine;
using Game.Core;
using Game.Engagement;

namespace Game.App;

/// <summary>Tells the player that this version can no longer play; its one button opens the store page. It has no close.</summary>
public sealed class ForceUpdate : EventListenerComponent
{
    public const string Title = "Update required";
    public const string Message = "A new version of the game is out. Update to keep playing.";

    public GameObject? bg;

    public static readonly Prefab Template = new(nameof(ForceUpdate), go =>
    {
        var popup = go.AddComponent<ForceUpdate>();
        var panel = PopupLayout.Build(go, Title, Message, out var backdrop);
        popup.bg = backdrop;
        PopupLayout.AddButton(panel, "UpdateButton", "Update", 0, popup.UpdateClicked);
    });

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, OnThirdPartyInitialized)];

    protected override void OnEnable()
    {
        // Comparing with true turns a missing scene manager into false, so the backdrop shows only
        // while the main menu is the current scene.
        bg?.SetActive(PersistentSceneManager.Instance?.IsItMainMenuScene() == true);
        base.OnEnable();
    }

    private static void OnThirdPartyInitialized(object? arg) => AllAnalyticsManager.instance?.RecordUpdateAvailable("trigger");

    public void UpdateClicked()
    {
        if (VexalineUtils.IsNetworkAvailable())
        {
            // The popup stays up after the link opens, so a player who returns without updating
            // still meets it.
            Application.OpenURL(VexalineConfig.ZLT_APP_LINK_PLAYSTORE);
            AllAnalyticsManager.instance?.RecordUpdateAvailable("update");
            return;
        }
        Log.Info("Showing toast -update clicked no interet");
        ToastManager.ShowToastToUser(ToastManager.ToastMessageType.INTERNET_NOT_AVAILABLE);
    }
}
