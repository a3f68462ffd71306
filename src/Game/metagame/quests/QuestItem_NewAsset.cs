using System.Globalization;
using System.Numerics;
using Engine;
using Protocol.Quests;

namespace Game.Metagame.Quests;

/// <summary>
/// One row of the quest panel: title, objective, progress bar, reward and collect button. A daily
/// row fills its bar over a second; a finished one then turns collectable and, a little later,
/// moves to the top of the list; once collected it moves to the bottom. The weekly row is set
/// directly and never moves. Collecting sends the claim; the trophies follow the server's payment.
/// </summary>
public sealed class QuestItem_NewAsset : Component
{
    public enum QuestItemState
    {
        Progress = 0,
        Collectable = 1,
        Collected = 2,
    }

    public const float FillSeconds = 1f;
    public const float SortDelay = 1.2f;
    public const float GrownScale = 1.2f;
    public const float GrowSeconds = 0.15f;
    public const float MoveSeconds = 0.5f;

    public Text? questTitle;
    public Text? questObjectiveText;
    public Slider? progressBar;
    public Text? totalTrophies;
    public Button? collectButton;
    public Image? collectButtonImage;
    public GameObject? tickImage;
    public Sprite? collectableItemSprite;
    public Sprite? normalBackgroundSprite;
    public Sprite? collectedBackgroundSprite;
    public Image? trophyBackground;
    /// <summary>The sweeping shine over the collect button, on while the quest can be collected.</summary>
    public ShineEffect? shinyEffect;
    /// <summary>The collect button's word, which gives way to the tick once the quest is collected.</summary>
    public Text? collectLabel;

    public int questNumber;
    public int CurrentCount;
    public bool isWeeklyQuest;
    public int difficultyLevel;
    public QuestObjectiveId objId = QuestObjectiveId.NONE;
    public int targetCount;

    private readonly string _tweenId = "QuestRow-" + Guid.NewGuid().ToString("N");
    private QuestData? _definition;

    public QuestItemState State { get; private set; }

    private RectTransform Rect => GetComponent<RectTransform>()!;

    // The panel the row belongs to; a row built outside a panel talks to the first panel awake.
    private QuestHandler? Handler => GetComponentInParent<QuestHandler>() ?? QuestHandler.pInstance;

    public void InitializeQuestItem(QuestData definition, Quest quest)
    {
        Stop();
        _definition = definition;
        Fill(QuestDataContainer.GetQuestObjectiveTitle(definition.ObjectiveId), GetQuestDiscription(definition.ObjectiveId, quest.TargetCount),
            "+" + definition.RewardPoints.ToString(CultureInfo.InvariantCulture));
        (questNumber, targetCount, difficultyLevel, objId) = (definition.questNumber, definition.TargetCount, definition.difficultyLevel, definition.ObjectiveId);
        if (quest.IsRewardCollected)
        {
            SetBar(1f);
            ChangeState(QuestItemState.Collected);
            Transform.SetAsLastSibling();
            return;
        }
        UpdateProgress(quest.getProgress(), false, quest.CurrentCount);
        tickImage?.SetActive(false);
        ChangeState(QuestItemState.Progress);
    }

    public void InitializeWeeklyQuestItem(Quest quest)
    {
        Stop();
        isWeeklyQuest = true;
        _definition = null;
        Fill(null, GetQuestDiscription(QuestObjectiveId.REFER_FRIENDS, quest.TargetCount), "+" + QuestClaims.WeeklyReward.ToString(CultureInfo.InvariantCulture));
        targetCount = quest.TargetCount;
        if (quest.IsRewardCollected)
        {
            SetBar(1f);
            ChangeState(QuestItemState.Collected);
            return;
        }
        SetBar(quest.getProgress());
        tickImage?.SetActive(false);
        ChangeState(quest.getProgress() >= 1f ? QuestItemState.Collectable : QuestItemState.Progress);
    }

    /// <summary>Fills the bar from 0 over a second; at the end a finished quest turns collectable and a daily row moves up.</summary>
    public void UpdateProgress(float progress, bool isRewardCollected, int currentCount)
    {
        SetBar(0f);
        if (isRewardCollected) return;
        CurrentCount = currentCount;
        if (progressBar is not { } bar) return;
        Tweens.To(() => bar.Value, v => bar.Value = v, progress, FillSeconds).SetId(_tweenId)
            .OnStart(() => ShowHandle(true))
            .OnComplete(() =>
            {
                ShowHandle(false);
                if (progress < 1f) return;
                ChangeState(QuestItemState.Collectable);
                if (!isWeeklyQuest) Invoke(nameof(SortDailyQuestToFirst), SortDelay);
            });
    }

    public void ChangeState(QuestItemState state)
    {
        State = state;
        if (state == QuestItemState.Progress) tickImage?.SetActive(false);
        if (state == QuestItemState.Collected) tickImage?.SetActive(true);
        if (trophyBackground is not null)
        {
            trophyBackground.GameObject.SetActive(state != QuestItemState.Collected);
            trophyBackground.Color = state == QuestItemState.Progress ? Color.White : new Color(1f, 1f, 1f, 0f);
        }
        if (collectButton is not null) collectButton.Interactable = state == QuestItemState.Collectable;
        if (collectButtonImage is not null)
            collectButtonImage.Sprite = state switch
            {
                QuestItemState.Collectable => collectableItemSprite,
                QuestItemState.Collected => collectedBackgroundSprite,
                _ => normalBackgroundSprite,
            };
        progressBar?.GameObject.SetActive(state == QuestItemState.Progress);
        if (shinyEffect is not null) shinyEffect.Enabled = state == QuestItemState.Collectable;
        collectLabel?.GameObject.SetActive(state != QuestItemState.Collected);
    }

    /// <summary>The collect button: claims the quest; the row shows it collected while the server decides.</summary>
    public void OnCollectButtonClicked()
    {
        if (State != QuestItemState.Collectable || !UpdateTrophies()) return;
        ChangeState(QuestItemState.Collected);
        if (!isWeeklyQuest) Invoke(nameof(SortDailyQuestToLast), SortDelay);
    }

    /// <summary>Sends the claim (the streak times the daily reward, or the weekly reward); false when nothing was sent.</summary>
    public bool UpdateTrophies() =>
        Handler?.Claims.Collect(isWeeklyQuest, _definition, Rect, OnClaimAnswered) ?? false;

    // A claim the server did not take leaves the quest uncollected: the row offers it again.
    private void OnClaimAnswered(bool collected)
    {
        if (collected || !GameObject.ActiveInHierarchy) return;
        CancelInvoke(nameof(SortDailyQuestToLast));
        ChangeState(QuestItemState.Collectable);
    }

    public void SortDailyQuestToFirst() => Resort(toFirst: true);

    public void SortDailyQuestToLast() => Resort(toFirst: false);

    /// <summary>The row nobody calls for: the done look without the state change.</summary>
    public void ShowQuestCompleteonUI()
    {
        tickImage?.SetActive(true);
        trophyBackground?.GameObject.SetActive(false);
        if (collectButton is not null) collectButton.Interactable = false;
        progressBar?.GameObject.SetActive(false);
    }

    public static string GetQuestDiscription(QuestObjectiveId id, int number) =>
        QuestDataContainer.GetQuestObjectiveDescription(id).Replace("[ ]", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    protected override void OnDisable() => Stop();

    // Grows, glides onto the first (last) row's place, takes that place in the order and shrinks back.
    private void Resort(bool toFirst)
    {
        var handler = Handler;
        var parent = Transform.Parent;
        if (handler is null || parent is null) return;
        handler.ScaleScrollViewForAnimation(true);
        Transform.TweenScale(Vector3.One * GrownScale, GrowSeconds).SetEase(Ease.OutQuad).SetId(_tweenId).OnComplete(() =>
        {
            // The first (last) row shown: a hidden row keeps no place in the list.
            var shown = Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(t => t.GameObject.ActiveSelf).ToList();
            var place = (toFirst ? shown[0] : shown[^1]).GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
            Rect.TweenAnchorPos(place, MoveSeconds).SetEase(Ease.OutQuad).SetId(_tweenId).OnComplete(() =>
            {
                Transform.TweenScale(Vector3.One, GrowSeconds).SetEase(Ease.OutQuad).SetId(_tweenId)
                    .OnComplete(() => handler.ScaleScrollViewForAnimation(false));
                if (toFirst) Transform.SetAsFirstSibling();
                else Transform.SetAsLastSibling();
                handler.PlaceRows();
            });
        });
    }

    /// <summary>Ends a running fill or move where it stands; the panel puts rows and scroll view back in place.</summary>
    private void Stop()
    {
        Tweens.Kill(_tweenId);
        CancelInvoke(nameof(SortDailyQuestToFirst));
        CancelInvoke(nameof(SortDailyQuestToLast));
        Transform.LocalScale = Vector3.One;
        ShowHandle(false);
    }

    private void Fill(string? title, string objective, string reward)
    {
        if (title is not null && questTitle is not null) questTitle.Value = title;
        if (questObjectiveText is not null) questObjectiveText.Value = objective;
        if (totalTrophies is not null) totalTrophies.Value = reward;
    }

    private void SetBar(float value) => progressBar?.SetValueWithoutNotify(value);

    private void ShowHandle(bool shown) => progressBar?.HandleRect?.GameObject.SetActive(shown);
}
