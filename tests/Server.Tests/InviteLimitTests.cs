/*
 * Checks how long an invitation stays open and how many one player may hold, over real gateway
 * connections to a running server. The server takes its time from the test's fake clock, so an
 * invitation ages only when a test advances it. xUnit builds a new instance for each test case, so
 * each row of ages has its own server, clock and client list. The sign-in helper fills that list,
 * and teardown closes the clients before the server.
 */
using Cricket.Server.Grains.Invites;
using Cricket.Server.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>Open invitations on a fake clock: each lasts as long as the inviter's wait can, and one player holds a bounded number.</summary>
public sealed class InviteLimitTests : IAsyncLifetime
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly List<GatewayClient> _clients = new();
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(configure: services => services.AddSingleton<TimeProvider>(_clock));

    public async Task DisposeAsync()
    {
        foreach (var client in _clients) await client.DisposeAsync();
        await _server.DisposeAsync();
    }

    public static TheoryData<int, bool> Ages => new()
    {
        { 0, true },
        { 299, true },
        { 300, true }, // the wait's start delay: the inviter's countdown may still be running
        { 301, false },
        { 3600, false },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public async Task An_invite_is_open_while_the_inviters_wait_can_be_running(int seconds, bool open)
    {
        var (maker, friend) = (await SignedIn("age-maker-" + seconds), await SignedIn("age-friend-" + seconds));
        var id = await OpenInvite(maker);

        _clock.Advance(TimeSpan.FromSeconds(seconds));

        // The friend's check comes first because a cancel closes the invitation; the maker's
        // cancel then succeeds only if the check left it open. At 300 seconds both succeed, at 301
        // both are refused.
        Assert.Equal(open, await Status(friend, ApiEventID.REQUEST_VERIFY_INVITE_PLAY, id));
        Assert.Equal(open, await Status(maker, ApiEventID.REQUEST_CANCEL_INVITE_PLAY, id));
    }

    [Fact]
    public async Task A_player_holds_at_most_the_cap_of_open_invites_until_one_is_cancelled_or_expires()
    {
        var maker = await SignedIn("cap-maker");
        var ids = new List<string>();
        for (var i = 0; i < InviteRules.MaxOpenPerPlayer; i++) ids.Add(await OpenInvite(maker));

        // Sent directly because the refusal itself is under test. The second account's request
        // then shows that the cap is counted per player.
        var over = await maker.SendAsync(ApiEventID.REQUEST_INVITE_PLAY, new RequestClaimQuest());
        Assert.Equal((false, InviteRules.TooMany), (over.Status, over.ErroMessage));
        Assert.True((await (await SignedIn("cap-other")).SendAsync(ApiEventID.REQUEST_INVITE_PLAY, new RequestClaimQuest())).Status);

        // One cancel frees exactly one place: the next invitation takes it and the one after is
        // refused.
        Assert.True(await Status(maker, ApiEventID.REQUEST_CANCEL_INVITE_PLAY, ids[0]));
        await OpenInvite(maker);
        Assert.False((await maker.SendAsync(ApiEventID.REQUEST_INVITE_PLAY, new RequestClaimQuest())).Status);

        // The clock has stood still until here, so one advance expires all the open invitations
        // together and the whole cap is free again.
        _clock.Advance(InviteRules.Lifetime);
        for (var i = 0; i < InviteRules.MaxOpenPerPlayer; i++) await OpenInvite(maker);
    }

    private async Task<GatewayClient> SignedIn(string device)
    {
        var client = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        _clients.Add(client);
        await client.SignInAsync(device);
        return client;
    }

    private static async Task<string> OpenInvite(GatewayClient client) =>
        GatewayClient.Decode<ResponseInvitePlayProto>(await client.SendAsync(ApiEventID.REQUEST_INVITE_PLAY, new RequestClaimQuest())).referralMatchId!;

    private static async Task<bool> Status(GatewayClient client, ApiEventID op, string invite) =>
        (await client.SendAsync(op, new RequestVerifyInvitePlayProto { ReferralMatchId = invite })).Status;
}
