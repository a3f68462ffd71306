/*
 * Turns the games service's notifications into one-shot callbacks for sign-in and sign-out. Awake
 * subscribes to the service, a request stores its callback in OnComplete, and the notification
 * handlers pass the outcome to Answer, which empties that slot. There is one slot for both kinds
 * of request, so a newer request replaces a callback still waiting.
 */
using Engine;
using Game.Engagement;

namespace Game.App;

/// <summary>
/// The sign-in manager's door to the games service: initialise, sign in with the cloud save,
/// sign out, and the signed-in player's name and ids. A request's callback is answered once, by
/// the service's next notification, and then forgotten, so a late notification never reaches a
/// caller that has moved on.
/// </summary>
public sealed class GoogleSignInManager : Component
{
    public AccountLoginManager? accountLoginManager;
    public bool cloudSaveEnabled = true;
    public bool autoSignIn = true;
    public bool autoCloudLoad = true;

    public Action<GoogleSigninStatus, GoogleSigninSuccesStatus>? OnComplete;

    /// <summary>
    /// Looked up through the current world on each use, so OnDestroy detaches from the right
    /// service only while Awake's world is current.
    /// </summary>
    private static GamesServiceLayer Service => GamesServiceLayer.Current;

    protected override void Awake()
    {
        accountLoginManager = GetComponent<AccountLoginManager>();
        Service.SignedInChanged += OnSignedInChanged;
        Service.SignInFailed += OnSignInFailed;
        Service.InitializeComplete += OnInitializeComplete;
    }

    protected override void OnDestroy()
    {
        Service.SignedInChanged -= OnSignedInChanged;
        Service.SignInFailed -= OnSignInFailed;
        Service.InitializeComplete -= OnInitializeComplete;
    }

    /// <summary>
    /// The service only journals these flags; even with autoSignIn true, signing in takes a
    /// GoogleSignin call.
    /// </summary>
    public void Init() => Service.Initialize(cloudSaveEnabled, autoSignIn, autoCloudLoad);

    public void GoogleSignin(Action<GoogleSigninStatus, GoogleSigninSuccesStatus>? callback)
    {
        OnComplete = callback;
        // An existing sign-in is answered before this method returns; otherwise the answer comes
        // through the dispatcher.
        if (!IsGoogleSignedIn()) Service.SignIn(loadCloudSave: true);
        else Answer(GoogleSigninStatus.SigninIn, GoogleSigninSuccesStatus.Success);
    }

    public void GoogleSignOut(Action<GoogleSigninStatus, GoogleSigninSuccesStatus>? callback)
    {
        Log.Info("GoogleSignInManager, GoogleSignOut");
        OnComplete = callback;
        if (IsGoogleSignedIn())
        {
            Log.Info("GoogleSignInManager, GoogleSignOut,IsGoogleSignedIn");
            Service.SignOut();
        }
        else Answer(GoogleSigninStatus.SinginOut, GoogleSigninSuccesStatus.Success);
    }

    public bool IsGoogleSignedIn() => Service.IsSignedIn;

    public string GetPlayerName() => Service.DisplayName;

    public string GetPlayerId() => Service.PlayerId;

    public string GetEmailId() => Service.Email;

    /// <summary>
    /// A dialog the player closed arrives as false and yields SinginOut with Success, so callers
    /// must check both values.
    /// </summary>
    private static GoogleSigninStatus CurrentStatus(bool signedIn) => signedIn ? GoogleSigninStatus.SigninIn : GoogleSigninStatus.SinginOut;

    private void OnSignedInChanged(bool isSignedIn)
    {
        Answer(CurrentStatus(isSignedIn), GoogleSigninSuccesStatus.Success);
        AnalyticsManager.instance?.UpdateUserProperties();
    }

    private void OnSignInFailed()
    {
        // A failure leaves the service's sign-in state unchanged, so the status is read from it.
        Answer(CurrentStatus(IsGoogleSignedIn()), GoogleSigninSuccesStatus.Faillure);
        Log.Info("GoogleSignInManager, OnSignInFailed");
    }

    private static void OnInitializeComplete() => Log.Info("GoogleSignInManager, OnInitializeComplete");

    private void Answer(GoogleSigninStatus status, GoogleSigninSuccesStatus success)
    {
        var callback = OnComplete;
        // Cleared before the call, so a callback that starts another request keeps its new
        // callback.
        OnComplete = null;
        callback?.Invoke(status, success);
    }
}
