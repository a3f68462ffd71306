/*
 * Takes a showing from opening to close. ShowReward stores the data and callback, builds the
 * items, starts the opening animation and, for the self-closing variant, a timer. Otherwise
 * ClaimClick pays through Pay and reaches HideReward directly or through CloseLater. HideReward
 * destroys the items, drops the data and runs the callback. Two fields guard this path: _claimed
 * blocks a second payment, and _showing lets a delayed close notice that its showing is over.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Metagame;
using Game.Presentation;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Career;

/// <summary>
/// The story's reward popup: heading, one item per reward, light effects, the coach and a pulsing
/// collect button. Collecting pays coins and refills energy once per showing, records the pay
/// marker of the showing in the same step, clears the pending story reward and closes (at once,
/// or 1.5 s later while the items fly to the top bar). The self-closing variant closes after 6 s
/// and pays nothing. Every showing ends by running its caller's action exactly once.
/// </summary>
public sealed class StoryModeRewardPopup : Component
{
    public const string OpenLogLine = "Level 5 pop up Reward";
    public const float AutoCloseTime = 6f;
    /// <summary>
    /// Counted from the tap. The flights begin at CollectFlyDelay, 0.3 s, which leaves them 1.2 s
    /// before HideReward destroys the items.
    /// </summary>
    public const float AnimatedCloseTime = 1.5f;
    /// <summary>
    /// The Start values are delays from the beginning of the opening, not from one another: items
    /// grow from 1.8 to 2.8 s, the heading from 2.5 to 3.2 s, the button from 3 to 3.5 s.
    /// </summary>
    public const float GlowStart = 1.8f;
    public const float ItemsStart = 1.8f;
    public const float CoachStart = 2f;
    public const float HeadingStart = 2.5f;
    public const float CollectStart = 3f;
    public const float CollectPulseScale = 1.1f;
    public const float CollectFlyDelay = 0.3f;
    public const float DotsIn = 0.2f;
    public const float DotsOut = 1.5f;
    public const float StarStart = 1.5f;
    public const float StarFlight = 0.7f;
    public const float LongGlowScale2 = 1.2f;
    public const float LongGlowStartScale = 0.6f;

    public Prefab rewardItemObj = null!;
    public Text headingText = null!;
    public RectTransform rewardParent = null!;
    public CanvasGroup bg = null!;
    public RectTransform topEffect = null!;
    public Vector2 topEffectStartPos, topEffectFirstEndPos, topEffectSecondEndPos;
    public RectTransform buttomEffect = null!;
    public Vector2 buttomEffectStartPos, buttomEffectFirstEndPos, buttomEffectSecondEndPos;
    public RectTransform star = null!;
    public Vector2 starEndPos;
    public CanvasGroup dotEffect1 = null!, dotEffect2 = null!;
    public CanvasGroup glowEffectBase = null!, glowEffectLong1 = null!, glowEffectLong2 = null!;
    public RectTransform collectButton = null!;
    public RectTransform coach = null!;
    public Vector2 coachStartPosition, coachEndPosition;
    /// <summary>
    /// Holds the current showing's items in reward order; PlayOpening and PlayClosing animate what
    /// is in it, and ClearItems destroys them.
    /// </summary>
    public readonly List<StoryModeRewardItem> rewardObjectList = new();

    private Action? onClaimClick;
    private StoryModeRewardPopupData? storyModeRewardPopupData;
    private bool isClaimAnimated;
    private bool _claimed;
    private int _showing;
    private Vector2? _starHome;

    /// <summary>Whether the current showing waits for the player's collect.</summary>
    public bool IsWaitingForCollect => GameObject.ActiveSelf && collectButton.GameObject.ActiveSelf && !_claimed;

    public string Heading => storyModeRewardPopupData?.heading ?? "";

    public void ShowReward(StoryModeRewardPopupData data, Action? onClaimClick, bool autoClose)
    {
        Log.Info(OpenLogLine);
        ClearItems();
        _showing++;
        _claimed = false;
        storyModeRewardPopupData = data;
        this.onClaimClick = onClaimClick;
        isClaimAnimated = data.rewardCollectAnimation;
        GameObject.SetActive(true);
        headingText.Value = data.heading;
        // Items must be in the list before PlayOpening runs, which starts a growth tween for those
        // it finds; one added later would stay at scale zero.
        foreach (var reward in data.storyModeRewardDatas) AddItem(reward);
        PlayOpening();
        collectButton.GameObject.SetActive(!autoClose);
        if (autoClose) CloseLater(AutoCloseTime);
    }

    /// <summary>The collect button: pays the showing once; further taps do nothing.</summary>
    public void ClaimClick()
    {
        // The data is null once HideReward has run, so a late tap on a closed popup pays nothing
        // either.
        if (_claimed || storyModeRewardPopupData is not { } data) return;
        // Set before Pay, so a call arriving while the grant runs is already turned away.
        _claimed = true;
        Pay(data);
        if (!isClaimAnimated)
        {
            HideReward();
            return;
        }
        coach.TweenAnchorPosX(coachStartPosition.X, 0.15f).SetEase(Ease.OutQuad);
        headingText.Transform.LocalScale = Vector3.Zero;
        PlayClosing();
        CloseLater(AnimatedCloseTime);
    }

    public void HideReward()
    {
        GameObject.SetActive(false);
        ClearItems();
        // The callback is taken out of its field before it runs, so a nested HideReward finds none
        // and cannot run it twice.
        var action = onClaimClick;
        onClaimClick = null;
        storyModeRewardPopupData = null;
        action?.Invoke();
        collectButton.Transform.LocalScale = Vector3.Zero;
        collectButton.GameObject.SetActive(true);
    }

    /// <summary>The coins, the energy, the pay marker and the story's reward flags, paid as one grant.</summary>
    private static void Pay(StoryModeRewardPopupData data)
    {
        // Coin rewards add up, with negative values counted as 0: 200, 300 and -50 pay 500. One or
        // more energy rewards give a single refill whatever their value. Other types, such as BAT,
        // are shown but add nothing to this grant.
        var rewards = data.storyModeRewardDatas;
        var grant = new Grant
        {
            source = "story_reward",
            coinsBefore = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID),
            coins = rewards.Where(r => r.rewardType == RewardType.COIN).Sum(r => Math.Max(0, r.rewardValue)),
            lives = rewards.Any(r => r.rewardType == RewardType.ENERGY) ? GrantLives.Refill : GrantLives.Unchanged,
            setInts = { [nameof(PlayerPrefKeys.StoryModeRewardCollected)] = 1 },
            deleteKeys = { nameof(PlayerPrefKeys.StoryModeRewardedLevel) },
        };
        // The marker key is optional; when present it joins the same grant as the coins, so one
        // Run carries both.
        if (data.paidMarkerKey is { } key) grant.setInts[key] = 1;
        GrantJournal.Run(grant);
    }

    // A timer of an earlier showing must not close a later one.
    private void CloseLater(float seconds)
    {
        // The timer compares this copy with the live counter: set in showing 1 and firing in
        // showing 2, it does nothing. The ActiveSelf test covers a showing already hidden with no
        // newer one since.
        var showing = _showing;
        Invoke(() =>
        {
            if (showing == _showing && GameObject.ActiveSelf) HideReward();
        }, seconds);
    }

    private void AddItem(StoryModeLevelReward reward)
    {
        var item = rewardItemObj.Instantiate(rewardParent.Transform).GetComponent<StoryModeRewardItem>()!;
        item.SetData(reward.RewardImage, StoryModeRewardItem.AmountText(reward.rewardValue), reward.rewardImageSize, reward.rewardType);
        item.GameObject.SetActive(true);
        item.Transform.LocalScale = Vector3.Zero;
        rewardObjectList.Add(item);
    }

    private void ClearItems()
    {
        foreach (var item in rewardObjectList) EngineObject.Destroy(item.GameObject);
        rewardObjectList.Clear();
    }

    /// <summary>
    /// Start values are written again on each showing because the previous one left effects at
    /// their end values. Apart from the long glows and the button's pulse, the steps started here
    /// are ordered by delays rather than chained, so changing one duration does not shift the rest.
    /// </summary>
    private void PlayOpening()
    {
        VexaAudioContainer.Instance?.PlaySFX(VexaAudioClip.AUDIO_CLIP_SCREEN_TRANSITION);
        bg.Alpha = 0f;
        bg.TweenFade(1f, 0.3f).SetEase(Ease.OutQuad);
        Sweep(topEffect, topEffectStartPos, topEffectFirstEndPos, topEffectSecondEndPos);
        Sweep(buttomEffect, buttomEffectStartPos, buttomEffectFirstEndPos, buttomEffectSecondEndPos);
        foreach (var dots in new[] { dotEffect1, dotEffect2 }) Twinkle(dots);
        ShootStar();
        foreach (var glow in new[] { glowEffectBase, glowEffectLong1, glowEffectLong2 }) glow.Alpha = 0f;
        foreach (var glow in new[] { glowEffectLong1, glowEffectLong2 }) glow.Transform.LocalScale = new Vector3(LongGlowStartScale);
        // The base glow fades in from 1.8 to 2.1 s; only then do the long glows bloom, to scales 1
        // and 1.2, ending at 2.4 s.
        glowEffectBase.TweenFade(1f, 0.3f).SetDelay(GlowStart).SetEase(Ease.OutQuad)
            .OnStart(() => VexaAudioContainer.Instance?.PlaySFX(VexaAudioClip.AUDIO_CLIP_REWARD))
            .OnComplete(() =>
            {
                Bloom(glowEffectLong1, 1f);
                Bloom(glowEffectLong2, LongGlowScale2);
            });
        foreach (var item in rewardObjectList) item.Transform.TweenScale(Vector3.One, 1f).SetDelay(ItemsStart).SetEase(Ease.OutBack);
        headingText.Transform.LocalScale = Vector3.Zero;
        headingText.Transform.TweenScale(Vector3.One, 0.7f).SetDelay(HeadingStart).SetEase(Ease.OutQuad);
        coach.AnchoredPosition = coachStartPosition;
        coach.TweenAnchorPosX(coachEndPosition.X, 0.2f).SetDelay(CoachStart).SetEase(Ease.OutQuad);
        collectButton.Transform.LocalScale = Vector3.Zero;
        // The pulse waits until the button has reached full size, since both tweens drive the same
        // scale.
        collectButton.Transform.TweenScale(Vector3.One, 0.5f).SetDelay(CollectStart).SetEase(Ease.OutQuad)
            .OnComplete(() => collectButton.Transform.TweenScale(new Vector3(CollectPulseScale), 1f).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>A light streak: out to its first mark, on to the second, back to the first, and home.</summary>
    private static void Sweep(RectTransform streak, Vector2 start, Vector2 first, Vector2 second)
    {
        streak.AnchoredPosition = start;
        // The legs run one after another for 0.2, 0.5, 1 and 0.2 s, so the streak is home after
        // 1.9 s.
        Tweens.Sequence()
            .Append(streak.TweenAnchorPos(first, 0.2f).SetEase(Ease.OutQuad))
            .Append(streak.TweenAnchorPos(second, 0.5f).SetEase(Ease.OutQuad))
            .Append(streak.TweenAnchorPos(first, 1f).SetEase(Ease.OutQuad))
            .Append(streak.TweenAnchorPos(start, 0.2f).SetEase(Ease.OutQuad));
    }

    private static void Twinkle(CanvasGroup dots)
    {
        dots.Alpha = 0f;
        // Insert places each fade at an absolute time: full at 0.6 s, fading from 1.5 s and gone
        // at 1.9 s, just as the streaks get home.
        Tweens.Sequence()
            .Insert(DotsIn, dots.TweenFade(1f, 0.4f).SetEase(Ease.OutQuad))
            .Insert(DotsOut, dots.TweenFade(0f, 0.4f).SetEase(Ease.OutQuad));
    }

    /// <summary>The star crosses to its end mark and is back at its start for the next showing.</summary>
    private void ShootStar()
    {
        // Remembered on the first showing only. A later one could begin with the star in
        // mid-flight, and reading its position then would move the start for good.
        var home = _starHome ??= star.AnchoredPosition;
        star.AnchoredPosition = home;
        star.TweenAnchorPos(starEndPos, StarFlight).SetDelay(StarStart).SetEase(Ease.OutQuad).OnComplete(() => star.AnchoredPosition = home);
    }

    private static void Bloom(CanvasGroup glow, float scale)
    {
        glow.TweenFade(1f, 0.3f).SetEase(Ease.OutQuad);
        glow.Transform.TweenScale(new Vector3(scale), 0.3f).SetEase(Ease.OutQuad);
    }

    private void PlayClosing()
    {
        foreach (var group in new[] { bg, glowEffectBase, glowEffectLong1, glowEffectLong2 }) group.TweenFade(0f, 0.3f).SetEase(Ease.OutQuad);
        collectButton.GameObject.SetActive(false);
        // The delay equals the 0.3 s fades, so the items fly once the background is gone.
        // HideReward must come later than this, since it empties the list read here.
        Invoke(() =>
        {
            foreach (var item in rewardObjectList) item.CollectReward();
        }, CollectFlyDelay);
    }
}
