/*
 * Follows an invitation link from its creation, through shortening and sharing, to its arrival in
 * a running game. The constructor builds a rig with a link manager and a share manager on one
 * object that outlives scene changes, then signals that the services have started. Tests create
 * links or push them in through Receive, step the frames, and check the raised events, the kept
 * message, the toast and the log.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;

namespace Game.Tests.Engagement;

public sealed class InviteLinkTests : IDisposable
{
    /// <summary>
    /// A well-formed GUID, since an invite whose id is not valid is dropped on arrival.
    /// </summary>
    private const string MatchId = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private readonly AnalyticsRig _rig = new AnalyticsRig().Start();
    /// <summary>
    /// Field initialisers run in order, so the recorder starts once the rig is running; Dispose
    /// releases them in reverse.
    /// </summary>
    private readonly EventRecorder _events = EventRecorder.Start();
    private readonly VexaDynamicLinkManager _links;
    private readonly AppShareManager _share;

    public InviteLinkTests()
    {
        ProjectSetting.ResetForNewRun();
        BuildLinks.Current = new BuildLinks { StoreLink = "https://store.test/app?id=cricket", PackageName = "com.test.cricket" };
        // Loading needs a registered scene, so each gets an empty builder.
        foreach (var name in new[] { VexalineStrings.SagaMapScene, VexalineStrings.MainMenuScene, VexalineStrings.VorizozUdaScene })
            _rig.Host.World.Scenes.Register(name, _ => { });
        var go = new GameObject("Links");
        // Without this the two components would be lost at the first EnterScene.
        GameObject.DontDestroyOnLoad(go);
        _links = go.AddComponent<VexaDynamicLinkManager>();
        _share = go.AddComponent<AppShareManager>();
        // Links that arrive before this event are held back, as a later test shows, so it is
        // raised here for all tests.
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, null);
        _rig.Host.Step(1);
    }

    public void Dispose()
    {
        _events.Dispose();
        BuildLinks.Current = null!;
        _rig.Dispose();
    }

    private static DynamicLinkMessage Invite(params string[] entries) => new() { eventId = DynamicLinkEventId.PlayWithFirend, messageList = [.. entries] };

    private void EnterScene(string name)
    {
        _rig.Host.World.Scenes.LoadScene(name);
        _rig.Host.Step(2);
    }

    private void Receive(string link)
    {
        ShortLinkService.Current.Receive(link);
        _rig.Host.Step(2);
    }

    [Fact]
    public void An_invite_goes_round_from_creation_through_sharing_to_the_receiver()
    {
        var shared = 0;
        // Answered at once: a pool thread may wait longer than any frame budget on a loaded machine.
        var service = ShortLinkService.Current;
        // With the task already completed, the shortened link needs only frame steps to reach the
        // share manager.
        service.Shortener = request => Task.FromResult(ShortLinkService.Shorten(request));
        _links.CreateLink("Cricket", VexaDynamicLinkManager.ChallengeText, Invite(MatchId), () => shared++);
        Assert.True(_rig.Host.RunUntil(() => _share.body.Length > 0, 10_000));
        _rig.Host.Step(1);

        Assert.StartsWith(_links.kDynamicLinksDomainDev + "/", _share.body);
        Assert.Equal(VexaDynamicLinkManager.ChallengeText, _share.subject);
        Assert.Equal(VexaDynamicLinkManager.ChallengeText + _share.body, Platform.Clipboard.Text);
        Assert.Equal(AppShareManager.CopiedToast, EngagementToast.Showing!.Message);
        Assert.Equal(1, shared);

        EnterScene(VexalineStrings.SagaMapScene);
        Receive(_share.body);

        var raised = Assert.IsType<DynamicLinkMessage>(_events.PayloadsOf(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE_ON_SAGA_MAP).Single());
        Assert.True(raised.TryGetMatchId(out var matchId));
        Assert.Equal(MatchId, matchId);
        Assert.True(_links.IsDynamicLinkMessageAvailable(out var kept));
        Assert.Equal([MatchId], kept!.messageList);
        // Reading the message uses it up, so a second query finds nothing.
        Assert.False(_links.IsDynamicLinkMessageAvailable(out _));
    }

    [Fact]
    public void The_payload_is_encoded_so_json_characters_survive_the_link()
    {
        // The second entry holds characters with a meaning in URLs: an unescaped & or # would cut
        // the payload short, and + or %20 could come back as a space.
        var link = VexaDynamicLinkManager.LongLink("https://store.test/app?id=cricket", Invite(MatchId, "a&b#c+d%20 e"));
        Assert.DoesNotContain("\"", link);

        Receive(link);

        Assert.True(_links.IsDynamicLinkMessageAvailable(out var message));
        Assert.Equal([MatchId, "a&b#c+d%20 e"], message!.messageList);
    }

    /// <summary>
    /// Each entry pairs a link with the start of the log line it must cause; null means that no
    /// line is demanded. The cases run from no payload at all, through broken JSON and an invalid
    /// match id, to one that is too long.
    /// </summary>
    public static TheoryData<string, string?> BadLinks => new()
    {
        { "https://store.test/app?id=cricket", null },
        { "https://store.test/app?id=cricket&payload=x", null },
        { "https://store.test/app?id=cricket&payload={\"eventId\":", "OnDynamicLink case 2: " },
        { "https://store.test/app?id=cricket&payload={\"eventId\":0,\"messageList\":[\"1 OR 1=1\"]}", "VexaDynamicLinkManager,OnDynamicLink the invite has no valid match id and is dropped" },
        { "https://store.test/app?id=cricket&payload={\"eventId\":0,\"messageList\":[\"" + new string('a', 2000) + "\"]}", "VexaDynamicLinkManager,OnDynamicLink the payload is too long and is dropped" },
    };

    [Theory]
    [MemberData(nameof(BadLinks))]
    public void Bad_links_are_dropped_with_a_log_line_and_never_logged_in_full(string link, string? logLine)
    {
        Receive(link);

        Assert.False(_links.IsDynamicLinkMessageAvailable(out _));
        // The host name stands for the whole link: if it appears in any message, the link was
        // logged.
        Assert.DoesNotContain(_rig.Game.Log.Messages, m => m.Contains("store.test", StringComparison.Ordinal));
        if (logLine is not null) Assert.Contains(_rig.Game.Log.Messages, m => m.StartsWith(logLine, StringComparison.Ordinal));
    }

    [Fact]
    public void The_text_between_the_first_two_payload_markers_is_the_payload()
    {
        var json = Invite(MatchId).ToJson();
        // The JSON is sent unescaped here, and the text after the second marker must not spoil it.
        Receive("https://store.test/app?id=cricket&payload=" + json + "&payload=ignored");

        Assert.True(_links.IsDynamicLinkMessageAvailable(out _));
    }

    [Fact]
    public void Links_are_routed_by_scene_and_refused_elsewhere()
    {
        var link = VexaDynamicLinkManager.LongLink("https://store.test/app?id=cricket", Invite(MatchId));
        EnterScene(VexalineStrings.MainMenuScene);
        Receive(link);
        Assert.Single(_events.PayloadsOf(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE));
        // In the main menu the invite is raised as an event but not kept for later pick-up, unlike
        // on the saga map.
        Assert.False(_links.IsDynamicLinkMessageAvailable(out _));

        EnterScene(VexalineStrings.VorizozUdaScene);
        Receive(link);
        Assert.Contains(VexaDynamicLinkManager.CantPlayNow, _rig.Game.Log.Messages);
        // The count is still one, left from the main menu, so the link received in this scene
        // raised nothing.
        Assert.Single(_events.PayloadsOf(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE));
    }

    [Fact]
    public void A_link_that_opened_the_app_waits_until_the_services_have_started()
    {
        // The manager from the constructor has already seen the start signal, so it is replaced by
        // a fresh one that has not. The step lets the destruction take effect first.
        EngineObject.Destroy(_links.GameObject);
        _rig.Host.Step(1);
        var links = new GameObject("Fresh").AddComponent<VexaDynamicLinkManager>();
        Receive(VexaDynamicLinkManager.LongLink("https://store.test/app?id=cricket", Invite(MatchId)));
        Assert.False(links.IsDynamicLinkMessageAvailable(out _));

        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, null);

        Assert.True(links.IsDynamicLinkMessageAvailable(out _));
    }

    [Fact]
    public void A_failed_short_link_shares_nothing_and_tells_the_player()
    {
        var shared = 0;
        // A task that has already failed stands in for a lost connection. The body must stay empty
        // and the callback must not run, so nothing half-made is shared.
        ShortLinkService.Current.Shortener = _ => Task.FromException<string>(new IOException("offline"));
        _links.CreateLink("Cricket", "", Invite(MatchId), () => shared++);
        _rig.Host.Step(3);

        Assert.Equal("", _share.body);
        Assert.Equal(0, shared);
        Assert.Equal(VexaDynamicLinkManager.LinkFailedToast, EngagementToast.Showing!.Message);
        Assert.Contains(_rig.Game.Log.Messages, m => m.StartsWith("VexaDynamicLinkManager,CreateLink the short-link request failed: System.IO.IOException: offline", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_links_made_at_once_are_shared_in_two_frames()
    {
        ShortLinkService.Current.Shortener = r => Task.FromResult(ShortLinkService.Shorten(r));
        var bodies = new List<(int Frame, string Body)>();
        _links.CreateLink("", "", Invite(MatchId), () => { });
        _links.CreateLink("", "", Invite("7c9e6679-7425-40de-944b-e07fc1f90ae7"), () => { });
        for (var i = 0; i < 3; i++)
        {
            _rig.Host.Step(1);
            // Records a body only when it differs from the last one, with the frame it appeared
            // in. Had both links been shared in the same frame, only the later body would be seen
            // and the count would be 1.
            if (_share.body.Length > 0 && (bodies.Count == 0 || bodies[^1].Body != _share.body)) bodies.Add((_rig.Host.World.Time.FrameCount, _share.body));
        }

        Assert.Equal(2, bodies.Count);
        Assert.NotEqual(bodies[0].Frame, bodies[1].Frame);
    }
}
