/*
 * Checks that development mode is off by default and what it allows when on. Each test gets its
 * own server, started with the mode on in InitializeAsync and stopped in DisposeAsync, and talks
 * to it through a gateway client. The command-line cases call the option parser directly and don't
 * use that server.
 */
using Cricket.Server.Hosting;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>Development mode: off unless asked for; with it the quest calendar of the signed-in player moves and the developer key adds trophies.</summary>
public sealed class DevelopmentModeTests : IAsyncLifetime
{
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before each test.
    /// </summary>
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(TestServer.Options() with { Development = true });

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The parser gets an empty environment, so the arguments alone decide; the first case passes
    /// none and shows the default.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true, "--development", "on")]
    [InlineData(false, "--development", "off")]
    public void Development_mode_is_off_unless_the_command_line_turns_it_on(bool development, params string[] args) =>
        Assert.Equal(development, ServerOptions.Parse(args, new Dictionary<string, string?>()).Development);

    [Fact]
    public async Task The_quest_calendar_moves_to_the_set_and_day_and_refuses_what_is_out_of_range()
    {
        await using var client = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await client.SignInAsync("qa-device");

        var moved = await client.SendAsync(ApiEventID.REQUEST_UPDATE_QUEST_FOR_QA, new RequestUpdateQuestInfo(4, 6));
        // The two refused moves come after the accepted one, and the player information is read
        // last. It must still show set 4 and day 6, which proves that a refusal changes nothing.
        var set = await client.SendAsync(ApiEventID.REQUEST_UPDATE_QUEST_FOR_QA, new RequestUpdateQuestInfo(5, 0));
        var day = await client.SendAsync(ApiEventID.REQUEST_UPDATE_QUEST_FOR_QA, new RequestUpdateQuestInfo(0, -1));
        var information = GatewayClient.Decode<ProtoPlayerInformationResponse>(await client.SendBytesAsync(ApiEventID.PLAYER_INFORMATION, []));

        Assert.True(moved.Status);
        Assert.Equal((4, 6), (GatewayClient.Decode<PrototQuestInfo>(moved).dailyQuest.setId, GatewayClient.Decode<PrototQuestInfo>(moved).dailyQuest.dayId));
        Assert.Equal([(false, "the quest set or day is out of range"), (false, "the quest set or day is out of range")],
            new[] { (set.Status, set.ErroMessage), (day.Status, day.ErroMessage) });
        Assert.Equal((4, 6), (information.QuestInfo.dailyQuest.setId, information.QuestInfo.dailyQuest.dayId));
    }

    [Fact]
    public async Task The_developer_trophy_key_adds_trophies()
    {
        await using var client = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await client.SignInAsync("qa-trophies");

        // The reply carries the player's total, not the amount added; the two agree here because
        // the new account starts with none.
        var added = GatewayClient.Decode<ProtoTrophy>(await client.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 25 }));

        Assert.Equal(25, added.Trophy);
    }

    [Fact]
    public async Task The_quest_calendar_needs_a_signed_in_connection()
    {
        // No sign-in follows the connection, and the server has development mode on, so the
        // missing sign-in is the reason the refusal must give.
        await using var client = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);

        var refused = await client.SendAsync(ApiEventID.REQUEST_UPDATE_QUEST_FOR_QA, new RequestUpdateQuestInfo(1, 1));

        Assert.Equal((false, "sign in first"), (refused.Status, refused.ErroMessage));
    }
}
