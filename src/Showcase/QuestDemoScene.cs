using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Metagame.Quests;
using Game.Presentation.Art;
using Vexaline;

namespace Showcase;

/// <summary>
/// The dashboard's quest panel over a made-up day (no server): the bars fill for a second, the
/// finished second quest turns collectable and moves to the top (about frame 150), the player
/// collects it at frame 210, a stand-in server pays the streak's 2 × its reward, and the row moves
/// to the bottom beside the quest collected earlier (about frame 330).
/// </summary>
public static class QuestDemoScene
{
    public const string Name = "questdemo";
    public const int CollectFrame = 210;
    private const int StartTrophies = 120;

    public static void Register(World world) => world.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.3f, 0.2f);
        var cache = new GameObject("PlayerData").AddComponent<VexaDataCache>();
        cache.trophies = StartTrophies;
        cache.GetQuestDataContainer().QuestSystemInit(Day(LeagueClock.Now()));
        QuestServerHandler.Server = new PayingServer();
        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        UiFactory.AddText(canvas, "Title", "Online dashboard", UiKit.Type.Title, new Vector2(-520, 420), new Vector2(800, 100));
        var trophies = UiFactory.AddText(canvas, "Trophies", "", UiKit.Type.Heading, new Vector2(-520, 300), new Vector2(800, 80));
        var panel = QuestPanelTemplate.BuildPanel(canvas, new Vector2(420, -20));
        var driver = new GameObject("DemoDriver").AddComponent<Driver>();
        (driver.Panel, driver.TrophiesText) = (panel, trophies);
    }

    /// <summary>The calendar's first day: the second quest finished, the third collected, a streak of 2, the weekly quest at 1 of 3.</summary>
    private static PrototQuestInfo Day(long now)
    {
        var definitions = QuestTest.questListSet.Day(0, 0)!.questData;
        int[] counts = [definitions[0].TargetCount / 2, definitions[1].TargetCount, definitions[2].TargetCount, 0];
        string At(long offset) => (now + offset).ToString(CultureInfo.InvariantCulture);
        return new PrototQuestInfo
        {
            dailyStreak = 2,
            dailyQuest = new DailyQuest
            {
                setId = 0, dayId = 0, dailyStartTime = At(-30_000), dailyEndTime = At(56_460),
                questListProto = definitions.Take(4).Select((d, i) => new QuestProto
                {
                    questNumber = d.questNumber, targetCount = d.TargetCount, currentCount = counts[i], isRewardCollected = i == 2,
                }).ToList(),
            },
            weeklyQuest = new WeeklyQuest
            {
                weeklyStartTime = At(-200_000), weeklyEndTime = At(404_800),
                questListProto = [new QuestProto { questNumber = 1, targetCount = 3, currentCount = 1 }],
            },
        };
    }

    /// <summary>Pays every claim at once and answers the quest collected.</summary>
    private sealed class PayingServer : IQuestServer
    {
        public void RequestClaimQuest(RequestClaimQuest request, Action<ResponseClaimQuest?> answer)
        {
            var state = new PrototQuestInfo();
            var quest = new QuestProto { questNumber = request.questNumber, isRewardCollected = true };
            (request.isItWeeklyQuest ? state.weeklyQuest.questListProto : state.dailyQuest.questListProto).Add(quest);
            answer(new ResponseClaimQuest { IsClaimQuestSuccessfull = true, prototQuestInfo = state });
        }

        public void RequestGameOver(byte[] report, Action<ResponseGameOver?> answer) => answer(null);
    }

    private sealed class Driver : Component
    {
        public QuestHandler? Panel;
        public Text? TrophiesText;
        private int _frame;

        protected override void Update()
        {
            if (++_frame == CollectFrame) Collectable()?.collectButton?.OnClick.Invoke();
            if (TrophiesText is not null) TrophiesText.Value = "Trophies: " + (VexaDataCache.Insatnce?.trophies ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        // As the player's tap on the shining collect button would.
        private QuestItem_NewAsset? Collectable() =>
            Panel?.questItems.FirstOrDefault(r => r.State == QuestItem_NewAsset.QuestItemState.Collectable);
    }
}
