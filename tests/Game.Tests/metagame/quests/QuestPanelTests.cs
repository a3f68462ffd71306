/*
 * Builds the quest panel over a data cache filled from a quest message, then steps a GameHost and
 * reads the rows, bars, texts and positions as time passes. Show fills the cache first and only
 * then calls ShowPanel, which builds the panel and steps the host once. Claims go to a scripted
 * server that stays silent until a test calls Pay or Refuse. That server sits in a static
 * property, so the constructor swaps it in and Dispose puts a MasterQuestServer back, along with
 * the catalogue's quest list.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame.Quests;
using Protocol.Quests;
using static Protocol.Quests.QuestObjectiveId;
using State = Game.Metagame.Quests.QuestItem_NewAsset.QuestItemState;

namespace Game.Tests.Metagame.Quests;

/// <summary>The quest panel built as the dashboard builds it, over the data cache's quest state and a scripted master server.</summary>
public sealed class QuestPanelTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly ScriptedQuestServer _server = new();
    private readonly List<object?> _tutorial = new();
    private readonly Vexaline.VexaDataCache _cache;
    private QuestHandler _panel = null!;

    public QuestPanelTests()
    {
        // Each tuple holds an objective, its target count and its trophy reward, so the second
        // daily row is finished at 3 sixes and is worth 20.
        QuestMessages.UseCalendar([(HIT_FOURS, 3, 20), (HIT_SIXES, 3, 20), (WIN_MATCHES, 1, 30), (COMPLETE_MATCHES, 2, 10)]);
        QuestServerHandler.Server = _server;
        _cache = new GameObject("Cache").AddComponent<Vexaline.VexaDataCache>();
        VexaEventHandler.AddListener(EventID.TUTORIAL_QUEST_COLLECT, _tutorial.Add);
    }

    public void Dispose()
    {
        QuestServerHandler.Server = new MasterQuestServer();
        QuestTest.questListSet = QuestTest.FromCatalog();
        _game.Dispose();
    }

    /// <summary>
    /// Read from the host's own clock, so that the end times set in Show lie a known distance ahead
    /// of simulated time.
    /// </summary>
    private long Now => _game.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Sets the quests up from a message (daily counts as given, streak 3, weekly at 1 of 3) and shows the panel.</summary>
    private void Show(int[] counts, bool[]? collected = null, int weeklyCount = 1, Action<PrototQuestInfo>? edit = null)
    {
        var message = QuestMessages.Message(streak: 3, counts: counts);
        // Indexes four daily quests, so the message must still hold all four here; without a
        // collected array none counts as collected.
        for (var i = 0; i < 4; i++) message.dailyQuest.questListProto[i].isRewardCollected = collected?[i] ?? false;
        message.weeklyQuest.questListProto[0].currentCount = weeklyCount;
        message.dailyQuest.dailyEndTime = (Now + 3 * 3600 + 5 * 60).ToString(CultureInfo.InvariantCulture);
        message.weeklyQuest.weeklyEndTime = (Now + 86_400 + 2 * 3600 + 3 * 60).ToString(CultureInfo.InvariantCulture);
        // Runs after the loop above, so an edit may shorten the list that the loop indexes.
        edit?.Invoke(message);
        _cache.GetQuestDataContainer().QuestSystemInit(message);
        ShowPanel();
    }

    private void ShowPanel()
    {
        _panel = QuestPanelTemplate.BuildPanel(UiFactory.CreateCanvas("Canvas", 0), System.Numerics.Vector2.Zero);
        _game.Host.Step();
    }

    /// <summary>
    /// The index stays with the row when it moves on screen; Place tells where the row stands now.
    /// </summary>
    private QuestItem_NewAsset Row(int number) => _panel.questItems[number];

    private static int Place(QuestItem_NewAsset row) => row.Transform.GetSiblingIndex();

    [Fact]
    public void A_finished_daily_quest_fills_then_turns_collectable_and_moves_to_the_top_a_collected_one_waits_at_the_bottom()
    {
        // Row 0 stands at 1 of 3, row 1 is finished at 3 of 3, row 2 is collected and row 3 is at
        // 1 of 2.
        Show(counts: [1, 3, 1, 1], collected: [false, false, true, false]);

        // The finished row still reports Progress at first, because its bar has to fill before it
        // turns collectable.
        Assert.Equal((State.Progress, State.Collected), (Row(1).State, Row(2).State));
        Assert.Equal((1f, 3), (Row(2).progressBar!.Value, Place(Row(2))));
        Assert.Equal("+20", Row(1).totalTrophies!.Value);
        Assert.Equal("x3", _panel.streakText!.Value);
        _game.Host.RunFor(0.5f);
        Assert.InRange(Row(1).progressBar!.Value, 0.3f, 0.9f);   // partway, eased
        Assert.True(Row(1).progressBar!.HandleRect!.GameObject.ActiveSelf);

        _game.Host.RunFor(0.6f);
        // At 1.1 s the state has changed but the row still stands at place 1; the move to the top
        // comes later.
        Assert.Equal(State.Collectable, Row(1).State);
        Assert.False(Row(1).progressBar!.HandleRect!.GameObject.ActiveSelf);
        Assert.Equal(1, Place(Row(1)));
        var restingWidth = _panel.scrollViewRectTransform!.SizeDelta.X;
        // About 2.4 s in, the scroll view is widened for the move; it must be back at the stored
        // resting width once the row has arrived.
        _game.Host.RunFor(1.3f);
        Assert.Equal(restingWidth * QuestHandler.ScrollWidening, _panel.scrollViewRectTransform.SizeDelta.X, 0.01f);

        _game.Host.RunFor(1f);
        Assert.Equal(0, Place(Row(1)));
        Assert.Equal(_panel.rowPlaces[0], Row(1).GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(_panel.rowPlaces[1], Row(0).GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(restingWidth, _panel.scrollViewRectTransform.SizeDelta.X, 0.01f);
        Assert.Equal((State.Collected, 3), (Row(2).State, Place(Row(2))));
    }

    [Fact]
    public void The_weekly_row_is_set_at_once_and_never_moves()
    {
        Show(counts: [0, 0, 0, 0], weeklyCount: 3);
        var weekly = _panel.weeklyQuestItem!;
        var place = weekly.GetComponent<RectTransform>()!.AnchoredPosition;

        Assert.Equal((State.Collectable, 1f), (weekly.State, weekly.progressBar!.Value));
        Assert.Equal(("+100", "Refer 3 Friends"), (weekly.totalTrophies!.Value, weekly.questObjectiveText!.Value));
        _game.Host.RunFor(3f);
        Assert.Equal(place, weekly.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Collecting_a_daily_row_with_streak_3_and_reward_20_claims_60_and_the_trophies_follow_the_payment()
    {
        _cache.trophies = 100;
        Show(counts: [3, 0, 0, 0]);
        _game.Host.RunFor(3f);
        Assert.Equal(State.Collectable, Row(0).State);

        Row(0).collectButton!.OnClick.Invoke();
        // The second click comes before the server has answered and must send neither a second
        // claim nor a second tutorial event.
        Row(0).collectButton!.OnClick.Invoke();

        Assert.Single(_tutorial);
        var claim = Assert.Single(_server.Claims);
        Assert.Equal((false, 60, 3), (claim.isItWeeklyQuest, claim.rewardedTrophies, claim.targetCount));
        // The row turns Collected on the click, but the 100 trophies rise by the claimed 20 x 3 =
        // 60 only when the server pays.
        Assert.Equal((State.Collected, 100), (Row(0).State, _cache.trophies));
        _server.Pay(collected: true);
        Assert.Equal(160, _cache.trophies);
        _game.Host.RunFor(2.5f);
        Assert.Equal(3, Place(Row(0)));
    }

    [Fact]
    public void A_refused_claim_offers_the_quest_again_and_adds_nothing()
    {
        Show(counts: [0, 0, 0, 0], weeklyCount: 3);
        _panel.weeklyQuestItem!.collectButton!.OnClick.Invoke();
        // The weekly reward of 100 is claimed as it is, without the streak of 3 that multiplies a
        // daily reward.
        Assert.Equal(100, _server.Claims.Single().rewardedTrophies);

        _server.Refuse(collected: false);

        // Both the row's state and the stored flag must allow a new claim after a refusal, or the
        // quest would be lost to the player.
        Assert.Equal((State.Collectable, 0), (_panel.weeklyQuestItem.State, _cache.trophies));
        Assert.False(_cache.GetQuestDataContainer().GetWeeklyQuest().IsRewardCollected);
    }

    /// <summary>
    /// The columns after the state are tick, reward, reward alpha, button interactable and bar; the
    /// alpha is not checked for Collected, where the reward is hidden.
    /// </summary>
    [Theory]
    [InlineData(State.Progress, false, true, 1f, false, true)]
    [InlineData(State.Collectable, false, true, 0f, true, false)]
    [InlineData(State.Collected, true, false, 0f, false, false)]
    public void Each_state_shows_its_own_row(State state, bool tick, bool reward, float rewardAlpha, bool interactable, bool bar)
    {
        Show(counts: [0, 0, 0, 0]);
        var row = Row(0);
        row.ChangeState(state);

        Assert.Equal((tick, reward, interactable, bar), (row.tickImage!.ActiveSelf, row.trophyBackground!.GameObject.ActiveSelf,
            row.collectButton!.Interactable, row.progressBar!.GameObject.ActiveSelf));
        if (reward) Assert.Equal(rewardAlpha, row.trophyBackground.Color.A);
        var face = state switch { State.Progress => row.normalBackgroundSprite, State.Collectable => row.collectableItemSprite, _ => row.collectedBackgroundSprite };
        Assert.Same(face, row.collectButtonImage!.Sprite);
        Assert.Equal(state == State.Collectable, row.shinyEffect!.Enabled);
    }

    [Fact]
    public void The_tool_tip_toggles_and_closes_ten_seconds_after_its_last_opening()
    {
        Show(counts: [0, 0, 0, 0]);
        var tip = _panel.toolTipPanel!;
        _panel.ToolTipOpenClick();
        _panel.ToolTipOpenClick();
        Assert.False(tip.ActiveSelf);

        _panel.ToolTipOpenClick();
        _game.Host.RunFor(6f);
        _panel.ToolTipCloseClick();
        // Opening again starts a fresh ten seconds. After 6 more seconds the earlier opening is 12
        // s old, so the tip would already be gone if that timer had survived the close; it goes
        // once 10.2 s have passed since this call.
        _panel.ToolTipOpenClick();
        _game.Host.RunFor(6f);
        Assert.True(tip.ActiveSelf);
        _game.Host.RunFor(4.2f);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void The_countdowns_run_from_the_server_clock_to_the_quests_end_times()
    {
        Show(counts: [0, 0, 0, 0]);
        Assert.Equal(" 0D:3H:5M ", _panel.DailyTimeLeft!.timerText!.Value);
        Assert.Equal(" 1D:2H:3M ", _panel.WeeklyTimeLeft!.timerText!.Value);
        _game.Host.RunFor(60.5f);
        Assert.Equal(" 0D:3H:4M ", _panel.DailyTimeLeft.timerText.Value);
    }

    [Fact]
    public void A_countdown_without_days_or_time_left_writes_once_and_never_ticks()
    {
        var countdown = new GameObject("Countdown").AddComponent<CountdownQuest>();
        countdown.timerText = countdown.GameObject.AddComponent<Text>();
        (countdown.inHour, countdown.inMinutes) = (true, true);
        // With inDays unset the day number is left out but its colon stays, and the hours show 2
        // rather than 26.
        countdown.StartTimer(new TimeSpan(1, 2, 3, 0), "", ' ', ' ');
        Assert.Equal(" :2H:3M ", countdown.timerText.Value);

        countdown.inDays = true;
        // A negative span is written as zeros, and IsInvoking then shows that no tick is left
        // scheduled.
        countdown.StartTimer(TimeSpan.FromSeconds(-30), "Ends", '[', ']');
        _game.Host.RunFor(3f);
        Assert.Equal("Ends[0D:0H:0M]", countdown.timerText.Value);
        Assert.False(countdown.IsInvoking());
    }

    [Fact]
    public void Quests_never_set_up_show_an_empty_panel_and_a_short_list_shows_only_its_quests()
    {
        // QuestSystemInit has not run on the cache here, so the panel has to cope with a container
        // that was given no quests.
        ShowPanel();
        Assert.All(_panel.questItems, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.False(_panel.weeklyQuestItem!.GameObject.ActiveSelf);
        Assert.True(_panel.noQuestsText!.ActiveSelf);
        Assert.False(_panel.DailyTimeLeft!.GameObject.ActiveSelf);
        Assert.False(_panel.streakText!.GameObject.ActiveSelf);

        // Builds a second panel and points _panel at it; the edit leaves one quest at 1 of 3 and
        // one finished at 3 of 3.
        Show(counts: [1, 3, 0, 0], edit: m => m.dailyQuest.questListProto.RemoveRange(2, 2));
        Assert.Equal([true, true, false, false], _panel.questItems.Select(r => r.GameObject.ActiveSelf));
        Assert.False(_panel.noQuestsText!.ActiveSelf);
        _game.Host.RunFor(3f);
        Assert.Equal(State.Progress, Row(0).State);
        // Collected, the finished row goes to the last place shown, not to a hidden row's.
        Row(1).collectButton!.OnClick.Invoke();
        _server.Pay(collected: true);
        _game.Host.RunFor(1.8f);   // near the end of the glide
        Assert.Equal(_panel.rowPlaces[1].Y, Row(1).GetComponent<RectTransform>()!.AnchoredPosition.Y, 10f);
        _game.Host.RunFor(0.7f);
        Assert.Equal((_panel.rowPlaces[0], _panel.rowPlaces[1]), (Row(0).GetComponent<RectTransform>()!.AnchoredPosition, Row(1).GetComponent<RectTransform>()!.AnchoredPosition));
    }
}
