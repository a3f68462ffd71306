using Cricket.Server.Grains.Invites;
using VexalineApiInternal.Models;

namespace Cricket.Server.Gateway.Operations;

/// <summary>
/// Invitations to play: a new one per request; verify and cancel know only the ids handed out,
/// and every refusal reads the same, so an answer never tells whether someone else's id exists.
/// </summary>
public static class InviteOperations
{
    private const string UnknownInvite = "unknown invite";

    public static void Register(GatewayOperations table)
    {
        table.Add(ApiEventID.REQUEST_INVITE_PLAY, signedIn: true, async call =>
        {
            var id = Guid.NewGuid().ToString("N");
            if (!await call.Grain<IInviteBookGrain>(call.Rid).TryAdd(id)) return call.Refuse(InviteRules.TooMany);
            await call.Grains.GetGrain<IInviteGrain>(id).Open(call.Rid);
            return call.Record(new ResponseInvitePlayProto { referralMatchId = id });
        });
        table.Add<RequestVerifyInvitePlayProto>(ApiEventID.REQUEST_VERIFY_INVITE_PLAY, signedIn: true, async (call, ask) =>
            call.Status(IsInviteId(ask.ReferralMatchId) && await Invite(call, ask).Verify(call.Rid), UnknownInvite));
        table.Add<RequestVerifyInvitePlayProto>(ApiEventID.REQUEST_CANCEL_INVITE_PLAY, signedIn: true, Cancel);
    }

    private static async Task<byte[]> Cancel(GatewayCall call, RequestVerifyInvitePlayProto ask)
    {
        if (!IsInviteId(ask.ReferralMatchId) || !await Invite(call, ask).Cancel(call.Rid)) return call.Status(false, UnknownInvite);
        await call.Grain<IInviteBookGrain>(call.Rid).Remove(ask.ReferralMatchId!);
        return call.Status(true, UnknownInvite);
    }

    private static IInviteGrain Invite(GatewayCall call, RequestVerifyInvitePlayProto ask) => call.Grains.GetGrain<IInviteGrain>(ask.ReferralMatchId!);

    /// <summary>Only ids of the form handed out reach a grain, so a made-up key never activates one.</summary>
    private static bool IsInviteId(string? id) => id is { Length: 32 } && Guid.TryParseExact(id, "N", out _);
}
