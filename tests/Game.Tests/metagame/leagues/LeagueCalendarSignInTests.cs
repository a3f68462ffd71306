using Cricket.Server.Grains.Leaderboards;
using Cricket.Server.Grains.Players;
using Cricket.Server.Matches;
using Engine;
using Game.App;
using Game.Tests.backend.server;
using Rooms.Server;
using Vexaline.Addressable;
using Vexaline.Qz;
using VexaMasterClient.NetworkManager;
using VexalineApiInternal.Models;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Metagame.Leagues;

/// <summary>
/// Two players sign in to the real server across the league calendar's turns, and the dashboard's
/// popup chain opens what the server says happened since each last played, each popup with its
/// picture: after a week's turn the promotion reward and the new league; in the season's break
/// the season's reward (the top ten's over the participation one) and the season's end, then
/// nothing more; after the break the season's end, the new season and its first league (with the
/// reward first for a player who did not sign in during the break). The new league opens after the break only for a player whose last match
/// was in another week number than the new season's first.
/// </summary>
[Collection("master server client")]
public sealed class LeagueCalendarSignInTests : IAsyncLifetime
{
    private const int Season = 80;
    private static readonly DateTimeOffset SeasonStart = SeasonSchedule.Epoch + (SeasonSchedule.Season + SeasonSchedule.Break) * Season;

    private readonly GameHost _game = new(now: SeasonStart + TimeSpan.FromHours(1));
    private readonly EmbeddedServer _server = new();
    private VexalineClientNetworkManager _client = null!;
    private Vexaline.VexaDataCache _cache = null!;
    private int _chainsEnded;

    public async Task InitializeAsync()
    {
        var port = await _server.StartAsync(_game.Clock);
        _client = new VexalineClientNetworkManager();
        _client.RegisterHost("127.0.0.1", (uint)port);
        _cache = new GameObject("PlayerData").AddComponent<Vexaline.VexaDataCache>();
        LeagueScreenTemplates.Register();
        ScreenCatalogue.AddTo(AssetCatalogue.Current);
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0, ScreenManager.CanvasTag);
        var screens = canvas.GameObject.AddComponent<ScreenManager>();
        screens.m_Screens = ScreenCatalogue.NewScreenTable();
        screens.m_CanvasParent = canvas.Transform;
        LeaguePopupUi.CheckMvpOnboarding = () => _chainsEnded++;
        _game.Host.Step(5);
    }

    public async Task DisposeAsync()
    {
        LeaguePopupUi.CheckMvpOnboarding = () => { };
        _game.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task The_popup_chain_follows_the_calendar_from_the_servers_record()
    {
        var stays = await _server.AddAccount("league-stays");
        var away = await _server.AddAccount("league-away");
        await Match(stays.Rid, away.Rid);
        await Trophies(stays.Rid, 12);
        await Trophies(away.Rid, 12);
        Assert.Empty(Chain("league-stays"));

        Advance(SeasonSchedule.Week);
        Assert.Equal([
            ("LeaguePromotionReward", "League 2 Promotion Reward", Jersey(1)),
            ("NewLeagueStarted", "League 2 Started", LeagueAssets.Leagues.GetLeagueReward(1))], Chain("league-stays"));
        Assert.Equal([("NewLeagueStarted", "League 2 Started", LeagueAssets.Leagues.GetLeagueReward(1))], Chain("league-stays"));

        Advance(SeasonSchedule.Week * 2);
        await Match(stays.Rid, (await _server.AddAccount("league-third")).Rid);
        var topTen = ("LeaguePromotionReward", "Season 81 Reward", Jersey(LeagueRules.TopTen));
        Advance(SeasonSchedule.Week + TimeSpan.FromHours(1));
        var ended = ("SeasonEnded", "End of Season 81 ", LeagueAssets.Seasons.GetSeasonDataById(Season).SeasonPopupPanelImage);
        Assert.Equal([topTen, ended], Chain("league-stays"));
        Assert.Equal([LeagueRules.Jersey(Season, 1), LeagueRules.Jersey(Season, LeagueRules.Participation), LeagueRules.Jersey(Season, LeagueRules.TopTen)], _cache.GetInventory().GetAllJersey());

        Advance(SeasonSchedule.Break);
        (string, string?, Sprite?)[] nextSeason = [ended,
            ("NewSeasonStarted", "Season 82 Started", LeagueAssets.Seasons.GetSeasonDataById(Season + 1).SeasonPopupPanelImage),
            ("NewLeagueStarted", "League 1 Started", LeagueAssets.Leagues.GetLeagueReward(0))];
        Assert.Equal(nextSeason, Chain("league-stays"));
        // Players who missed the turns get the season's reward first; one whose last match was in week 0 sees no new league.
        Assert.Equal([topTen, .. nextSeason[..2]], Chain("league-away"));
        Assert.Equal([("LeaguePromotionReward", "Concession Season Reward", Jersey(LeagueRules.Participation)), .. nextSeason], Chain("league-third"));
        Assert.Equal(7, _chainsEnded);
    }

    /// <summary>
    /// Moves the calendar on, then runs the game for a second and a half, as a player's game runs
    /// while the days pass: its liveness check finds the connection silent for longer than it
    /// allows and closes it, so the next sign-in opens a new one instead of racing that close.
    /// </summary>
    private void Advance(TimeSpan span)
    {
        _game.Clock.Advance(span);
        _game.Host.RunFor(1.5f);
    }

    private static Sprite Jersey(int reward) => LeagueAssets.Jersey(LeagueRules.Jersey(Season, reward));

    private Task Match(int first, int second) => MatchBook.StoreAsync(_server.Grains, new MatchRecord
    {
        MatchId = "calendar-" + first + "-" + second, RoomName = "random", NamedRoom = false, Players = [MatchBook.Player(first), MatchBook.Player(second)],
        Innings = [new InningsRecord(MatchBook.Player(first), 0, [4]), new InningsRecord(MatchBook.Player(second), 0, [1])],
        Ending = MatchEnding.Played, Winner = MatchBook.Player(first), StartedAt = _game.Clock.GetUtcNow().AddMinutes(-9), EndedAt = _game.Clock.GetUtcNow(),
    });

    private Task Trophies(int rid, int trophies) => _server.Grains.GetGrain<IPlayerGrain>(rid).AddTrophies(trophies);

    /// <summary>Signs in as the device, applies the player information and the owned jerseys, and runs the dashboard's popup chain to its end.</summary>
    private List<(string, string?, Sprite?)> Chain(string device)
    {
        SignIn(device);
        var opened = new List<(string, string?, Sprite?)>();
        LeaguePopupUi.StartChain(LeaguePopupChain.OnboardingStepDone + 1);
        _game.Host.Step(5);
        while (_game.Host.World.FindObjectsOfType<LeaguePopupUi>(false).LastOrDefault() is { } popup)
        {
            opened.Add((popup.screen.ToString(), popup.headertext?.Value, popup.picture?.Sprite));
            popup.CloseButton();
            _game.Host.Step(5);
        }
        return opened;
    }

    private void SignIn(string device)
    {
        var done = false;
        _client.Api!.Auth.RequestAuth(VexaNetSerializer.GetProtobufByte(new ProtoRequestAuth { Deviceid = device })).OnReceiveByteResponse((ok, bytes, _, _) =>
        {
            var auth = ok ? VexaNetSerializer.GetProtoBufStruct<protoResponseAuth>(bytes) : null;
            if (auth is null) return;
            _client.Api.UserInfo.RegisterUserIds(auth.Rid, auth.PlayerId ?? "");
            _client.Api.PlayerInformation.RequestPlayerInformation().OnReceiveByteResponse((infoOk, infoBytes, _, _) =>
            {
                if (infoOk && VexaNetSerializer.GetProtoBufStruct<ProtoPlayerInformationResponse>(infoBytes) is { } info) _cache.AssignUserInfo(info);
                _client.Api.Inventory.RequestPurchasingItemInfo().OnReceiveByteResponse((jerseysOk, jerseyBytes, _, _) =>
                {
                    if (jerseysOk && VexaNetSerializer.GetProtoBufStruct<ProtoPurchasingItemInfo>(jerseyBytes) is { } jerseys) Game.Metagame.JerseyInventorySync.Apply(jerseys.Jersey);
                    done = true;
                });
            });
        });
        Assert.True(Pump(() => done), "the sign-in of " + device + " did not finish");
    }

    private bool Pump(Func<bool> condition)
    {
        for (var i = 0; i < 2000; i++)
        {
            _game.Host.Step();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return false;
    }
}
