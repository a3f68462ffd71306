using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using static Game.Core.PlayerPrefWrapper;

namespace Vexaline.Qz;

/// <summary>
/// The career map's bar: coins, lives out of the maximum, and a small panel under the bar with
/// the time to the next life that slides in while lives are missing. It also pays the welcome
/// pack with a counting animation, and hides while matchmaking or a match is on.
/// </summary>
public sealed class TopBarUi : EnergyTopBar
{
    private const string WelcomeSource = "welcome_bonus";

    public static TopBarUi? Instance { get; private set; }

    public Text? coinCount;
    public RectTransform? coinTargetPosition;
    public RectTransform? energyTargetPosition;

    private Coroutine? _payout;

    public TopBarUi()
    {
        timerHolderStartPos = new Vector2(-515.3f, -139.6f);
        timerHolderEndPos = new Vector2(-515.3f, -126.4f);
    }

    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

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

    public void StoreManager_OnStoreGiveCallback() => UpdateCoinCount();

    public void OpenSettings()
    {
        ScreenManager.Instance?.ChangeScreen(Screen.Settings, ScreenType.Additive, false);
        Analytics?.RecordSettingsClick(MenuLinks.SingleDashboard);
    }

    public void ShowTournamentInfo() => ScreenManager.Instance?.ChangeScreen(Screen.TournamentInfoPanel, ScreenType.Additive, false);

    public void OnClickLoseEnergy() => Lives?.looseOneLife();

    /// <summary>The timer belongs to a player whose welcome reward has been paid.</summary>
    protected override bool TimerEnabled => GetPlayerPrefsBool(PlayerPrefKeys.IsRewardCollected, false);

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
        var shownLives = Lives?.getCurrentLives() ?? 0;
        // Coins, energy and the collected mark are paid as one grant: a run that ends halfway pays
        // the rest at its next start, and the reward leaves the preferences so it is paid once.
        GrantJournal.Run(Grants.Welcome(amount));
        Analytics?.RecordSourceCoinsEconomyEvent(WelcomeSource, amount);
        var coinStep = VexalineConfig.STARTING_COIN_BALANCE / 10;
        Analytics?.RecordSourceEnergyEconomyEvent(WelcomeSource, WelcomePack.EnergyGrant);
        Analytics?.RecordUserProperties();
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
}
