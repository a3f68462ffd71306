using Engine;
using Game.App;
using Game.Core;
using VexaMasterClient.Warpper;

namespace Game.Metagame.Referrals;

/// <summary>
/// Sends a friend's referral code to the server for verification; the answer becomes a toast, an
/// analytics record and the verify-referral event with a boxed bool. It is also the settings
/// screen's referral service.
/// </summary>
public sealed class ReferralHandler : Vexaline.Qz.IReferralService
{
    public const string FriendAlreadyExists = "Verification Failed : Friend Already Exists";
    public const string InvalidCode = "Verification Failed : Inavalid Referral code";
    public const string MaxFriends = "Verification Failed : Max Friend Limit Reached";
    public const string AlreadyVerified = "Verification Failed : You Have Already Verified";
    public const string NetworkError = "Verification Failed :  Network Error";

    /// <summary>Sends the code; the answer is (accepted, the server's text), once. The default goes through the backend client.</summary>
    public static Action<string, Action<bool, string>> Verify { get; set; } = VerifyWithServer;

    private static ReferralSystemDataContainer? Container => Vexaline.VexaDataCache.Insatnce?.GetReferralSystemDataContainer();

    public string OwnCode => Container?.GetReferralCode() ?? "";

    public bool CanEnterCode() => Container?.GetReferralStatus() ?? true;

    public void RequestVerify(string code) => RequestVerifyRefferralCode(code);

    public static void RequestVerifyRefferralCode(string referralCode) => Verify(referralCode, (accepted, reply) =>
    {
        if (accepted)
        {
            Log.Info(reply);
            Container?.SetReferralStatus(true);
            ToastManager.ShowToastToUser(reply);
        }
        else
        {
            Log.Info("RequestVerifyRefferralCode failure");
            ToastManager.ShowToastToUser(OnVerifyRefferalCodeFailure(reply));
        }
        Engagement.AllAnalyticsManager.instance?.RecordReferalCodeStatus(accepted);
        VexaEventHandler.TriggerEvent(EventID.EVENT_VERIFY_REFERRAL_CODE, accepted);
    });

    public static string OnVerifyRefferalCodeFailure(string? msg) => msg switch
    {
        "E1004" => FriendAlreadyExists,
        "E1003" => InvalidCode,
        "E1005" => MaxFriends,
        "E1006" => AlreadyVerified,
        _ => NetworkError,
    };

    private static void VerifyWithServer(string code, Action<bool, string> answer)
    {
        if (VexalineApiWrapper.Instance?.API is not { } api)
        {
            answer(false, "");
            return;
        }
        api.SocialHub.RequestVerifyRefferralCode(code).OnReceiveStringResponse((ok, reply, _, error) => answer(ok, (ok ? reply : error) ?? ""));
    }
}
