using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Metagame.Quests;

/// <summary>
/// The quest panel of the online dashboard: today's four daily rows, the weekly row, the daily
/// streak factor with its tool tip, and the countdowns to the end of the day's and the week's
/// quests. Each showing fills the rows again from the quest state; rows without a valid quest
/// (quests never set up, a short list from the server) stay hidden.
/// </summary>
public sealed class QuestHandler : Component
{
    public const float ScrollWidening = 1.2f;
    public const float ToolTipSeconds = 10f;

    public QuestItem_NewAsset[] questItems = [];
    public QuestItem_NewAsset? weeklyQuestItem;
    public Text? streakText;
    public RectTransform? scrollViewRectTransform;
    public CountdownQuest? WeeklyTimeLeft;
    public CountdownQuest? DailyTimeLeft;
    public GameObject? toolTipPanel;
    /// <summary>Shown instead of the daily rows while there is no daily quest to show.</summary>
    public GameObject? noQuestsText;
    /// <summary>The places of the daily rows, top first; a row takes the place of its order among its siblings.</summary>
    public Vector2[] rowPlaces = [];

    private float _restingWidth;
    private int _widenings;

    /// <summary>The panel the rows' animations talk to: the first one awake while it exists.</summary>
    public static QuestHandler? pInstance { get; private set; }

    /// <summary>The claims of this panel's rows; the trophies go into the data cache when the server pays.</summary>
    public QuestClaims Claims { get; } = new(() => Quests, AddCachedTrophies);

    private static QuestDataContainer? Quests => Vexaline.VexaDataCache.Insatnce?.GetQuestDataContainer();

    protected override void Awake()
    {
        if (pInstance is null || !pInstance) pInstance = this;
        _restingWidth = scrollViewRectTransform?.SizeDelta.X ?? 0f;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(pInstance, this)) pInstance = null;
    }

    // Each showing restarts the countdowns from the server clock: a countdown stops while the panel is hidden.
    protected override void OnEnable()
    {
        ResetScrollView();
        InitializeRows();
        StartWeekEndTimer();
    }

    // A tool tip open when the panel hides would come back without its timed close.
    protected override void OnDisable()
    {
        CancelInvoke(nameof(ToolTipCloseClick));
        ToolTipCloseClick();
    }

    public void InitializeRows()
    {
        var quests = Quests;
        var definitions = quests?.TodaysDefinitions() ?? [];
        var daily = quests?.GetDailyQuestList() ?? [];
        var shown = 0;
        for (var i = 0; i < questItems.Length; i++)
        {
            var valid = i < definitions.Count && i < daily.Length && daily[i].TargetCount > 0;
            questItems[i].GameObject.SetActive(valid);
            if (!valid) continue;
            questItems[i].InitializeQuestItem(definitions[i], daily[i]);
            shown++;
        }
        noQuestsText?.SetActive(shown == 0);
        PlaceRows();
        if (weeklyQuestItem is not null)
        {
            var weekly = quests?.GetWeeklyQuest();
            weeklyQuestItem.GameObject.SetActive(weekly is { TargetCount: > 0 });
            if (weekly is { TargetCount: > 0 }) weeklyQuestItem.InitializeWeeklyQuestItem(weekly);
        }
        var streak = quests?.GetQuestInfoContainer().dailyQuest.Streak ?? 0;
        if (streakText is not null)
        {
            streakText.Value = "x" + streak.ToString(CultureInfo.InvariantCulture);
            streakText.GameObject.SetActive(shown > 0 && streak > 0);
        }
    }

    /// <summary>Each shown daily row takes the place of its order among its siblings.</summary>
    public void PlaceRows()
    {
        var place = 0;
        foreach (var row in questItems.Where(r => r.GameObject.ActiveSelf).OrderBy(r => r.Transform.GetSiblingIndex()))
            if (place < rowPlaces.Length) row.GetComponent<RectTransform>()!.AnchoredPosition = rowPlaces[place++];
    }

    /// <summary>The rows' scroll view is wider while a row grows and moves, so the grown row is not cut off.</summary>
    public void ScaleScrollViewForAnimation(bool status)
    {
        if (scrollViewRectTransform is null) return;
        _widenings = Math.Max(0, _widenings + (status ? 1 : -1));
        var size = scrollViewRectTransform.SizeDelta;
        scrollViewRectTransform.SizeDelta = size with { X = status ? size.X * ScrollWidening : _widenings == 0 ? _restingWidth : size.X / ScrollWidening };
    }

    public void ToolTipOpenClick()
    {
        if (toolTipPanel is null) return;
        if (toolTipPanel.ActiveSelf)
        {
            ToolTipCloseClick();
            return;
        }
        toolTipPanel.SetActive(true);
        CancelInvoke(nameof(ToolTipCloseClick));
        Invoke(nameof(ToolTipCloseClick), ToolTipSeconds);
    }

    public void ToolTipCloseClick() => toolTipPanel?.SetActive(false);

    /// <summary>Both countdowns from the server clock to the quests' end times; a countdown without an end time stays hidden.</summary>
    public void StartWeekEndTimer()
    {
        var info = Quests?.GetQuestInfoContainer();
        var now = LeagueClock.Now();
        StartCountdown(DailyTimeLeft, info?.dailyQuest.DailyQuestEndTime ?? 0, now);
        StartCountdown(WeeklyTimeLeft, info?.weeklyQuest.WeeklyQuestEndTime ?? 0, now);
        if (info?.dailyQuest.DailyQuestEndTime is > 0 and var end)
            Engagement.AllAnalyticsManager.instance?.ResetDailyCollection(unchecked((int)end));
    }

    private static void StartCountdown(CountdownQuest? countdown, long end, long now)
    {
        if (countdown is null) return;
        countdown.GameObject.SetActive(end > 0);
        if (end > 0) countdown.StartTimer(VexalineUtils.GetTimeAsDateTime(end) - VexalineUtils.GetTimeAsDateTime(now), "", ' ', ' ');
    }

    private void ResetScrollView()
    {
        _widenings = 0;
        if (scrollViewRectTransform is not null) scrollViewRectTransform.SizeDelta = scrollViewRectTransform.SizeDelta with { X = _restingWidth };
    }

    private static void AddCachedTrophies(int trophies)
    {
        if (Vexaline.VexaDataCache.Insatnce is { } cache) cache.trophies += trophies;
    }
}
