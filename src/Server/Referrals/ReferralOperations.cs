using System.Globalization;
using System.Text.Json;
using Cricket.Server.Gateway;
using Cricket.Server.Grains.Players;
using VexalineApiInternal.Models;

namespace Cricket.Server.Referrals;

/// <summary>
/// The social hub's referral code check: a player may enter another player's code once. The
/// refusals are the codes the game turns into its toasts. The friend's side counts the referral,
/// and moves the week's "refer friends" quest, only once the player has finished a recorded online
/// match against an account other than the friend (fresh accounts cost nothing, so entering a
/// code alone proves nothing), and a code counts <see cref="MaxReferees"/> referees at most.
/// </summary>
public static class ReferralOperations
{
    public const string Accepted = "Referral code verified: your friend is rewarded once you finish an online match";
    public const string InvalidCode = "E1003";
    public const string AlreadyVerified = "E1006";
    public const string FriendLimitReached = "E1005";

    /// <summary>Referees one code counts at most.</summary>
    public const int MaxReferees = 10;
    private const int MaxCodeLength = 32;

    public static void Register(GatewayOperations table) =>
        table.Add<RequestVerifyReferralCode>(ApiEventID.VERIFY_REFFERRALCODE, signedIn: true, Verify);

    private static async Task<byte[]> Verify(GatewayCall call, RequestVerifyReferralCode ask)
    {
        var player = call.Grain<IPlayerGrain>(call.Rid);
        if (await player.Get() is not { } record) return call.Refuse(GatewayRefusals.NoAccount);
        if (record.ReferredBy != 0) return call.Refuse(AlreadyVerified);
        if (OwnerOf(ask.ReferralCode) is not { } owner || owner == call.Rid) return call.Refuse(InvalidCode);
        var friend = call.Grain<IPlayerGrain>(owner);
        if (await friend.Get() is not { } friendRecord || friendRecord.ReferralCode != ask.ReferralCode!.Trim()) return call.Refuse(InvalidCode);
        if (friendRecord.Referrals.Count >= MaxReferees) return call.Refuse(FriendLimitReached);
        // Only the entering player's side now (of two codes sent at once only one is taken); the
        // friend's side counts once this player has finished a recorded match against someone else.
        if (!await player.MarkReferredBy(owner)) return call.Refuse(AlreadyVerified);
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
