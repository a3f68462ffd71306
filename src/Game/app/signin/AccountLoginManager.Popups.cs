/*
 * Shows, removes and queries the account popups for the rest of the sign-in manager. The show and
 * destroy-prompt methods reach the popup holder through Holder, which makes it if there is none
 * alive. The two queries and DestroyLoginUI look at the existing holder instead and never make
 * one.
 */
using Engine;

namespace Game.App;

/// <summary>The sign-in manager's account popups, all shown through one holder made on first use.</summary>
public sealed partial class AccountLoginManager
{
    public void InitLoginPrompt() => Holder().ShowLoginPrompt();
    public void ShowRefferalPrompt() => Holder().ShowRefferalPrompt();
    public void ShowNetworkErrorPrompt() => Holder().ShowNetworkErrorPrompt();
    public void ShowSignOutConfirmPrompt() => Holder().ShowSignOutConfirmPrompt();
    public void ShowAppMaintenencePrompt(MaintienceStatusServerInfo info) => Holder().ShowAppMaintenencePopUp(info);
    public void ShowForceUpdatePrompt() => Holder().ShowAppUpdatePopUp();
    public void ShowTermSAndConditionPrompt() => Holder().ShowTermsAndConditionPrompt();

    public void DestroyGoogleLoginPrompt() => Holder().DestroyGoogleLoginPrompt();
    public void DestroyPefferalPopupPrompt() => Holder().DestroyPefferalPopupPrompt();
    public void DestroyNetworkErrorPrompt() => Holder().DestroyNoNetworkPrompt();
    public void DestroySignOutConfirmPrompt() => Holder().DestroySignOutPrompt();
    public void DestroyAppMaintenencePopUp() => Holder().DestroyAppMaintenencePopUp();
    public void DestroyTermSAndConditionPrompt() => Holder().DestroyTermsAndConditionPrompt();

    public bool IsForeceUpdateEnable() => IsAlive(multiplayerAccountHandlerUI) && multiplayerAccountHandlerUI!.IsForceUpdateEnable();

    public bool IsMaintainenceEnable() => IsAlive(multiplayerAccountHandlerUI) && multiplayerAccountHandlerUI!.IsMaintainenceEnable();

    /// <summary>
    /// Removes the holder with its popups and clears the field, so the next popup call makes a new
    /// holder.
    /// </summary>
    public void DestroyLoginUI()
    {
        if (IsAlive(multiplayerAccountHandlerUI)) Destroy(multiplayerAccountHandlerUI!.GameObject);
        multiplayerAccountHandlerUI = null;
    }

    private MultiplayerAccountHandlerUI Holder()
    {
        // The field can still refer to a holder the engine has destroyed, so being alive is tested
        // rather than being non-null.
        if (IsAlive(multiplayerAccountHandlerUI)) return multiplayerAccountHandlerUI!;
        // A prefab set on the manager wins over the built-in template. Either must carry a
        // MultiplayerAccountHandlerUI, since the callers use the result unchecked.
        var template = loginUIPrefab ?? MultiplayerAccountHandlerUI.Template;
        var holder = template.Instantiate(Transform);
        holder.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        holder.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        multiplayerAccountHandlerUI = holder.GetComponent<MultiplayerAccountHandlerUI>();
        return multiplayerAccountHandlerUI!;
    }
}
