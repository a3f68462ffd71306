using System.Collections;
using System.Globalization;
using Engine;
using Game.App;
using Game.Engagement;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Metagame;

/// <summary>
/// The first-reward popup: 10 energy and the coins the batting tutorial earned. Collect hands the
/// grant to the career-map top bar, which credits it with a counting animation, flies the icons
/// and closes 1.5 s later; the close starts the story of the highest unlocked level and then the
/// match details. The grant is paid once: a popup shown again after it was paid collects nothing.
/// </summary>
public sealed class WelcomePack : Component
{
    public const int EnergyGrant = 10;
    public const float CloseDelay = 1.5f;
    public const float EnergyFlightDelay = 0.25f;

    public Text? coinText;
    public Text? energyText;
    public Transform? collectButtonTransform;
    public PathFlight? coin;
    public PathFlight? energy;
    public GameObject? bg;
    public bool isClicked;

    private bool _closedAfterCollect;

    public static event Action<Transform?>? OnCoinCollect;
    public static event Action? OnRewardClaim;

    /// <summary>
    /// Plays a level's opening story, then runs the completion. The career's story mode sets it;
    /// without one the completion runs at once.
    /// </summary>
    public static Action<int, Action> StartLevelStoryMode { get; set; } = (_, done) => done();

    /// <summary>Whether the tutorial's grant waits to be collected.</summary>
    public static bool IsWaiting => HasKey(PlayerPrefKeys.CoinReward) && !GetPlayerPrefsBool(PlayerPrefKeys.IsRewardCollected, false);

    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    protected override void OnEnable()
    {
        foreach (var flight in new[] { coin, energy })
        {
            flight?.Stop();
            flight?.GameObject.SetActive(false);
        }
        if (energyText is not null) energyText.Value = EnergyGrant.ToString(CultureInfo.InvariantCulture);
        if (coinText is not null) coinText.Value = GetPlayerPrefsInt(PlayerPrefKeys.CoinReward, 0).ToString(CultureInfo.InvariantCulture);
        SetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, true);
        OnRewardClaim?.Invoke();
        TopBarUi.Instance?.EnableBlockerStatus(true);
        Analytics?.RecordWelcomeTrigger();
    }

    protected override void OnDestroy()
    {
        if (!_closedAfterCollect) return;
        var level = GlobalVariables.CurrentSelectedLevelIndex;
        StartLevelStoryMode(level, () => ScreenManager.Instance?.ChangeScreen(Screen.Match_Details, ScreenType.Additive, false));
    }

    public void CollectCoins()
    {
        if (isClicked) return;
        if (!IsPaid && TopBarUi.Instance is not { IsActiveAndEnabled: true })
        {
            Log.Error("WelcomePack : nothing takes the reward, it stays to collect");
            return;
        }
        isClicked = true;
        Analytics?.RecordWelcomeOnClick();
        StartCoroutine(ShowBoth());
        // A popup shown again after the grant was paid only closes: the grant is not paid twice.
        if (!IsPaid) OnCoinCollect?.Invoke(collectButtonTransform);
        Invoke(nameof(Close), CloseDelay);
    }

    public void Close() => StartCoroutine(CloseNextFrame());

    private static bool IsPaid => GetPlayerPrefsBool(PlayerPrefKeys.IsRewardCollected, false);

    private IEnumerator ShowBoth()
    {
        if (coinText is not null) coinText.GameObject.SetActive(false);
        if (energyText is not null) energyText.GameObject.SetActive(false);
        bg?.SetActive(false);
        coin?.GameObject.SetActive(true);
        yield return new WaitForSeconds(EnergyFlightDelay);
        energy?.GameObject.SetActive(true);
    }

    private IEnumerator CloseNextFrame()
    {
        yield return null;
        GlobalVariables.CurrentSelectedLevelIndex = GlobalVariables.HighestUnlockedLevelIndex;
        TopBarUi.Instance?.EnableBlockerStatus(false);
        _closedAfterCollect = true;
        ScreenManager.Instance?.CloseLastAdditiveScreen();
    }
}
