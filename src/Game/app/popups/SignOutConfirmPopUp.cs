/*
 * Puts a yes or no question before the sign-out. Both answers report themselves and close the
 * popup through the account manager, and only Yes calls OnSignOut.
 */
using Engine;
using Game.Engagement;

namespace Game.App;

/// <summary>Asks the player to confirm signing out.</summary>
public sealed class SignOutConfirmPopUp : Component
{
    public const string Title = "Sign out";
    public const string Message = "Do you really want to sign out?";

    public static readonly Prefab Template = new(nameof(SignOutConfirmPopUp), go =>
    {
        var popup = go.AddComponent<SignOutConfirmPopUp>();
        var panel = PopupLayout.Build(go, Title, Message, out _);
        PopupLayout.AddButton(panel, "YesButton", "Yes", -240, popup.YesSignOut);
        PopupLayout.AddButton(panel, "NoButton", "No", 240, popup.CancelSignOut);
    });

    public void YesSignOut()
    {
        Log.Info("back to Career map");
        // The sign-out runs while the popup still exists; the popup is removed afterwards, and the
        // report comes last.
        AccountLoginManager.Instance?.OnSignOut();
        AccountLoginManager.Instance?.DestroySignOutConfirmPrompt();
        AllAnalyticsManager.instance?.RecordLogoutPopUp("logout");
    }

    public void CancelSignOut()
    {
        Log.Info(" Dont wanna sign out");
        AllAnalyticsManager.instance?.RecordLogoutPopUp("cancel");
        AccountLoginManager.Instance?.DestroySignOutConfirmPrompt();
    }
}
