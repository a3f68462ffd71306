/*
 * Builds the requests of the social features, most of them for the SOCIALHUB service. A method
 * wraps its arguments in a record, or sends no payload when the operation needs no input, and
 * returns the built callback. Related operations often share a record type and differ just in the
 * operation id, so a wrong id would still compile and build. The invite-play group goes to
 * DATABASE instead.
 */
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Leaderboards, push ids, referrals, friends, profile pictures and play-with-friend invites.</summary>
public sealed class SocialHub : ServiceBuilder
{
    public RequestCallback RequestLeaderboard(string leaderboardLeague, bool isMyLeague) =>
        Record(SOCIALHUB, LEADERBOARD, new ProtoRequestLeaderboardInfo(leaderboardLeague, isMyLeague));
    public RequestCallback RequestTop10Leaderboard() => None(SOCIALHUB, REQUEST_TOP_10_LEADERBOARD);
    public RequestCallback RequestMiniLeaderboard() => None(SOCIALHUB, MINI_LEADERBOARD);
    public RequestCallback RequestOneSignalId() => None(SOCIALHUB, ONESIGNAL_ID);
    /// <summary>
    /// After new, the name is looked up as a type, so this creates the record and does not call the
    /// method again.
    /// </summary>
    public RequestCallback RequestUpdateOneSignalId(string oneSignalId) => Record(SOCIALHUB, UPDATE_ONESIGNALID, new RequestUpdateOneSignalId(oneSignalId));
    public RequestCallback RequestGetRefferalCode() => None(SOCIALHUB, REFFERAL_CODE);
    public RequestCallback RequestVerifyRefferralCode(string referralCode) => Record(SOCIALHUB, VERIFY_REFFERRALCODE, new RequestVerifyReferralCode(referralCode));
    public RequestCallback RequestGetRefferralCodeStat() => None(SOCIALHUB, REFFERRALCODE_STATS);
    /// <summary>
    /// This id is a string, unlike the int ids of the friend and profile requests.
    /// </summary>
    public RequestCallback RequestUpdateRefferralCodeStat(string rId) => Record(SOCIALHUB, UPDATE_REFFERRALCODESTATS, new RequestUpdateReferralCodeStats(rId));
    /// <summary>
    /// Adding and removing share one record holding the friend's id; ADD_FRIEND or REMOVE_FRIEND
    /// decides which happens.
    /// </summary>
    public RequestCallback RequestAddFriend(int friendRid) => Record(SOCIALHUB, ADD_FRIEND, new RequestAddOrRemoveFriend(friendRid));
    public RequestCallback RequestAcceptFriend(int friendRid, string type) => Record(SOCIALHUB, REQUEST_ACCEPT_FRIEND, new RequestAcceptFriend(friendRid, type));
    public RequestCallback RequestRemoveFriend(int friendRid) => Record(SOCIALHUB, REMOVE_FRIEND, new RequestAddOrRemoveFriend(friendRid));
    public RequestCallback RequestGetFriendList() => None(SOCIALHUB, FRIEND_LIST);
    public RequestCallback RequestGetCurrentOnlineList(int max) => Record(SOCIALHUB, CURRENTONLINE_LIST, new RequestCurrentFriendOnlineList(max));
    public RequestCallback RequestFbInfoUpdate(List<string> friendFbIDs) => Record(SOCIALHUB, FBINFO_UPDATE, new ProtoFBInfoUpdateRequest(friendFbIDs));
    public RequestCallback RequestFbIdUpdate(string fbId) => Record(SOCIALHUB, FBID_UPDATE, new ProtoFBIdUpdateRequest(fbId));
    public RequestCallback RequestGetProfilePicture(int rId) => Record(SOCIALHUB, PROFILE_PICTURE, new FriendOrOnlineListOrProfilePicReq(rId));
    public RequestCallback RequestUpdateProfilePicture(int rId, string profilePicture) =>
        Record(SOCIALHUB, UPDATE_PROFILEPICTURE, new ProfilePictureUpdateRequest(rId, profilePicture));
    /// <summary>
    /// Registering and checking send the same record, so both sides must use the same match id for
    /// a check to refer to the registered match.
    /// </summary>
    public RequestCallback RequestRegisterPlayWithFriend(string matchId) => Record(SOCIALHUB, REGISTER_PLAYWITH_FRIEND, new PlayWithFriend(matchId));
    public RequestCallback RequestCheckPlayWithFriend(string matchId) => Record(SOCIALHUB, CHECK_PLAYWITH_FRIEND, new PlayWithFriend(matchId));
    public RequestCallback RequestDashboardopen(int Max, string onesignalId) => Record(SOCIALHUB, REQUEST_DASHBOARD_OPEN, new RequestDashboardOpen(Max, onesignalId));

    // The invite-play operations are served by the database service although they are social features.
    public RequestCallback RequestInvitePlay() => None(DATABASE, REQUEST_INVITE_PLAY);
    public RequestCallback RequestVerifyInvitePlay(string referralMatchId) =>
        Record(DATABASE, REQUEST_VERIFY_INVITE_PLAY, new RequestVerifyInvitePlayProto(referralMatchId));
    /// <summary>
    /// Cancelling reuses the verify record, since both need just the match id; the operation id
    /// separates them.
    /// </summary>
    public RequestCallback RequestCancelInvitePlay(string referralMatchId) =>
        Record(DATABASE, REQUEST_CANCEL_INVITE_PLAY, new RequestVerifyInvitePlayProto(referralMatchId));

    /// <summary>
    /// Shares USER_PROFILE_DETAILS with UserInfo.RequestUserProfile but wraps the id in a different
    /// record type, so a change to that operation concerns both.
    /// </summary>
    public RequestCallback RequestProfileDetails(int rid) => Record(SOCIALHUB, USER_PROFILE_DETAILS, new RequestProfileDetails(rid));
}
