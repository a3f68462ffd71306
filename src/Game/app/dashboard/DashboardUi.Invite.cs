using System.Text.Json;
using Engine;
using Game.Core;
using Game.Engagement;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.App.Dashboard;

/// <summary>
/// Invites: the inviting side asks the server for a match id, shares it as a link and waits for
/// the friend in matchmaking; the invited side has the id verified and joins the friend's room.
/// </summary>
public sealed partial class DashboardUi
{
    private static readonly JsonSerializerOptions MessageJson = new() { IncludeFields = true };

    /// <summary>Invites are open once the onboarding is finished.</summary>
    public void EligiblityCheckForPlayWithFriend()
    {
        if (PlayWithFriendButton is not null) PlayWithFriendButton.Interactable = DashboardRules.AreInvitesOpen(CompletedStep);
    }

    public void OnclickPlayWithFriendShare()
    {
        SetInviteBusy(true);
        Log.Info("RequestInvitePlay");
        Invites.RequestInvitePlay(OnInviteReply);
    }

    private void OnInviteReply(ResponseInvitePlayProto? reply)
    {
        if (this == null) return;
        if (reply is null)
        {
            Log.Info("RequestInvitePlay Message Received failure ");
            SetInviteBusy(false);
            return;
        }
        if (string.IsNullOrEmpty(reply.referralMatchId))
        {
            Log.Info("RequestInvitePlay Referral MatchID null");
            SetInviteBusy(false);
            return;
        }
        var matchId = reply.referralMatchId;
        var message = new DynamicLinkMessage { eventId = DynamicLinkEventId.PlayWithFirend, messageList = [matchId] };
        Log.Info($"RequestInvitePlay: {JsonSerializer.Serialize(reply)}");
        if (VexaDynamicLinkManager.Instance is not { } links)
        {
            OnInviteLinkFailed();
            return;
        }
        links.CreateLink(VexalineStrings.PLAY_WITH_FRIEND_TITLE, VexaDynamicLinkManager.ChallengeText, message, () => OnLinkShared(matchId), OnInviteLinkFailed);
    }

    private void OnLinkShared(string matchId)
    {
        if (this == null) return;
        HandleOnSharePlayWithFriend(matchId);
        SetInviteBusy(false);
        Log.Info("DashboardUi, OnclickPlayWithFriendShare");
    }

    /// <summary>No link could be made or shared: the busy overlay goes, the network error shows and the button works again.</summary>
    private void OnInviteLinkFailed()
    {
        if (this == null) return;
        Log.Info("DashboardUi, OnclickPlayWithFriendShare, the invite link could not be made");
        SetInviteBusy(false);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ONAPI_FETCH_ERROR, null);
    }

    // The inviting player is never the invited side, whatever an earlier invite left behind.
    private static void HandleOnSharePlayWithFriend(string matchId)
    {
        GlobalVariables.PlayWithFriendMatchId = matchId;
        GlobalVariables.isPlayerReceiverInPlayWithFriend = false;
        ScreenManager.Instance?.ChangeScreen(Screen.PlayWithFriendShared, ScreenType.Additive, false);
    }

    private void SetInviteBusy(bool busy)
    {
        if (PlayWithFriendButton is not null) PlayWithFriendButton.Interactable = !busy;
        LoadingScreen?.SetActive(busy);
    }

    /// <summary>The answer of the shared-invite popup: wait for the friend in matchmaking, or cancel the invite.</summary>
    private void HandlePopupOnSharePlayWithFriends(object? arg)
    {
        if (arg is not bool wait) return;
        if (wait)
        {
            StartMatchMakingPlayWithFriends();
            return;
        }
        ScreenManager.Instance?.CloseLastAdditiveScreen();
        RequestCancelInvitePlay();
    }

    public static void RequestCancelInvitePlay() => CancelInvite(GlobalVariables.PlayWithFriendMatchId);

    /// <summary>Withdraws an invite; the answer is only logged.</summary>
    public static void CancelInvite(string referralMatchId)
    {
        Log.Info("RequestCancelInvitePlay");
        Invites.RequestCancelInvitePlay(referralMatchId, ok => Log.Info(ok ? "RequestCancelInvitePlay is done." : "RequestCancelInvitePlay is failure."));
    }

    /// <summary>A kept invite, handed out once, and only once the onboarding is finished.</summary>
    public static bool IsDynamicLinkAvailable(out DynamicLinkMessage? message)
    {
        message = null;
        if (!DashboardRules.AreInvitesOpen(CompletedStep)) return false;
        return VexaDynamicLinkManager.Instance?.IsDynamicLinkMessageAvailable(out message) ?? false;
    }

    /// <summary>An invite that reached the dashboard: its match id is verified with the server, then the friend's room is joined.</summary>
    public void OnPlayWithFriendMessageRecived(object? arg)
    {
        if (!DashboardRules.AreInvitesOpen(CompletedStep) || arg is not DynamicLinkMessage message) return;
        Log.Info($"DashboardUi, OnPlayWithFriendMessageRecived, dynamicLinkMessage{JsonSerializer.Serialize(message, MessageJson)}");
        Log.Info("DashboardUi, OnPlayWithFriendMessageRecived, Event id" + message.eventId);
        if (message.messageList.Count == 0) return;
        Log.Info("DashboardUi, OnPlayWithFriendMessageRecived, message" + message.messageList[0]);
        referralMatchId = message.messageList[0];
        RequestVerifyInvitePlay(referralMatchId);
    }

    /// <summary>
    /// Asks the server whether the invite stands. An id that is no plain room name is never sent
    /// nor joined: it takes the road of an expired invite.
    /// </summary>
    public void RequestVerifyInvitePlay(string referralMatchID)
    {
        Log.Info("RequestVerifyInvitePlay");
        if (!DashboardRules.IsJoinableInviteId(referralMatchID))
        {
            Log.Error("RequestVerifyInvitePlay: the invite's match id is no room name; it is not sent");
            OnVerifyAnswer(referralMatchID, false);
            return;
        }
        Invites.RequestVerifyInvitePlay(referralMatchID, ok => OnVerifyAnswer(referralMatchID, ok));
    }

    private void OnVerifyAnswer(string matchId, bool matched)
    {
        if (this == null) return;
        if (matched)
        {
            Log.Info("RequestVerifyInvitePlay is matched");
            GlobalVariables.PlayWithFriendMatchId = matchId;
            GlobalVariables.isPlayerReceiverInPlayWithFriend = true;
            StartMatchMakingPlayWithFriends();
        }
        else
        {
            Log.Info("RequestVerifyInvitePlay not matched");
            ScreenManager.Instance?.ChangeScreen(Screen.PlayWithFriendExpired, ScreenType.Additive, false);
        }
        // The invite may come while the start-up loading screen still shows.
        DisableLoadingScreen();
    }
}
