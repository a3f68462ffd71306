using System.Globalization;
using Engine;
using Game.App;
using Vexaline;
using Vexaline.Addressable;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Showcase;

/// <summary>
/// League demos over a made-up season (week 2 of season 4, the player 40th of League 2, no
/// server): the dashboard's league panel playing a 900-trophy win (flight at about frame 200,
/// glide to first place at about 420); the full leaderboard, which shows the cached board once
/// its server request has gone unanswered for 5 s (frame 400 on); the top ten; and the popup
/// chain, each popup closed 2 s after it opened (reward, season ended, season started, league
/// started).
/// </summary>
public static class LeagueDemoScene
{
    public const string PanelName = "leaguedemo";
    public const string MenuName = "leaderboarddemo";
    public const string Top10Name = "top10demo";
    public const string PopupsName = "leaguepopupdemo";

    private const string OwnRid = "4000";

    public static void Register(World world)
    {
        world.Scenes.Register(PanelName, _ => Build(driver => driver.Trophies = 900));
        world.Scenes.Register(MenuName, _ => Build(driver => driver.Open = Screen.LeaderBoard));
        world.Scenes.Register(Top10Name, _ => Build(driver => driver.Open = Screen.LeaderboardTop10));
        world.Scenes.Register(PopupsName, _ => Build(driver => driver.Chain = true));
    }

    private static void Build(Action<Driver> setUp)
    {
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.3f, 0.2f);
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        var cache = new GameObject("PlayerData").AddComponent<VexaDataCache>();
        FillSeason(cache);
        LeaderboardItem.OwnRid = () => OwnRid;
        LeaderboardItem.OwnName = () => null; // the made-up board names its own row
        var canvas = UiFactory.CreateCanvas("Canvas", 0, ScreenManager.CanvasTag);
        UiFactory.AddText(canvas, "Title", "Online dashboard", 60, new System.Numerics.Vector2(300, 420), new System.Numerics.Vector2(900, 100));
        var screens = canvas.GameObject.AddComponent<ScreenManager>();
        screens.m_Screens = ScreenCatalogue.NewScreenTable();
        screens.m_CanvasParent = canvas.Transform;
        screens.m_StartupScreen = Screen.None;
        var driver = new GameObject("DemoDriver").AddComponent<Driver>();
        driver.Canvas = canvas;
        setUp(driver);
    }

    /// <summary>Week 2 of season 4, a promotion reward waiting and the player 40th of League 2.</summary>
    internal static void FillSeason(VexaDataCache cache)
    {
        var now = LeagueClock.Now();
        string At(long offset) => (now + offset).ToString(CultureInfo.InvariantCulture);
        var week = new List<ProtoWeekInfo>();
        for (var w = 0; w < 4; w++) week.Add(new ProtoWeekInfo { WeekId = w.ToString(CultureInfo.InvariantCulture), WeekEndTime = At(90_061 + (w - 1) * 604_800) });
        cache.seasonInfo = SeasonInfo.From(new ProtoSeasonInfo
        {
            CurrentPlayerLeague = 1, CurrentWeek = 1, CurrentSeasonId = 3, SeasonStartTime = At(-700_000), SeasonEndtime = At(1_300_000),
            SeasonCoolDownTime = "172800", protoWeekinfo = week, LastTimePlayedSeasonId = 2, LastTimePlayedWeekId = 3,
        });
        cache.leaguePromotionRewardInfo = new LeaguePromotionRewardInfo { promotedLeague = 1, promotionRewardId = "7", top10RewardId = "-1" };
        var names = new[] { "Asha", "Bilal", "Chen", "Dara", "Emeka", "Farah", "Gita", "Hugo", "Ines", "Jonas" };
        var top = names.Select((n, i) => Row(i + 1, n, 980 - i * 70, 1000 + i)).ToList();
        var mine = Row(40, "You", 120, int.Parse(OwnRid, CultureInfo.InvariantCulture));
        var info = new ProtoBigLeaderboardInfo
        {
            MyRank = mine, TopRanks = top, NextLeagueCutoffValue = 350,
            ArroundMeRank = [Row(39, "Kofi", 125, 3900), mine, Row(41, "Lena", 110, 4100)],
        };
        var container = cache.GetLeaderBoardDataContainer();
        container.SetLeagueLeaderboard(info, LeaderboardLeague.League2, true);
        container.SetTop10Leaderboard(new Top10LeaderboardProto { TopRanks = top.Select(r => Row(int.Parse(r.Rank!, CultureInfo.InvariantCulture), r.Name!, int.Parse(r.Trophies!, CultureInfo.InvariantCulture) * 3, int.Parse(r.Rid!, CultureInfo.InvariantCulture))).ToList() });
    }

    private static ProtoLeaderboard Row(int rank, string name, int trophies, int rid) => new()
    {
        Rid = rid.ToString(CultureInfo.InvariantCulture), Rank = rank.ToString(CultureInfo.InvariantCulture), Name = name,
        Trophies = trophies.ToString(CultureInfo.InvariantCulture),
    };

    private sealed class Driver : Component
    {
        public RectTransform? Canvas;
        public Screen Open;
        public int Trophies;
        public bool Chain;

        private LeaderboardUi? _panel;

        protected override void Start()
        {
            _panel = LeagueScreenTemplates.BuildPanel(Canvas!, new System.Numerics.Vector2(-520, -60));
            _panel.playButtonPoint = new System.Numerics.Vector2(0, -250);
            if (Trophies > 0) _panel.GetTrophiesToAdd(Trophies);
            if (Open != Screen.None) Invoke(nameof(OpenScreen), 0.3f);
            if (Chain) Invoke(nameof(StartChain), 0.3f);
        }

        public void OpenScreen() => ScreenManager.Instance?.ChangeScreen(Open, ScreenType.Additive, false);

        public void StartChain()
        {
            LeaguePopupUi.StartChain(LeaguePopupChain.OnboardingStepDone + 1);
            InvokeRepeating(nameof(CloseTop), 2f, 2f);
        }

        // As the player's tap on the top popup's close button would.
        public void CloseTop()
        {
            var popups = FindObjectsOfType<LeaguePopupUi>();
            if (popups.Count == 0) CancelInvoke(nameof(CloseTop));
            else popups[^1].CloseButton();
        }
    }
}
