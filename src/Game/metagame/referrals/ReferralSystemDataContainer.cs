using System.Text.Json;
using Engine;

namespace Game.Metagame.Referrals;

/// <summary>
/// The player's own referral code and the server's referral statistics. Before any statistics
/// arrived the player counts as not yet referred, so the code entry shows and the server decides.
/// </summary>
public sealed class ReferralSystemDataContainer
{
    private string referrals = "";
    private ReferralCodeStats referralCodeStats = new();
    private ReferralCodeStats oldReferralCodeStats = new();

    public void ReferralSystemInit(string? referralString, string? referralCodeStatString, string? oldReferralCodeStatString)
    {
        referrals = referralString ?? "";
        Log.Info("referral String: " + referrals);
        referralCodeStats = Parse(referralCodeStatString, "referralCodeStatString cannot be retrieved") ?? referralCodeStats;
        oldReferralCodeStats = Parse(oldReferralCodeStatString, "oldReferralCodeStatString cannot be retrieved") ?? oldReferralCodeStats;
    }

    /// <summary>True while the player may still enter a friend's code.</summary>
    public bool GetReferralStatus() => referralCodeStats.is_already_referred < 1;

    public void SetReferralStatus(bool referred) => referralCodeStats.is_already_referred = referred ? 1 : 0;

    public string GetReferralCode() => referrals;

    public ReferralCodeStats GetOldReferralCodeStats() => oldReferralCodeStats;

    private static ReferralCodeStats? Parse(string? text, string failure)
    {
        try
        {
            return JsonSerializer.Deserialize<ReferralCodeStats>(text ?? "");
        }
        catch (JsonException e)
        {
            Log.Info(failure + e.Message);
            return null;
        }
    }
}
