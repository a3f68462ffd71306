using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.App;

/// <summary>
/// The saved sign-in record: one JSON object with these five members in this order, kept
/// encrypted in the preferences. The record names the player's account, so it is never logged.
/// </summary>
public sealed class SignInInformation
{
    public int signInStatus;
    public int signInMode;
    public string PlayerID = "";
    public int Rid;
    public string EmailId = "";

    private static readonly StoredRecordJson Json = new(new JsonSerializerOptions { IncludeFields = true });

    public string ToJson() => JsonSerializer.Serialize(this, Json.SignInInformation);

    /// <summary>Fills the record from the preference; a missing, blank or damaged one leaves an empty record.</summary>
    public void GetSignInInformation()
    {
        CopyFrom(new SignInInformation());
        var key = PlayerPrefWrapper.PlayerPrefKeys.SignInStatus;
        if (!PlayerPrefWrapper.HasKey(key))
        {
            Log.Info("GetSignInInformation data is nill");
            return;
        }
        var text = PlayerPrefWrapper.GetSecurePlayerPrefsString(key, "");
        if (string.IsNullOrWhiteSpace(text)) return;
        var stored = Parse(text);
        if (stored is null) Log.Error("GetSignInInformation: the stored sign-in record is damaged; signed out");
        else CopyFrom(stored);
    }

    public void SaveSigninInformation(string signInInformation)
    {
        Log.Info("SaveSigninInformation");
        PlayerPrefWrapper.SetSecurePlayerPrefsStrings(PlayerPrefWrapper.PlayerPrefKeys.SignInStatus, signInInformation);
    }

    private static SignInInformation? Parse(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, Json.SignInInformation);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void CopyFrom(SignInInformation other)
    {
        signInStatus = other.signInStatus;
        signInMode = other.signInMode;
        PlayerID = other.PlayerID ?? "";
        Rid = other.Rid;
        EmailId = other.EmailId ?? "";
    }
}
