using System.Numerics;
using Engine;
using Game.App;
using Game.Engagement;
using Game.Presentation;

namespace Game.Career;

/// <summary>
/// One level on the career map: its number, up to three stars and a locked, unlocked or active
/// face; the level to play next pulses. A tap reports the level and the icon's place to the map.
/// </summary>
public sealed class LevelIconUi : Component
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.8f;
    public const float JustUnlockedPulseScale = 1.05f;
    public const float JustUnlockedPulseSeconds = 0.5f;
    public const float JustWonActiveSeconds = 1f;

    public static readonly Color LockedColor = new(0.35f, 0.37f, 0.42f);
    public static readonly Color UnlockedColor = new(0.20f, 0.62f, 0.32f);
    public static readonly Color ActiveColor = new(1f, 0.78f, 0.15f);
    public static readonly Color StarColor = new(1f, 0.85f, 0.1f);

    public Text levelNumber = null!;
    public Image centralIcon = null!;
    public Image[] stars = [];
    public GameObject startHolder = null!;
    public int levelIndex;
    public bool isLocked;
    public LevelIconState state;
    public CareerMapUi.OnClick? onClickDelegate;

    private Tween? _pulse;

    public RectTransform Rect => GetComponent<RectTransform>()!;

    public void UpdateLevelIcon(int levelIndex, LevelDef levelDef, int starCount, CareerMapUi.OnClick onClickDelegate, bool isTournament)
    {
        this.levelIndex = levelIndex;
        this.onClickDelegate = onClickDelegate;
        levelNumber.Value = CareerProgress.DisplayNumber(levelIndex, isTournament).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateStars(starCount);
        UpdateLockUnlockIcon();
    }

    public void UpdateStars(int starCount)
    {
        var shown = LevelIconRules.ShownStars(levelIndex, GlobalVariables.HighestUnlockedLevelIndex, starCount);
        startHolder.SetActive(starCount > 0);
        for (var i = 0; i < stars.Length; i++) stars[i].GameObject.SetActive(i < shown);
    }

    public void UpdateLockUnlockIcon()
    {
        state = LevelIconRules.StateOf(levelIndex, GlobalVariables.HighestUnlockedLevelIndex, GlobalVariables.LastWonLevelIndex);
        isLocked = state == LevelIconState.Locked;
        levelNumber.GameObject.SetActive(!isLocked);
        switch (state)
        {
            case LevelIconState.Locked: centralIcon.Color = LockedColor; break;
            case LevelIconState.Unlocked: centralIcon.Color = UnlockedColor; break;
            case LevelIconState.JustWon:
                centralIcon.Color = ActiveColor;
                Invoke(nameof(ShowUnlocked), JustWonActiveSeconds);
                break;
            case LevelIconState.JustUnlocked:
                centralIcon.Color = ActiveColor;
                Pulse(JustUnlockedPulseScale, JustUnlockedPulseSeconds);
                GlobalVariables.LastWonLevelIndex = -1;
                break;
            default:
                centralIcon.Color = ActiveColor;
                Pulse(PulseScale, PulseSeconds);
                break;
        }
    }

    public void OnButtonClick()
    {
        AllAnalyticsManager.instance?.RecordLevelClick(levelIndex + 1);
        VexaAudioContainer.Instance?.PlaySFX(isLocked ? VexaAudioClip.AUDIO_CLIP_SAGAMAP_LOCKED : VexaAudioClip.AUDIO_CLIP_SAGAMAP_LEVEL_UNLOCKED, 1f, false);
        onClickDelegate?.Invoke(levelIndex, Rect.AnchoredPosition);
    }

    protected override void OnDestroy() => _pulse?.Kill();

    private void ShowUnlocked() => centralIcon.Color = UnlockedColor;

    private void Pulse(float scale, float seconds)
    {
        _pulse?.Kill();
        _pulse = centralIcon.Transform.TweenScale(new Vector3(scale), seconds).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
    }
}
