/*
 * Turns each invite call into a request on the backend's social hub and reduces the reply to a
 * single answer. Send builds the request, or gives null when there is no API object, and the
 * callers answer that null as a failure before they return.
 */
using Engine;
using VexalineApiInternal.MsgHandler;
using VexaMasterClient.Warpper;

namespace Game.App.Dashboard;

/// <summary>Sends the invite requests through the backend client; without a connection the answer is a failure at once, as a time-out would be.</summary>
public sealed class MasterInviteServer : IInviteServer
{
    public void RequestInvitePlay(Action<ResponseInvitePlayProto?> answer)
    {
        // The payload is decoded only when the reply is ok; otherwise the answer is null.
        if (Send(hub => hub.RequestInvitePlay()) is not { } request) answer(null);
        else request.OnReceiveByteResponse((ok, payload, _, _) => answer(ok ? VexaNetSerializer.GetProtoBufStruct<ResponseInvitePlayProto>(payload) : null));
    }

    public void RequestVerifyInvitePlay(string referralMatchId, Action<bool> answer) =>
        Status(Send(hub => hub.RequestVerifyInvitePlay(referralMatchId)), answer);

    public void RequestCancelInvitePlay(string referralMatchId, Action<bool> answer) =>
        Status(Send(hub => hub.RequestCancelInvitePlay(referralMatchId)), answer);

    private static RequestCallback? Send(Func<VexaMasterClient.Internal.SocialHub, RequestCallback> build) =>
        VexalineApiWrapper.Instance?.API is { } api ? build(api.SocialHub) : null;

    private static void Status(RequestCallback? request, Action<bool> answer)
    {
        // Verify and cancel need only the ok flag, so the payload is ignored.
        if (request is null) answer(false);
        else request.OnReceiveByteResponse((ok, _, _, _) => answer(ok));
    }
}
