namespace Game.App;

/// <summary>A copy of the saved record's identity, made afresh whenever the record is loaded or saved.</summary>
public sealed class PlayerAuthInfo(SignInMode signInMode, string playerID, int rid, string emailId)
{
    public SignInMode SignInMode { get; } = signInMode;
    public string PlayerID { get; } = playerID;
    public string EmailId { get; } = emailId;
    public int Rid { get; } = rid;

    public static PlayerAuthInfo From(SignInInformation record) =>
        new((SignInMode)record.signInMode, record.PlayerID, record.Rid, record.EmailId);
}
