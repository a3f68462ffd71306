using Cricket.Server.Grains.Leaderboards;
using Cricket.Server.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>The board's readers serve recent copies; a player's own change shows at once in the game-over reply and everywhere after the readers' age.</summary>
public sealed class LeaderboardTests : IAsyncLifetime
{
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.UtcNow);
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(configure: services => services.AddSingleton<TimeProvider>(_clock));

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task A_trophy_change_shows_in_the_game_over_reply_at_once_and_in_every_read_after_the_readers_age()
    {
        await using var first = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await first.SignInAsync("board-1");
        await first.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 5 });
        await first.SendAsync(ApiEventID.REQUEST_TOP_10_LEADERBOARD, new RequestClaimQuest());
        await using var second = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await second.SignInAsync("board-2");

        var over = GatewayClient.Decode<ResponseGameOver>(await second.SendAsync(ApiEventID.REQUEST_GAME_OVER, new RequestGameOver { rewardTrophy = 9 }));
        _clock.Advance(LeaderboardReaderGrain.MaxAge + TimeSpan.FromMilliseconds(1));
        var top = GatewayClient.Decode<Top10LeaderboardProto>(await first.SendAsync(ApiEventID.REQUEST_TOP_10_LEADERBOARD, new RequestClaimQuest()));

        var expected = new (string?, string?, string?)[] { (second.Rid.ToString(), "1", "9"), (first.Rid.ToString(), "2", "5") };
        Assert.Equal(expected, over.leaderboardInfo.TopRanks.Select(r => (r.Rid, r.Rank, r.Trophies)));
        Assert.Equal((second.Rid.ToString(), "1"), (over.leaderboardInfo.MyRank.Rid, over.leaderboardInfo.MyRank.Rank));
        Assert.Equal(expected, top.TopRanks.Select(r => (r.Rid, r.Rank, r.Trophies)));
    }
}
