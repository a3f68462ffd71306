using System.Globalization;
using System.Text.Json;
using Cricket.Server.Gateway;
using Cricket.Server.Grains.Players;
using VexalineApiInternal.Models;

namespace Cricket.Server.Referrals;

/// <summary>
/// The social hub's referral code check: a player may enter another player's code once. The
/// refusals are the codes the game turns into its toasts; the friend's side counts the referral
/// once and moves the week's "refer friends" quest.
/// </summary>
public static class ReferralOperations
{
    public const string Accepted = "Referral code verified: your friend has been rewarded";
    public const string InvalidCode = "E1003";
    public const string AlreadyVerified = "E1006";
    private const int MaxCodeLength = 32;

    public static void Register(GatewayOperations table) =>
        table.Add<RequestVerifyReferralCode>(ApiEventID.VERIFY_REFFERRALCODE, signedIn: true, Verify);

    private static async Task<byte[]> Verify(GatewayCall call, RequestVerifyReferralCode ask)
    {
        var player = call.Grains.GetGrain<IPlayerGrain>(call.Rid);
        if (await player.Get() is not { } record) return call.Refuse(GatewayRefusals.NoAccount);
        if (record.ReferredBy != 0) return call.Refuse(AlreadyVerified);
        if (OwnerOf(ask.ReferralCode) is not { } owner || owner == call.Rid) return call.Refuse(InvalidCode);
        var friend = call.Grains.GetGrain<IPlayerGrain>(owner);
        if (await friend.Get() is not { } friendRecord || friendRecord.ReferralCode != ask.ReferralCode!.Trim()) return call.Refuse(InvalidCode);
        // The entering player's side first: of two codes sent at once only one is taken.
        if (!await player.MarkReferredBy(owner)) return call.Refuse(AlreadyVerified);
        try
        {
            await friend.AddReferral(call.Rid, call.Clock.GetUtcNow().ToUnixTimeSeconds());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            await player.UnmarkReferredBy(owner);
            throw;
        }
        return call.Text(Accepted);
    }

    /// <summary>The player's referral statistics as the game reads them: uses of the player's code, whether the player entered one, the friends referred.</summary>
    public static string Stats(PlayerRecord record) => JsonSerializer.Serialize(new
    {
        no_of_times_used = record.Referrals.Count,
        is_already_referred = record.ReferredBy != 0 ? 1 : 0,
        referred_rids = record.Referrals.Select(r => new { rid = r.Rid, reward_collected = r.RewardCollected, timestamp = r.At }),
    });

    /// <summary>The player a code names ("R" and a relationship id, as accounts are given), or none for any other text.</summary>
    public static int? OwnerOf(string? code)
    {
        var text = code?.Trim() ?? "";
        if (text.Length is < 2 or > MaxCodeLength || text[0] != 'R') return null;
        return int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var rid) && rid > 0 ? rid : null;
    }
}
