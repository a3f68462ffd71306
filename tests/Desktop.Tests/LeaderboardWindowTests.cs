using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Desktop.Tests;

/// <summary>
/// The full league leaderboard of a prepared player against the real backend, over players the
/// server knows by the names they chose and the trophies they won: the server's rows fill the
/// board in trophy order and the player's own row, highlighted, comes after them.
/// </summary>
public sealed class LeaderboardWindowTests
{
    private const int ExitAfter = 60 * 30;

    private static readonly TimeSpan Limit = ProgramRunner.HangLimit;

    /// <summary>Other players of the league: the names they set and their trophies, all ahead of the new player.</summary>
    private static readonly (string Name, int Trophies)[] Others =
    [
        ("Bilal", 90), ("Chen_Wei", 75), ("Dara", 60), ("Emeka", 48), ("Farah", 33), ("Gita", 20), ("Hugo", 12), ("Maximiliano99", 7),
    ];

    [Fact]
    public async Task The_leaderboard_shows_the_server_players_above_the_own_row()
    {
        await using var rig = await OnlineServerRig.StartAsync(development: true);
        rig.Prepare("a", "Asha", pastOnlineOnboarding: true);
        var inBreak = false;
        foreach (var (name, trophies) in Others) inBreak = await AddPlayerAsync(rig.GatewayPort, name, trophies);
        var window = rig.StartWindow("a", ExitAfter, [ExitAfter - 30], ["--width", "1280", "--height", "720", "--realtime",
            "--tap", "MultiplayerButton", .. LeaguePopupTaps.Close(leagueMatchThisWeek: false), "--tap", "LeaderboardButton"]);
        var run = rig.Finish("a", window, Limit);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}\n{rig.ServerLog}");
        Assert.Single(rig.Events("a", "DevTap"), e => e.GetProperty("payload").GetString() == "LeaderboardButton");
        if (inBreak) return; // between seasons the board is the ended one's, of other players

        // Eight server rows, then the own row ninth: the orange band at the foot of the list (the row
        // itself once the list has glided to it, or its pinned copy at the bottom edge before, which
        // lies in the same place), and no other (a highlighted row would be an eighth of the rows'
        // area; medals and cups are far less).
        var shot = Png.Load(rig.Screenshot("a", ExitAfter - 30));
        Assert.True(ShotRegions.Orange(shot, 0.17, 0.83, 0.815, 0.845) > 0.9, "no own row after the server's eight");
        Assert.True(ShotRegions.Orange(shot, 0.19, 0.81, 0.30, 0.77) < 0.06, "a server row is highlighted as the player's own");
    }

    /// <summary>A new account with that name and those trophies; whether the season is in its break.</summary>
    private static async Task<bool> AddPlayerAsync(int gatewayPort, string name, int trophies)
    {
        await using var gateway = await GatewayClient.ConnectAsync(gatewayPort);
        await gateway.SignInAsync(Guid.NewGuid().ToString("N"));
        Assert.True((await gateway.SendAsync(ApiEventID.UPDATE_NAME, new NameRequest(name))).Status, "the server refused the name " + name);
        Assert.True((await gateway.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest(trophies))).Status, "the server refused the trophies of " + name);
        var info = GatewayClient.Decode<ProtoPlayerInformationResponse>(await gateway.SendBytesAsync(ApiEventID.PLAYER_INFORMATION, []));
        return info.seasonInfo.IsSeasonCooldownTimeEnabled;
    }
}
