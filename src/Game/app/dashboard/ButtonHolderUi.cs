/*
 * Passes dashboard button clicks on to ScreenManager or the current DashboardUi, and records
 * analytics for them. Targets are reached through null-conditional calls, so a missing instance
 * skips only its own step.
 */
using Engine;
using Game.Engagement;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.App.Dashboard;

/// <summary>The dashboard's row of buttons: field setup, invite a friend, the career map and the inventory.</summary>
public sealed class ButtonHolderUi : Component
{
    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    public void OnFieldingClicked()
    {
        ScreenManager.Instance?.ChangeScreen(Screen.FieldConfigurationUI, ScreenType.Additive, false);
        Analytics?.RecordFieldSetup("open");
    }

    public void OnClickPlayWithFriend()
    {
        DashboardUi.Instance?.OnclickPlayWithFriendShare();
        Analytics?.RecordInviteAndPlayClicked();
    }

    /// <summary>
    /// Not recorded here, because DashboardUi.OnSagaMapClicked records the click itself.
    /// </summary>
    public void OnSagaMapClicked() => DashboardUi.Instance?.OnSagaMapClicked();

    public void InventoryUI()
    {
        Analytics?.RecordInventoryClicked();
        ScreenManager.Instance?.ChangeScreen(Screen.InventoryUI, ScreenType.Additive_Hide, false);
    }
}
