using System.Globalization;
using System.Numerics;
using Engine;
using Game.Engagement;
using Game.Metagame;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Vexaline;

/// <summary>
/// The online dashboard's bar: coins, lives out of the maximum and the sliding refill timer, the
/// settings and group-page buttons and the refer-a-friend share. It follows energy changes; its
/// coin text is refreshed each time it is enabled.
/// </summary>
public sealed class TopBarUIDashboard : EnergyTopBar
{
    public Text? coinsCount;

    public TopBarUIDashboard()
    {
        timerHolderStartPos = new Vector2(-320, -40);
        timerHolderEndPos = new Vector2(-320, -124);
    }

    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    protected override void OnEnable()
    {
        LivesManager.onEnergyChanged += LivesManager_OnEnergyChanged;
        UiBlocker?.SetActive(false);
        UpdateCoinCount();
        UpdateEnergyCountAndTimer();
        SetupTweens();
    }

    protected override void Start()
    {
        if (Lives is { } lives) ToggleEnergyTimerDisplay(lives.getCurrentLivesMsg());
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        LivesManager.onEnergyChanged -= LivesManager_OnEnergyChanged;
    }

    public void UpdateCoinCount()
    {
        if (coinsCount is not null) coinsCount.Value = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID).ToString(CultureInfo.InvariantCulture);
    }

    public void SettingsClicked()
    {
        ScreenManager.Instance?.ChangeScreen(Screen.Settings, ScreenType.Additive, false);
        Analytics?.RecordSettingsClick(MenuLinks.MultiDashboard);
    }

    public void OnReferAfriendClicked()
    {
        Log.Info("clicked");
        MenuLinks.ShareReferral(SettingsUi.Referrals.OwnCode);
        Analytics?.RecordReferFriendClicked();
    }
}
