/*
 * Makes, tracks and destroys the account popups under one canvas. Each Show method fills its field
 * through Make, and a field that is already set turns a repeated call into a no-op. The Destroy
 * methods go through Forget, which clears the field so that the next Show builds a fresh popup.
 * Disable switches the whole holder off; the sign-in and referral prompts switch it on again,
 * while the other Show methods leave its active state alone.
 */
using Engine;

namespace Game.App;

/// <summary>
/// Holds the account popups on their own canvas: each popup is made from its template the first
/// time it is asked for, never twice, and kept until it is destroyed.
/// </summary>
public sealed class MultiplayerAccountHandlerUI : Component
{
    /// <summary>
    /// The templates start as the popups' own and can be swapped, but a swap only affects popups
    /// not made yet.
    /// </summary>
    public Prefab? _signInPopUpScreenPrefab = SigninPopUpUi.Template;
    public Prefab? _refferalPopUpPrefab = Game.Metagame.Referrals.ReferralCode_Pop_UI.Template;
    public Prefab? _noNetworkPopUpPrefab = NetworkErrorPopup.Template;
    public Prefab? _signOutConfirmPopUpPrefab = SignOutConfirmPopUp.Template;
    public Prefab? _serverMaintenencePopUpPrefab = ServerMaintenence.Template;
    public Prefab? _updatePopUpPrfab = ForceUpdate.Template;
    public Prefab? _termsAndConditionPrefab = TermsAndCondition.Template;

    /// <summary>
    /// A set field means the popup was made and not yet forgotten. Close popups through the Destroy
    /// methods: a popup destroyed elsewhere leaves its reference set, and ??= would then build no
    /// new one.
    /// </summary>
    public GameObject? _signInPopUpUI;
    public GameObject? _refferalPopUpUi;
    public GameObject? _networkErrorPopUp;
    public GameObject? _signOutConfirmPopUp;
    public GameObject? _serverMaintenence;
    public GameObject? _forceUpdate;
    public GameObject? _termsAndCondition;

    /// <summary>The holder's template: a canvas of its own above the screens and loading screen.</summary>
    public static readonly Prefab Template = new(nameof(MultiplayerAccountHandlerUI), go =>
    {
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        go.AddComponent<Canvas>().SortingOrder = (int)CanvasSortingOrder.MultiplayerAccountUI;
        go.AddComponent<MultiplayerAccountHandlerUI>();
    });

    public void ShowLoginPrompt()
    {
        _signInPopUpUI ??= Make(_signInPopUpScreenPrefab);
        Activate();
    }

    public void ShowRefferalPrompt()
    {
        _refferalPopUpUi ??= Make(_refferalPopUpPrefab);
        Activate();
    }

    public void ShowNetworkErrorPrompt() => _networkErrorPopUp ??= Make(_noNetworkPopUpPrefab);

    public void ShowSignOutConfirmPrompt() => _signOutConfirmPopUp ??= Make(_signOutConfirmPopUpPrefab);

    public void ShowAppUpdatePopUp() => _forceUpdate ??= Make(_updatePopUpPrfab);

    public void ShowTermsAndConditionPrompt() => _termsAndCondition ??= Make(_termsAndConditionPrefab);

    public void ShowAppMaintenencePopUp(MaintienceStatusServerInfo info)
    {
        // While a maintenance popup is held, a second call is dropped with its info, so the time
        // from the first call stays on show.
        if (_serverMaintenence is not null) return;
        _serverMaintenence = Make(_serverMaintenencePopUpPrefab);
        // The time can be filled in only after Make, because the template creates the text it is
        // written to.
        _serverMaintenence?.GetComponent<ServerMaintenence>()?.ShowTIme(info);
    }

    public void DestroyGoogleLoginPrompt() => Forget(ref _signInPopUpUI);
    public void DestroyPefferalPopupPrompt() => Forget(ref _refferalPopUpUi);
    public void DestroyNoNetworkPrompt() => Forget(ref _networkErrorPopUp);
    public void DestroySignOutPrompt() => Forget(ref _signOutConfirmPopUp);
    public void DestroyAppMaintenencePopUp() => Forget(ref _serverMaintenence);
    public void DestroyTermsAndConditionPrompt() => Forget(ref _termsAndCondition);

    /// <summary>
    /// Counts the sign-in, referral, maintenance and update popups only. With just the network
    /// error, sign-out or terms popup open, the result is false.
    /// </summary>
    public bool IsAnyPopupEnabled() =>
        IsAlive(_signInPopUpUI) || IsAlive(_refferalPopUpUi) || IsAlive(_serverMaintenence) || IsAlive(_forceUpdate);

    public bool IsForceUpdateEnable() => IsAlive(_forceUpdate);

    public bool IsMaintainenceEnable() => IsAlive(_serverMaintenence);

    public void Disable() => GameObject.SetActive(false);

    // Every popup fills the holder, so its backdrop covers the screen and its panel sits centred.
    private GameObject? Make(Prefab? template)
    {
        // A null result leaves the caller's field null, so the next Show call tries again and logs
        // again.
        if (template is null)
        {
            Log.Error("MultiplayerAccountHandlerUI: a popup has no template");
            return null;
        }
        var popup = template.Instantiate(Transform);
        popup.Transform.LocalScale = System.Numerics.Vector3.One;
        popup.GetComponent<RectTransform>()?.Stretch();
        return popup;
    }

    private void Activate()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    /// <summary>
    /// Taking the field by reference lets one helper clear whichever field is passed. A popup that
    /// is already destroyed only has its reference dropped.
    /// </summary>
    private static void Forget(ref GameObject? popup)
    {
        if (popup is null) return;
        if (IsAlive(popup)) Destroy(popup);
        popup = null;
    }
}
