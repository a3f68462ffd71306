using Engine;
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Online matchmaking, its cancel, and the ticket that admits the player to the realtime room service.</summary>
public sealed class MatchMaker : ServiceBuilder
{
    /// <summary>
    /// Gives the caller's record a new session id, then asks for a match; the server is told the
    /// time-out, which is longer while a friend is being waited for.
    /// </summary>
    public RequestCallback RequestMatchMaking(MatchMakingUserInfo matchMakingUserInfo, string IsFreshGame, string SelectedId)
    {
        matchMakingUserInfo.sessionId = Platform.Random.NewGuid().ToString("D");
        var timeout = MatchMakingSettings.IsPlayWithFriend() ? MatchMakingSettings.TimeoutFriendModeMatchMaking : MatchMakingSettings.TimeoutMatchMaking;
        return Record(MATCH_MAKING, REQUEST_MATCHMAKING, new RequestMatchMakingProto(IsFreshGame, SelectedId, matchMakingUserInfo))
            .SetTimeOut((int)timeout);
    }

    public RequestCallback RequestCanelMatchMaking() => None(MATCH_MAKING, REQUEST_CANCEL_MATCHMAKING);

    /// <summary>A short-lived room ticket for the signed-in account and the room server to use it at.</summary>
    public RequestCallback RequestRoomTicket() => None(GATEWAY, REQUEST_ROOM_TICKET);
}
