/*
 * Exercises the life of a referral code: a player verifies a friend's code, and the friend's
 * weekly quest and usage count move only after that player finishes a match against a third
 * person. Most state is read back through the information request, whose referral statistics are
 * JSON text unpacked by Stats. Some tests write to the player grain directly to reach limits that
 * would otherwise need many accounts. Because matches are counted in the background, the match
 * test polls for the expected count and waits a fixed time where nothing should change.
 */
using System.Text.Json;
using Cricket.Server.Grains.Players;
using Cricket.Server.Hosting;
using Cricket.Server.Referrals;
using Protocol.Quests;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>Referral codes on the server: a player enters another player's code once, never their own, and the friend's weekly quest counts it once the player has played.</summary>
public sealed class ReferralTests : IAsyncLifetime
{
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private Task<GatewayClient> Player(string device) => GatewayClient.SignedInAsync(_server.Ports.GatewayPort, device);

    private static Task<GatewayResponse> Verify(GatewayClient client, string? code) =>
        client.SendAsync(ApiEventID.VERIFY_REFFERRALCODE, new RequestVerifyReferralCode(code));

    private static Task<ProtoPlayerInformationResponse> Information(GatewayClient client) => client.InformationAsync();

    /// <summary>
    /// The document is left undisposed because the returned element reads from its memory. A
    /// missing statistics text makes Parse throw, which fails the test.
    /// </summary>
    private static JsonElement Stats(ProtoPlayerInformationResponse info) => JsonDocument.Parse(info.RefferalCodeStats!).RootElement;

    /// <summary>
    /// Single also fails the test if the weekly quest is absent or listed twice.
    /// </summary>
    private static int Weekly(ProtoPlayerInformationResponse info) =>
        info.QuestInfo.weeklyQuest.questListProto.Single(q => q.questNumber == QuestCatalog.WeeklyQuestNumber).currentCount;

    [Fact]
    public async Task A_friends_code_is_taken_once_and_counts_when_the_player_finishes_a_recorded_match_against_someone_else()
    {
        await using var friend = await OnlinePlayer.SignInAsync(_server, "friend-device");
        await using var player = await OnlinePlayer.SignInAsync(_server, "player-device");
        await using var stranger = await OnlinePlayer.SignInAsync(_server, "stranger-device");
        var code = (await Information(friend.Gateway)).RefferalCode;

        // The leading space checks that a code is accepted with stray white space around it.
        var accepted = await Verify(player.Gateway, " " + code);
        var twice = await Verify(player.Gateway, code);
        Assert.True(accepted.Status);
        Assert.Equal(ReferralOperations.Accepted, accepted.MessageString);
        Assert.Equal((false, ReferralOperations.AlreadyVerified), (twice.Status, twice.ErroMessage));
        Assert.Equal(1, Stats(await Information(player.Gateway)).GetProperty("is_already_referred").GetInt32());

        // Entering the code, or a match against the friend, counts nothing.
        OnlinePlayer.PlayShort(player, friend);
        // An absence cannot be polled for, so the test allows half a second in which a wrong count
        // could show up.
        await Task.Delay(500);
        Assert.Equal((0, 0), (Weekly(await Information(friend.Gateway)), Stats(await Information(friend.Gateway)).GetProperty("no_of_times_used").GetInt32()));

        OnlinePlayer.PlayShort(stranger, player);
        // The count arrives some time after the match ends, hence the polling. If it never does,
        // the last reading comes back and the assertion on the usage count fails.
        var friendInfo = await Eventually(() => Information(friend.Gateway), info => Weekly(info) == 1);
        var stats = Stats(friendInfo);
        // The friend's own flag stays 0: having one's code used is not the same as having entered
        // one.
        Assert.Equal((1, 0), (stats.GetProperty("no_of_times_used").GetInt32(), stats.GetProperty("is_already_referred").GetInt32()));
        Assert.Equal(player.Rid, stats.GetProperty("referred_rids")[0].GetProperty("rid").GetInt32());

        // A later match counts the referral no second time.
        OnlinePlayer.PlayShort(player, stranger);
        await Task.Delay(500);
        Assert.Equal(1, Weekly(await Information(friend.Gateway)));
    }

    [Fact]
    public async Task A_code_that_counted_its_most_referees_is_refused_as_full()
    {
        await using var friend = await Player("full-device");
        var record = (await _server.Grains.GetGrain<IPlayerGrain>(friend.Rid).Get())!;
        // Fills the list to exactly its maximum with made-up ids from 1000 upwards, so the next
        // referee is the first one too many.
        record.Referrals = Enumerable.Range(1000, ReferralOperations.MaxReferees).Select(rid => new ReferralEntry { Rid = rid, At = 1 }).ToList();
        await _server.Grains.GetGrain<IPlayerGrain>(friend.Rid).Import(record);
        await using var player = await Player("late-device");

        var refused = await Verify(player, (await Information(friend)).RefferalCode);

        Assert.Equal((false, ReferralOperations.FriendLimitReached), (refused.Status, refused.ErroMessage));
        // A refusal for a full friend must not use up the player's single chance to enter a code.
        Assert.Equal(0, Stats(await Information(player)).GetProperty("is_already_referred").GetInt32());
    }

    /// <summary>
    /// Reads until done accepts the value, pausing 50 ms between tries, at most 600 times. Only the
    /// pauses count towards the 30 seconds, so slow reads stretch the wait. On running out it
    /// returns one last reading instead of throwing, so callers must assert on the result.
    /// </summary>
    private static async Task<T> Eventually<T>(Func<Task<T>> read, Func<T, bool> done)
    {
        for (var waited = 0; waited < 30_000; waited += 50)
        {
            var value = await read();
            if (done(value)) return value;
            await Task.Delay(50);
        }
        return await read();
    }

    [Fact]
    public async Task Own_unknown_and_garbled_codes_are_refused_as_invalid_and_leave_the_player_free_to_enter_one()
    {
        await using var player = await Player("lonely-device");
        var own = (await Information(player)).RefferalCode;

        // Covers the player's own code, an id with no account, zero, a wrong prefix, a negative
        // number, empty and null input, and forty nines, which overflow a 64-bit integer. All must
        // give the same refusal rather than an error.
        foreach (var code in new[] { own, "R999999", "R0", "X" + player.Rid, "R-1", "", null, "R" + new string('9', 40) })
        {
            var refused = await Verify(player, code);
            Assert.Equal((false, ReferralOperations.InvalidCode), (refused.Status, refused.ErroMessage));
        }
        Assert.Equal(0, Stats(await Information(player)).GetProperty("is_already_referred").GetInt32());
    }

    [Fact]
    public async Task The_weekly_quest_stops_at_its_target_and_pays_once()
    {
        await using var friend = await Player("popular-device");
        // One referral more than the target, each from a different id. AddReferral still returns
        // true for the extra one, while the quest's count below must stop at the target.
        for (var i = 0; i < QuestCatalog.WeeklyTarget + 1; i++)
            Assert.True(await _server.Grains.GetGrain<IPlayerGrain>(friend.Rid).AddReferral(5000 + i, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));

        var weekly = (await Information(friend)).QuestInfo.weeklyQuest.questListProto[0];
        var claim = new RequestClaimQuest(true, weekly.questNumber, weekly.targetCount, weekly.currentCount, 100);
        var paid = GatewayClient.Decode<ResponseClaimQuest>(await friend.SendAsync(ApiEventID.CLAIM_QUEST_INFO, claim));
        var again = GatewayClient.Decode<ResponseClaimQuest>(await friend.SendAsync(ApiEventID.CLAIM_QUEST_INFO, claim));

        Assert.Equal(QuestCatalog.WeeklyTarget, weekly.currentCount);
        Assert.Equal((true, false), (paid.IsClaimQuestSuccessfull, again.IsClaimQuestSuccessfull));
        // The total equals one weekly reward, so the second claim added nothing.
        Assert.Equal(QuestCatalog.WeeklyReward, (await Information(friend)).Trophies);
    }
}
