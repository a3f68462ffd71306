/*
 * Draws one career-map icon and plays its win animations, all decided from two shared globals: the
 * highest unlocked level and the last won level, both read at the moment each method runs.
 * UpdateLevelIcon is the entry point, so the map must set both globals before calling it. It lays
 * out the stars, then either settles the face at once or sends the ball, whose arrival leads back
 * to the same face logic. The glow that follows resets the last won level to -1, which ends the
 * celebration. Tweens are recorded as they start, so a refresh or destruction can stop them
 * together.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Game.App;
using Game.Engagement;
using Game.Presentation;

namespace Game.Career;

/// <summary>
/// One level on the career map: its number, up to three stars and a locked, unlocked or active
/// face; the level to play next pulses inside two glow rings. After a win at the frontier the
/// won level's stars slide and fade in, and a ball runs along the map path to the level just
/// unlocked, which then glows in. A tap reports the level and the icon's place to the map.
/// </summary>
public sealed class LevelIconUi : Component
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.8f;
    public const float JustUnlockedPulseScale = 1.05f;
    public const float JustUnlockedPulseSeconds = 0.5f;
    public const float JustWonActiveSeconds = 1f;
    /// <summary>
    /// The star timings are counted from UpdateStars: the holder slides from 1 s to 1.5 s, and the
    /// stars begin at 1.7 s, once it has settled.
    /// </summary>
    public const float StarHolderDelay = 1f;
    public const float StarHolderSeconds = 0.5f;
    public const float StarsDelay = 1.7f;
    public const float StarSeconds = 0.3f;
    public const float GlowInSeconds = 0.6f;
    public const float GlowOutSeconds = 0.3f;
    public const float NumberFadeSeconds = 0.5f;
    public const float RingScale = 2f;
    public const float RingSeconds = 1f;
    public const float SecondRingDelay = 0.6f;
    /// <summary>
    /// Units per second rather than a duration, because the path is speed based: a leg of 1200
    /// units takes 2 s.
    /// </summary>
    public const float BallSpeed = 600f;
    /// <summary>
    /// Counted from the start of AnimateBall, not from the ball's arrival, so a change to the
    /// ball's delay or speed does not move the squash with it.
    /// </summary>
    public const float SquashFrom = 3.1f;
    public const float SquashSeconds = 0.2f;
    public const float SquashHeight = 0.9f;
    /// <summary>How small and clear an earned star starts before it pops in.</summary>
    public const float StarStartScale = 0.3f;

    public static readonly Color LockedColor = new(0.35f, 0.37f, 0.42f);
    public static readonly Color UnlockedColor = new(0.20f, 0.62f, 0.32f);
    public static readonly Color ActiveColor = new(1f, 0.78f, 0.15f);

    public Text levelNumber = null!;
    public Image centralIcon = null!;
    public GameObject? lockIcon;
    public Image[] stars = [];
    public RectTransform startHolder = null!;
    public RectTransform startHolderEndPos = null!;
    public Image activeGlow1 = null!;
    public Image activeGlow2 = null!;
    public CanvasGroup activeGlow1CanvasGroup = null!;
    public CanvasGroup activeGlow2CanvasGroup = null!;
    public Image inActiveGlow = null!;
    public CanvasGroup glowCanvasGroup = null!;
    public Image ball = null!;
    public RectTransform[] pathFromTop1 = [];
    public RectTransform[] pathFromTop2 = [];
    public RectTransform[] pathFromButtom1 = [];
    public RectTransform[] pathFromButtom2 = [];
    public LevelIconPosition levelIconPosition;
    public Vector3[] vectorPath1 = [];
    public Vector3[] vectorPath2 = [];
    public LevelDef? levelDef;
    public int levelIndex;
    public bool isLocked;
    public LevelIconState state;
    public CareerMapUi.OnClick? onClickDelegate;

    /// <summary>
    /// Tweens started since the last refresh, including those that callbacks add later. Finished
    /// ones stay listed until KillTweens clears them.
    /// </summary>
    private readonly List<Tween> _tweens = new();

    public RectTransform Rect => GetComponent<RectTransform>()!;

    public void UpdateLevelIcon(int levelIndex, LevelDef levelDef, int starCount, CareerMapUi.OnClick onClickDelegate, bool isTournament)
    {
        // Comes first so that no loop or delayed callback from the previous state goes on changing
        // the icon after its new values are set.
        KillTweens();
        // Must be stored before UpdateStars and the face logic, which read the field and not the
        // parameter.
        this.levelIndex = levelIndex;
        this.levelDef = levelDef;
        this.onClickDelegate = onClickDelegate;
        levelNumber.Value = CareerProgress.DisplayNumber(levelIndex, isTournament).ToString(CultureInfo.InvariantCulture);
        UpdateStars(starCount);
        // With a last win of 4, only index 5 takes the ball path, and its face is settled when the
        // ball arrives. With -1 no ball runs.
        if (LevelIconRules.RunsBall(levelIndex, GlobalVariables.LastWonLevelIndex)) AnimateBall();
        else UpdateLockUnlockIcon();
    }

    /// <summary>Shows the earned stars; on the level just won they slide in and pop in one by one, elsewhere they show at once.</summary>
    public void UpdateStars(int starCount)
    {
        startHolder.GameObject.SetActive(starCount > 0);
        var slide = Track(startHolder.TweenAnchorPosY(startHolderEndPos.AnchoredPosition.Y, StarHolderSeconds).SetDelay(StarHolderDelay).SetEase(Ease.OutBack));
        var popIn = Track(Tweens.Sequence().SetDelay(StarsDelay));
        var shown = LevelIconRules.ShownStars(levelIndex, GlobalVariables.HighestUnlockedLevelIndex, starCount);
        if (shown == 0)
            foreach (var star in stars) star.GameObject.SetActive(false);
        // Each star's fade is appended and its scale joined to it, so stars follow one another:
        // three of them run 1.7–2.0 s, 2.0–2.3 s and 2.3–2.6 s. The smaller of the two counts
        // keeps a star count above the number of images from overrunning the array.
        for (var i = 0; i < Math.Min(shown, stars.Length); i++) popIn.Append(EarnedStar(stars[i])).Join(stars[i].Transform.TweenScale(Vector3.One, StarSeconds));
        if (levelIndex == GlobalVariables.LastWonLevelIndex) return;
        // Any level but the last won one jumps both tweens to their end, skipping the delays, so
        // its stars stand in place at once.
        slide.Complete();
        popIn.Complete();
    }

    public void UpdateLockUnlockIcon()
    {
        // With level 5 highest and 4 just won, icon 3 is Unlocked, 4 JustWon, 5 JustUnlocked and 6
        // Locked. With no recent win, icon 5 is Active instead.
        state = LevelIconRules.StateOf(levelIndex, GlobalVariables.HighestUnlockedLevelIndex, GlobalVariables.LastWonLevelIndex);
        isLocked = state == LevelIconState.Locked;
        HideGlows();
        levelNumber.GameObject.SetActive(!isLocked);
        lockIcon?.SetActive(isLocked);
        switch (state)
        {
            case LevelIconState.Locked: centralIcon.Color = LockedColor; break;
            case LevelIconState.Unlocked: centralIcon.Color = UnlockedColor; break;
            case LevelIconState.JustWon:
                centralIcon.Color = ActiveColor;
                // Changes only the colour after the second; the state field stays JustWon until
                // the next update.
                Track(Tweens.Sequence().AppendInterval(JustWonActiveSeconds).AppendCallback(() => centralIcon.Color = UnlockedColor));
                break;
            case LevelIconState.JustUnlocked:
                centralIcon.Color = ActiveColor;
                GlowIn();
                break;
            default:
                centralIcon.Color = ActiveColor;
                Pulse(PulseScale, PulseSeconds);
                break;
        }
    }

    /// <summary>
    /// Runs the ball from the level just won to this one along the two way-point legs, then shows
    /// this icon's just-unlocked glow. Until the ball arrives the icon keeps its locked face.
    /// </summary>
    public void AnimateBall()
    {
        // Only a Top icon uses the pathFromButtom legs; Buttom and Start icons both use the
        // pathFromTop ones.
        var fromBelow = LevelIconRules.ArrivesFromBelow(levelIconPosition);
        vectorPath1 = LocalPoints(fromBelow ? pathFromButtom1 : pathFromTop1);
        vectorPath2 = LocalPoints(fromBelow ? pathFromButtom2 : pathFromTop2);
        HideGlows();
        levelNumber.GameObject.SetActive(false);
        centralIcon.Color = LockedColor;
        // Without way-points there is no first point to place the ball on, so the icon goes
        // straight to its final face.
        if (vectorPath1.Length == 0)
        {
            UpdateLockUnlockIcon();
            return;
        }
        ball.GameObject.SetActive(false);
        ball.RectTransform.AnchoredPosition = Flat(vectorPath1[0]);
        // The ball already stands on point 0, so the first leg covers the points after it. It
        // stays hidden through the delay, and the second leg is created only when the first
        // completes, tracked as well so that KillTweens can stop it.
        Track(BallLeg(vectorPath1[1..]).SetDelay(LevelIconRules.BallDelay(levelIconPosition))
            .OnStart(() => ball.GameObject.SetActive(true))
            .OnComplete(() => Track(BallLeg(vectorPath2).OnComplete(BallArrived))));
        // Two yoyo loops flatten the ball to 0.9 of its height and bring it back, 0.2 s each way.
        Track(ball.Transform.TweenScale(new Vector3(1f, SquashHeight, 1f), SquashSeconds).SetDelay(SquashFrom).SetEase(Ease.OutQuart).SetLoops(2, LoopType.Yoyo));
    }

    public void OnButtonClick()
    {
        // Analytics gets the level counted from 1, while the map's callback gets the index counted
        // from 0.
        AllAnalyticsManager.instance?.RecordLevelClick(levelIndex + 1);
        VexaAudioContainer.Instance?.PlaySFX(isLocked ? VexaAudioClip.AUDIO_CLIP_SAGAMAP_LOCKED : VexaAudioClip.AUDIO_CLIP_SAGAMAP_LEVEL_UNLOCKED, 1f, false);
        // Locked icons report their tap too; isLocked only picks the sound here.
        onClickDelegate?.Invoke(levelIndex, Rect.AnchoredPosition);
    }

    protected override void OnDestroy() => KillTweens();

    private Tween EarnedStar(Image star)
    {
        // Runs while the sequence is being built, so every earned star is already active but
        // transparent and small while it waits its turn.
        star.Sprite = UiKit.StarIcon;
        star.Color = Color.White with { A = 0f };
        star.Transform.LocalScale = new Vector3(StarStartScale);
        star.GameObject.SetActive(true);
        return star.TweenFade(1f, StarSeconds);
    }

    /// <summary>The just-unlocked entrance: a flash of glow, the pulse, the number fading in; the last win is then spent.</summary>
    private void GlowIn()
    {
        levelNumber.GameObject.SetActive(true);
        levelNumber.Color = levelNumber.Color with { A = 0f };
        glowCanvasGroup.Alpha = 0f;
        inActiveGlow.GameObject.SetActive(true);
        // Glow rises until 0.6 s, the pulse starts, the glow fades by 0.9 s and the number is in
        // by 1.4 s. Pulse is started from a callback because its endless loops, nested in this
        // sequence, would keep it from reaching the last step.
        Track(Tweens.Sequence()
            .Append(glowCanvasGroup.TweenFade(1f, GlowInSeconds))
            .AppendCallback(() => Pulse(JustUnlockedPulseScale, JustUnlockedPulseSeconds))
            .Append(glowCanvasGroup.TweenFade(0f, GlowOutSeconds))
            .Append(levelNumber.TweenFade(1f, NumberFadeSeconds))
            .AppendCallback(() =>
            {
                inActiveGlow.GameObject.SetActive(false);
                // Reached only if the sequence runs to its end; when it is killed earlier the last
                // win remains, and the next refresh plays the entrance again.
                GlobalVariables.LastWonLevelIndex = -1;
            }));
    }

    /// <summary>The two rings grow and fade one after the other, forever; the face breathes in and out.</summary>
    private void Pulse(float scale, float seconds)
    {
        activeGlow1.GameObject.SetActive(true);
        activeGlow2.GameObject.SetActive(true);
        // The second ring starts at 0.6 s and lasts 1 s, so one round takes 1.6 s before both
        // start again.
        Track(Tweens.Sequence()
            .Insert(0f, Ring(activeGlow1, activeGlow1CanvasGroup))
            .Insert(0f, activeGlow1CanvasGroup.TweenFade(0f, RingSeconds).SetEase(Ease.OutQuad))
            .Insert(SecondRingDelay, Ring(activeGlow2, activeGlow2CanvasGroup))
            .Insert(SecondRingDelay, activeGlow2CanvasGroup.TweenFade(0f, RingSeconds).SetEase(Ease.OutQuad))
            .SetLoops(-1));
        Track(centralIcon.Transform.TweenScale(new Vector3(scale), seconds).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo));
    }

    private static Tween Ring(Image ring, CanvasGroup group)
    {
        // Size and opacity are reset before the tweens are made, so both rings begin at normal
        // size and fully opaque.
        ring.Transform.LocalScale = Vector3.One;
        group.Alpha = 1f;
        return ring.Transform.TweenScale(new Vector3(RingScale), RingSeconds).SetEase(Ease.OutQuad);
    }

    private void HideGlows()
    {
        activeGlow1.GameObject.SetActive(false);
        activeGlow2.GameObject.SetActive(false);
        inActiveGlow.GameObject.SetActive(false);
    }

    private PathTween BallLeg(Vector3[] points)
    {
        var rect = ball.RectTransform;
        // The tween works on 3D points while the ball moves in 2D, so z is set to 0 going in and
        // dropped coming out.
        return Tweens.Path(() => new Vector3(rect.AnchoredPosition, 0f), v => rect.AnchoredPosition = Flat(v), points, BallSpeed, speedBased: true)
            .SetEase(Ease.InSine).SetTarget(rect);
    }

    private void BallArrived()
    {
        ball.GameObject.SetActive(false);
        UpdateLockUnlockIcon();
    }

    /// <summary>
    /// Anchored positions are passed to the ball unchanged, so the way-points and the ball need the
    /// same parent space and anchors to line up.
    /// </summary>
    private static Vector3[] LocalPoints(RectTransform[] points) => points.Select(p => new Vector3(p.AnchoredPosition, 0f)).ToArray();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private T Track<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private void KillTweens()
    {
        // The pulse loops have no end of their own, so this is what stops them.
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
    }
}
