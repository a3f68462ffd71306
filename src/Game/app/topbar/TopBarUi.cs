using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using static Game.Core.PlayerPrefWrapper;

namespace Vexaline.Qz;

/// <summary>
/// The career map's bar: coins, lives out of the maximum, and a small panel under the bar with
/// the time to the next life that slides in while lives are missing. It also pays the welcome
/// pack with a counting animation, and hides while matchmaking or a match is on.
/// </summary>
public sealed class TopBarUi : Component
{
    private const float SlideSeconds = 0.5f;
    private const string Refresh = nameof(UpdateEnergyCountAndTimer);

    public static TopBarUi? Instance { get; private set; }

    public Text? coinCount;
    public GameObject? UiBlocker;
    public Text? currentLifeText;
    public Text? lifeTimerText;
    public RectTransform? timerHolder;
    public RectTransform? coinTargetPosition;
    public RectTransform? energyTargetPosition;
    public Vector2 timerHolderStartPos = new(-515.3f, -139.6f);
    public Vector2 timerHolderEndPos = new(-515.3f, -126.4f);
    public Tweener<float>? showTween;
    public Tweener<float>? hideTween;

    private Coroutine? _payout;

    private static LivesManager? Lives => LivesManager.Instance;

    public bool IsPayingWelcome => _payout is not null;

    protected override void Awake()
    {
        UiBlocker?.SetActive(false);
        Instance = this;
        ScreenManager.OnScreenChange += HandleScreenChange;
    }

    protected override void OnEnable()
    {
        if (GlobalVariables.HighestUnlockedLevelIndex >= VexalineConfig.FREE_ENERGY_LEVEL)
            SetPlayerPrefsBool(PlayerPrefKeys.IsRewardCollected, true);
        SetupTweens();
        if (Lives is { } lives) ToggleEnergyTimerDisplay(lives.getCurrentLivesMsg());
        StoreManager.onStoreGiveCallback += StoreManager_OnStoreGiveCallback;
        LivesManager.onEnergyChanged += LivesManager_OnEnergyChanged;
        WelcomePack.OnCoinCollect += OnCoinCollect;
        VexaEventHandler.AddListener(EventID.EVENT_INNINGS_START, Callback_Innings_Start);
        UpdateCoinCount();
        UpdateEnergyCountAndTimer();
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        StoreManager.onStoreGiveCallback -= StoreManager_OnStoreGiveCallback;
        LivesManager.onEnergyChanged -= LivesManager_OnEnergyChanged;
        WelcomePack.OnCoinCollect -= OnCoinCollect;
        VexaEventHandler.RemoveListener(EventID.EVENT_INNINGS_START, Callback_Innings_Start);
        _payout = null;
    }

    protected override void OnDestroy()
    {
        ScreenManager.OnScreenChange -= HandleScreenChange;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateCoinCount()
    {
        if (coinCount is not null) coinCount.Value = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateEnergyCountAndTimer()
    {
        if (Lives is not { } lives) return;
        if (currentLifeText is not null) currentLifeText.Value = GetCurrentLivesMsg() + "/" + lives.getMaxNumberOfLives();
        if (lifeTimerText is not null && GetPlayerPrefsBool(PlayerPrefKeys.IsRewardCollected, false))
            lifeTimerText.Value = lives.getTimeLeftMsg();
    }

    public string GetCurrentLivesMsg() => (Lives?.getCurrentLives() ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the timer while lives are missing. A full bar is the maximum with the extra slots, so 10 of 12 still shows it.</summary>
    public void ToggleEnergyTimerDisplay(string currentEnergyCount)
    {
        Log.Info("currentEnergyCount - " + currentEnergyCount + " -LMConfig.BASIC_LIFE_SLOTS - " + LMConfig.TOTAL_LIFE_SLOTS);
        if (!GetPlayerPrefsBool(PlayerPrefKeys.IsRewardCollected, false)) return;
        var maximum = (Lives?.getMaxNumberOfLives() ?? LMConfig.TOTAL_LIFE_SLOTS).ToString(CultureInfo.InvariantCulture);
        if (currentEnergyCount == "∞" || currentEnergyCount.ToInt(0) >= maximum.ToInt(0))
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
        InvokeRepeating(Refresh, 1f, 1f);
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

    public void StoreManager_OnStoreGiveCallback() => UpdateCoinCount();

    public void OpenSettings() => ScreenManager.Instance?.ChangeScreen(Screen.Settings, ScreenType.Additive, false);

    public void ShowTournamentInfo() => ScreenManager.Instance?.ChangeScreen(Screen.TournamentInfoPanel, ScreenType.Additive, false);

    public void OnClickLoseEnergy() => Lives?.looseOneLife();

    public bool isUnlimitedLives() => false;

    public RectTransform? GetCoinTargetPosition() => coinTargetPosition;

    public RectTransform? GetEnergyTargetPosition() => energyTargetPosition;

    /// <summary>Starts the welcome payout. A collect while one is running is ignored: the reward is paid once.</summary>
    public void OnCoinCollect(Transform? startPosition)
    {
        if (_payout is not null) return;
        _payout = StartCoroutine(AnimationOnCollect());
    }

    public void Callback_Innings_Start(object? arg) => GameObject.SetActive(false);

    public void HandleScreenChange(Screen screen)
    {
        if (screen == Screen.Matchmaking) GameObject.SetActive(false);
        else if (screen == Screen.Home && !GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    private IEnumerator AnimationOnCollect()
    {
        var shownCoins = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);
        var amount = GetPlayerPrefsInt(PlayerPrefKeys.CoinReward, 0);
        // The reward leaves the preferences as it is paid, so nothing can pay it a second time.
        DeletePlayerPrefsKey(PlayerPrefKeys.CoinReward);
        SavePlayerPrefs();
        StoreManager.Give(StoreManager.COINS_ITEM_ID, amount);
        var coinStep = VexalineConfig.STARTING_COIN_BALANCE / 10;
        var shownLives = Lives?.getCurrentLives() ?? 0;
        Lives?.UpdateReward();
        SetPlayerPrefsBool(PlayerPrefKeys.IsRewardCollected, true);
        yield return new WaitForSeconds(0.5f);
        var balance = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);
        while (shownCoins < balance)
        {
            shownCoins = Math.Min(shownCoins + coinStep, balance);
            if (coinCount is not null) coinCount.Value = shownCoins.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.01f);
        }
        yield return new WaitForSeconds(0.1f);
        var lives = Lives?.getCurrentLives() ?? 0;
        while (shownLives < lives)
        {
            shownLives++;
            if (currentLifeText is not null) currentLifeText.Value = shownLives + "/" + lives;
            yield return new WaitForSeconds(0.01f);
        }
        yield return null;
        _payout = null;
    }

    // Each slide runs between the two places, so a restart replays it from its beginning.
    private static Tweener<float> Slide(RectTransform holder, float fromY, float toY, Ease ease) =>
        holder.TweenAnchorPosY(toY, SlideSeconds).From(fromY).SetSnapping().SetEase(ease).SetAutoKill(false).Paused();

    private static void Replay(Tween? play, Tween? stop)
    {
        stop?.Pause();
        play?.Restart();
    }
}
