using Engine;

namespace Game.App;

/// <summary>
/// The sign-in manager's working copy of the saved record: its setters write the record and the
/// status together; <see cref="Init"/> loads the record and must run before them.
/// </summary>
public sealed class StartupSignInIinformation
{
    public SignInStatus signInStatus;
    public PlayerAuthInfo? playerAuthInfo;
    public readonly SignInInformation signInInformation = new();

    public void Init()
    {
        signInInformation.GetSignInInformation();
        signInStatus = (SignInStatus)signInInformation.signInStatus;
        playerAuthInfo = PlayerAuthInfo.From(signInInformation);
    }

    public void SetSignInStatus(SignInStatus status)
    {
        signInStatus = status;
        signInInformation.signInStatus = (int)status;
    }

    public void SetSignInMode(SignInMode mode)
    {
        Log.Info("SetSignInMode");
        signInInformation.signInMode = (int)mode;
    }

    public void SetPlayerID(string? playerId) => signInInformation.PlayerID = playerId ?? "";

    /// <summary>Keeps the stored e-mail when the service reports none.</summary>
    public void SetMaiId(string? emailId)
    {
        if (string.IsNullOrWhiteSpace(emailId)) return;
        signInInformation.EmailId = emailId;
    }

    public void SetRid(int rid) => signInInformation.Rid = rid;

    public void SaveSignInInformation()
    {
        signInInformation.SaveSigninInformation(signInInformation.ToJson());
        playerAuthInfo = PlayerAuthInfo.From(signInInformation);
    }

    /// <summary>
    /// Forgets the account: a signed-out record keeps neither its player id nor its e-mail, so
    /// nothing of the old account stays stored on the device.
    /// </summary>
    public void ResetData()
    {
        SetPlayerID("");
        SetSignInMode(SignInMode.NoMode);
        SetSignInStatus(SignInStatus.SignOut);
        SetRid(0);
        signInInformation.EmailId = "";
        SaveSignInInformation();
    }

    public bool IsSignedIn() => signInStatus == SignInStatus.Signin;
}
