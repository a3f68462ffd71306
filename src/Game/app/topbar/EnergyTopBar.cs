using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Metagame;

namespace Vexaline.Qz;

/// <summary>
/// What both top bars share: lives out of the maximum, and the refill-timer panel that slides in
/// under the bar while lives are missing (out-quad in, in-quad out, 0.5 s, whole-unit snapping,
/// two reusable slides) and is refreshed once a second while shown.
/// </summary>
public abstract class EnergyTopBar : Component
{
    public const float SlideSeconds = 0.5f;
    private const string Refresh = nameof(UpdateEnergyCountAndTimer);

    public GameObject? UiBlocker;
    public Text? currentLifeText;
    public Text? lifeTimerText;
    public RectTransform? timerHolder;
    public Vector2 timerHolderStartPos;
    public Vector2 timerHolderEndPos;
    public Tweener<float>? showTween;
    public Tweener<float>? hideTween;

    protected static LivesManager? Lives => LivesManager.Instance;

    /// <summary>Whether this bar decides and writes the timer now.</summary>
    protected virtual bool TimerEnabled => true;

    public void UpdateEnergyCountAndTimer()
    {
        if (Lives is not { } lives) return;
        if (currentLifeText is not null) currentLifeText.Value = GetCurrentLivesMsg() + "/" + lives.getMaxNumberOfLives();
        if (lifeTimerText is not null && TimerEnabled) lifeTimerText.Value = lives.getTimeLeftMsg();
    }

    public string GetCurrentLivesMsg() => (Lives?.getCurrentLives() ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows the timer while lives are missing. A full bar is unlimited energy or the maximum with
    /// the extra slots, so 10 of 12 lives still show the timer while they regenerate.
    /// </summary>
    public void ToggleEnergyTimerDisplay(string currentEnergyCount)
    {
        Log.Info("currentEnergyCount - " + currentEnergyCount + " -LMConfig.BASIC_LIFE_SLOTS - " + LMConfig.TOTAL_LIFE_SLOTS);
        if (!TimerEnabled) return;
        var maximum = Lives?.getMaxNumberOfLives() ?? LMConfig.TOTAL_LIFE_SLOTS;
        if (currentEnergyCount == "∞" || currentEnergyCount.ToInt(0) >= maximum)
        {
            Log.Info("Energy Full Reached - " + currentEnergyCount);
            HideEnergyTimer();
        }
        else
        {
            Log.Info("Energy Not Full - " + currentEnergyCount);
            ShowEnergyTimer();
        }
    }

    public void ShowEnergyTimer()
    {
        Log.Warning("TopBarUI, Show EnergyTimer");
        CancelInvoke(Refresh);
        InvokeRepeating(Refresh, 0f, LivesManager.TimerRefreshSeconds);
        if (timerHolder is null) return;
        timerHolder.GameObject.SetActive(true);
        if (timerHolder.AnchoredPosition != timerHolderEndPos) Replay(showTween, hideTween);
    }

    public void HideEnergyTimer()
    {
        Log.Warning("TopBarUI, Hide EnergyTimer");
        CancelInvoke(Refresh);
        if (timerHolder is not null && timerHolder.AnchoredPosition != timerHolderStartPos) Replay(hideTween, showTween);
    }

    /// <summary>Builds the two reusable slides once; later enablings restart the same ones.</summary>
    public void SetupTweens()
    {
        if (timerHolder is null || showTween is not null) return;
        var holder = timerHolder;
        showTween = Slide(holder, timerHolderStartPos.Y, timerHolderEndPos.Y, Ease.OutQuad).OnStart(() => holder.GameObject.SetActive(true));
        hideTween = Slide(holder, timerHolderEndPos.Y, timerHolderStartPos.Y, Ease.InQuad).OnComplete(() => holder.GameObject.SetActive(false));
    }

    public void EnableBlockerStatus(bool status) => UiBlocker?.SetActive(status);

    public void LivesManager_OnEnergyChanged(string currentEnergyCount)
    {
        Log.Info("Energy Changed event Called");
        ToggleEnergyTimerDisplay(currentEnergyCount);
        UpdateEnergyCountAndTimer();
    }

    public bool isUnlimitedLives() => false;

    public void OnClickFeedback() => MenuLinks.OpenGroupPage();

    // Each slide runs between the two places, so a restart replays it from its beginning.
    private static Tweener<float> Slide(RectTransform holder, float fromY, float toY, Ease ease) =>
        holder.TweenAnchorPosY(toY, SlideSeconds).From(fromY).SetSnapping().SetEase(ease).SetAutoKill(false).Paused();

    private static void Replay(Tween? play, Tween? stop)
    {
        stop?.Pause();
        play?.Restart();
    }
}
