/*
 * Follows an invite from both ends on an open dashboard. On the sending side a tap asks the fake
 * server for a match id, turns it into a short link and opens the shared popup, whose yes or no
 * arrives as an event. On the receiving side a link or message leads to a check of the id and then
 * to matchmaking or the expired popup. Opened prepares the rig and must come first, since it
 * installs the link shortener that CaptureLongLink later replaces.
 */
using Game.App;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.App.Dashboard;

public sealed class DashboardInviteTests
{
    /// <summary>
    /// This equals the id in the fake server's default reply, so a sent invite is expected to carry
    /// it.
    /// </summary>
    private const string MatchId = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Opens the dashboard at Step8 with the league check already done, so that no popup of its own
    /// gets in the way. Events are cleared last, which makes later counts cover only what the test
    /// does.
    /// </summary>
    private static DashboardRig Opened(Func<ShortLinkRequest, Task<string>>? shortener = null)
    {
        var rig = new DashboardRig(MvpTutorialStep.Step8);
        GlobalVariables.isLeaderboardLeagueChecked = true;
        var links = ShortLinkService.Current;
        links.Shortener = shortener ?? (request => Task.FromResult(ShortLinkService.Shorten(request)));
        rig.Open();
        rig.Events.Clear();
        return rig;
    }

    /// <summary>Shortens links as the service does and keeps the last long link asked for.</summary>
    private static Func<string> CaptureLongLink()
    {
        var links = ShortLinkService.Current;
        var longLink = "";
        // The assignment inside the expression stores the long link and passes it on unchanged in
        // the same step.
        links.Shortener = request => Task.FromResult(ShortLinkService.Shorten(request with { LongLink = longLink = request.LongLink }));
        // A function is returned, not the string, because the link is only known after a tap;
        // calling it reads the latest value.
        return () => longLink;
    }

    private static void TapInvite(DashboardRig rig)
    {
        rig.Dashboard!.OnclickPlayWithFriendShare();
        // The wait ends on any of three outcomes: a popup, a fetch error or a hidden busy overlay.
        // The last is needed for a failed or empty server reply, which opens no popup.
        rig.Game.PumpUntil(() => rig.Popups.Count > 0 || rig.Events.Count(EventID.EVENT_ONAPI_FETCH_ERROR) > 0 || !rig.Dashboard.LoadingScreen!.ActiveSelf);
        rig.Host.Step(2);
    }

    private static void AssertControlsGivenBack(DashboardRig rig)
    {
        Assert.True(rig.Dashboard!.PlayWithFriendButton!.Interactable);
        Assert.False(rig.Dashboard.LoadingScreen!.ActiveSelf);
    }

    [Fact]
    public void A_shared_invite_opens_the_popup_and_yes_waits_for_the_friend_in_matchmaking()
    {
        using var rig = Opened();
        var longLink = CaptureLongLink();
        // The flag starts as if an earlier invite had been received; sending one must turn this
        // player back into the sender.
        GlobalVariables.isPlayerReceiverInPlayWithFriend = true;
        TapInvite(rig);

        Assert.Equal([Screen.PlayWithFriendShared], rig.Popups);
        Assert.Equal(MatchId, GlobalVariables.PlayWithFriendMatchId);
        Assert.False(GlobalVariables.isPlayerReceiverInPlayWithFriend);
        // The match id is looked for in the unescaped text because the long link may carry its
        // data percent-encoded.
        Assert.Contains(MatchId, Uri.UnescapeDataString(longLink()));
        Assert.StartsWith(VexaDynamicLinkManager.ChallengeText, Engine.Platform.Clipboard.Text);
        AssertControlsGivenBack(rig);

        VexaEventHandler.TriggerEvent(EventID.EVENT_MATCHMAKING_LINK_SHARED, true);
        Assert.Equal(Screen.Matchmaking, rig.Screens.CurrentReplaceScreen);
        Assert.True(GlobalVariables.IsPlayWithFriend);
    }

    [Fact]
    public void A_link_made_from_the_server_s_invite_id_brings_the_invited_player_into_the_friend_s_room()
    {
        using var rig = Opened();
        var longLink = CaptureLongLink();
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, null);
        TapInvite(rig);
        // The shared popup is closed and the list of requests emptied, so that the verify request
        // below can only come from the received link.
        ScreenManager.Instance!.CloseLastAdditiveScreen();
        rig.Invites.Sent.Clear();

        // The link made by the tap is fed back in as if a friend had opened it, which shows that
        // the sending and reading sides agree on its format.
        ShortLinkService.Current.Receive(longLink());
        rig.Host.Step(3);

        Assert.Equal(["verify " + MatchId], rig.Invites.Sent);
        Assert.Equal(Screen.Matchmaking, rig.Screens.CurrentReplaceScreen);
        Assert.True(GlobalVariables.isPlayerReceiverInPlayWithFriend);
    }

    [Fact]
    public void No_on_the_shared_invite_closes_the_popup_and_withdraws_the_invite()
    {
        using var rig = Opened();
        TapInvite(rig);
        // False stands for no. The request list must then show the invite followed by a cancel for
        // the same id.
        VexaEventHandler.TriggerEvent(EventID.EVENT_MATCHMAKING_LINK_SHARED, false);
        rig.Host.Step(2);

        Assert.Empty(rig.Popups);
        Assert.Equal(["invite", "cancel " + MatchId], rig.Invites.Sent);
        Assert.Contains("RequestCancelInvitePlay is done.", rig.Game.Log.Messages);
    }

    [Fact]
    public void A_failed_short_link_hides_the_busy_overlay_shows_the_network_error_and_gives_the_button_back()
    {
        // The server grants the invite, and only the shortening fails, through a faulted task. No
        // match id may be kept in the globals after that.
        using var rig = Opened(_ => Task.FromException<string>(new HttpRequestException("no route")));
        TapInvite(rig);

        Assert.Equal(1, rig.Events.Count(EventID.EVENT_ONAPI_FETCH_ERROR));
        Assert.Empty(rig.Popups);
        Assert.Equal("", GlobalVariables.PlayWithFriendMatchId);
        AssertControlsGivenBack(rig);
    }

    /// <summary>
    /// Null makes the whole reply null, while the second row sends a reply whose match id is empty;
    /// each has its own log line.
    /// </summary>
    public static TheoryData<string?, string> BadReplies => new()
    {
        { null, "RequestInvitePlay Message Received failure " },
        { "", "RequestInvitePlay Referral MatchID null" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_failed_or_empty_invite_reply_makes_no_link_and_gives_the_button_back(string? matchId, string logLine)
    {
        using var rig = Opened();
        rig.Invites.InviteReply = matchId is null ? null : new ResponseInvitePlayProto { referralMatchId = matchId };
        TapInvite(rig);

        Assert.Contains(logLine, rig.Game.Log.Messages);
        Assert.Empty(rig.Popups);
        AssertControlsGivenBack(rig);
    }

    /// <summary>
    /// The last two rows let the server answer yes but expect no request, so the name is checked
    /// before the server is asked. The 65 letters fail on length alone, as the letter itself occurs
    /// in the accepted MatchId.
    /// </summary>
    public static TheoryData<string, bool, string[]> Received => new()
    {
        // match id of the message, the server's answer, the requests sent
        { MatchId, false, ["verify " + MatchId] },
        { "room name; DROP", true, [] },
        { new string('a', 65), true, [] },
    };

    [Theory]
    [MemberData(nameof(Received))]
    public void A_received_invite_the_server_refuses_or_with_a_bad_room_name_opens_the_expired_popup(string matchId, bool serverAnswer, string[] sent)
    {
        using var rig = Opened();
        rig.Invites.Verified = serverAnswer;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE, new DynamicLinkMessage { messageList = [matchId] });
        rig.Host.Step(3);

        Assert.Equal(sent, rig.Invites.Sent);
        Assert.Equal([Screen.PlayWithFriendExpired], rig.Popups);
        Assert.Equal(Screen.DashboardUi, rig.Screens.CurrentReplaceScreen);
        Assert.Equal("", GlobalVariables.PlayWithFriendMatchId);
        Assert.False(GlobalVariables.isPlayerReceiverInPlayWithFriend);
        // The dashboard keeps the received id even when it is refused; only the global match id is
        // left unset.
        Assert.Equal(matchId, rig.Dashboard!.referralMatchId);
    }

    [Fact]
    public void An_invite_message_without_entries_does_nothing()
    {
        using var rig = Opened();
        // With no entry there is no id to refuse, so unlike a bad room name this opens no expired
        // popup.
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE, new DynamicLinkMessage());
        rig.Host.Step(3);

        Assert.Empty(rig.Invites.Sent);
        Assert.Empty(rig.Popups);
    }
}
