/*
 * Builds the player's property set and sends it to the second analytics service, and records the
 * install-attribution and joystick cohort events. At start-up a coroutine waits for the coin
 * balance and the advertising identifier, then makes the first sending, which opens the gate for
 * later ones. After that, server data, link attribution and the cohort event each set their own
 * state and ask for another sending. Each sending rebuilds the whole set from the current sources
 * and these shared fields, so state that arrives before the gate opens is picked up by the first
 * sending.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// The user properties of the second analytics service, the advertising identifier, the
/// install-attribution event and the joystick cohort event.
/// </summary>
public sealed partial class AnalyticsManager
{
    /// <summary>The twenty attribution names cleared when the app came through a link whose data is not known yet.</summary>
    public static readonly IReadOnlyList<string> AttributionNames =
    [
        "android_passive_deepview", "3p", "advertising_partner_name", "click_timestamp", "feature",
        "match_guaranteed", "link_title", "clicked_branch_link", "id", "campaign", "branch_ad_format",
        "is_first_session", "referring_link", "channel", "deeplink_no_attribution", "desktop_url",
        "marketing_title", "marketing", "android_url", "ios_url",
    ];

    /// <summary>
    /// The three keys are the stored memory of the cohort turns; renaming one makes existing
    /// installations look as if that turn was never taken.
    /// </summary>
    public const string HasAppInstalledBeforeKey = "HasAppInstalledBefore";
    public const string SentJoystickEventOnUpdateInstallKey = "SentJoystickEventOnUpdateInstall";
    public const string SentJoystickEventOnGameStartAgainKey = "SentJoystickEventOnGameStartAgain";
    private const string Yes = "Yes";

    /// <summary>
    /// Gate for UpdateUserProperties, opened by the first SetUserProperties and not closed again in
    /// this class.
    /// </summary>
    public bool userPropertiesReadyToSet;
    public bool adIdSupported;
    /// <summary>
    /// Means that the identifier request was answered, not that it succeeded; advertiserId may
    /// still be empty.
    /// </summary>
    public bool adIdRecivied;
    public string advertiserId = "";
    public bool playerInfoReceiviedFromSever;
    /// <summary>
    /// Null until attribution data is taken. An empty dictionary is a different state: the data
    /// came but no entry was accepted, so the blank attribution names are no longer sent.
    /// </summary>
    public Dictionary<string, object>? branchPropertiesDict;
    public bool isGameOpenThroughBranchLink;

    /// <summary>Sends the user properties again once they have been sent; before that, nothing.</summary>
    public void UpdateUserProperties()
    {
        if (userPropertiesReadyToSet) SetUserProperties();
    }

    /// <summary>The player's information arrived from the server: the server-backed rows may now be sent.</summary>
    public void HandleOnReceivePlayerInformation()
    {
        // Set before the update and kept, so that if the first sending is still waiting, it will
        // include the server-backed rows.
        playerInfoReceiviedFromSever = true;
        UpdateUserProperties();
    }

    /// <summary>Takes the attribution data of an install link; the second and later calls of a run do nothing.</summary>
    public void RecordBranchAttribution(IReadOnlyDictionary<string, object> dictProperties, AllAnalyticsManager all)
    {
        if (all.isBranchEventTriggered) return;
        isGameOpenThroughBranchLink = true;
        IdentifyWithDeviceId();
        // Sent while branchPropertiesDict is still null, so the attribution names go out blank;
        // the second update then sends the accepted entries. Before the first sending, both calls
        // do nothing.
        UpdateUserProperties();
        branchPropertiesDict = AttributionEntries.Accept(dictProperties, "AnalyticsManager,RecordBranchAttribution");
        UpdateUserProperties();

        // One more than the accepted entries, for install_time: 3 entries give 4. An entry that is
        // itself named install_time is skipped below, so the stored install time wins.
        var block = new AllAnalyticsManager.VexaParameterBlock(branchPropertiesDict.Count + 1);
        // Empty if no install time is stored yet, because only SetUserProperties, through
        // InstallTime, writes it in this class.
        block.Set("install_time", PlayerPrefWrapper.GetPlayerPrefsString(PlayerPrefWrapper.PlayerPrefKeys.HasInstalled, ""));
        foreach (var (name, value) in branchPropertiesDict)
            if (name != "install_time") block.Set(name, AttributionEntries.TextOf(value));
        block.Record("branch_event");
        all.isBranchEventTriggered = true;
    }

    /// <summary>The joystick cohort event, at most twice per installation (see the preference gates).</summary>
    public void RecordABEvent()
    {
        var cohort = VexalineConfig.USE_SINGLE_JOYSTICK ? "b" : "a";
        VexalineUtils.Log("AnalyticsManager,RecordABEvent preparing the joystick cohort event USE_SINGLE_JOYSTICK: "
            + VexalineConfig.USE_SINGLE_JOYSTICK + " cohort: " + cohort);
        var block = new AllAnalyticsManager.VexaParameterBlock(1);
        block.Set("cohort ", cohort);

        // The turn is used up before the event is recorded, so a failure further down loses that
        // event instead of repeating it.
        var canSend = TakeCohortTurn();
        PlayerPrefWrapper.SavePlayerPrefs();
        VexalineUtils.Log("Can send AB Event : " + canSend);
        if (!canSend) return;
        // Must precede the update, because BuildUserProperties adds test_cohort_joystick only when
        // this flag is set.
        GlobalVariables.receivedFirebaseConfig = true;
        UpdateUserProperties();
        block.Record("test_cohort_joystick");
    }

    /// <summary>
    /// Turns are counted by call, not by run. On an empty store the first call writes
    /// HasAppInstalledBefore and returns true, the second writes SentJoystickEventOnGameStartAgain
    /// and returns true, and the third finds both and returns false.
    /// </summary>
    private static bool TakeCohortTurn()
    {
        var store = PreferenceStore.Current;
        if (!store.HasKey(HasAppInstalledBeforeKey))
        {
            store.SetString(HasAppInstalledBeforeKey, Yes);
            return true;
        }
        if (!store.HasKey(SentJoystickEventOnUpdateInstallKey)) store.SetString(SentJoystickEventOnUpdateInstallKey, Yes);
        if (store.HasKey(SentJoystickEventOnGameStartAgainKey)) return false;
        store.SetString(SentJoystickEventOnGameStartAgainKey, Yes);
        return true;
    }

    private void RequestAdvertisingId()
    {
        adIdSupported = AdvertisingIdService.Current.RequestAdvertisingIdentifierAsync(OnAdvertisingId);
        VexalineUtils.Log("AnalyticsManager,Awake advertising id supported: " + adIdSupported);
    }

    private void OnAdvertisingId(string advertisingId, bool trackingEnabled, string error)
    {
        advertiserId = advertisingId ?? "";
        // Set on an error or an empty identifier too; otherwise the first sending would wait
        // forever on a supported platform.
        adIdRecivied = true;
        if (!string.IsNullOrEmpty(error)) VexalineUtils.LogError("Error geting ad id: " + error);
    }

    private System.Collections.IEnumerator SendFirstUserProperties()
    {
        // Identifies before the wait, since events can already reach the second service while the
        // coroutine is held up.
        if (SecondAnalyticsService.Current.IsInitialized) SecondAnalyticsService.Current.Identify(DeviceIdentity.DeviceUniqueIdentifier);
        // A balance of 0 passes; only null, a coin store not loaded yet, holds the sending back.
        // The identifier is waited for only where the request was accepted.
        yield return new WaitUntil(() => AnalyticsSources.Current.CoinBalance() is not null && (!adIdSupported || adIdRecivied));
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        SetUserProperties();
    }

    private static void IdentifyWithDeviceId()
    {
        var second = SecondAnalyticsService.Current;
        var deviceId = DeviceIdentity.DeviceUniqueIdentifier;
        if (second.DistinctId != deviceId) second.Identify(deviceId);
    }

    private void SetUserProperties()
    {
        daysSinceInstall = 0;
        IdentifyWithDeviceId();
        var installTime = InstallTime();
        // Kept in the field because the common parameters of every event read it as well as the
        // property set.
        daysSinceInstall = DaysSince(installTime);

        var properties = BuildUserProperties(installTime);
        VexalineUtils.Log($"AnalyticsManager,SetUserProperties {ToJson(LoggableView(properties))}");
        // Added after the log line is written, which keeps the identifier out of that line. An
        // empty identifier is left out instead of sent blank.
        if (adIdSupported && !string.IsNullOrEmpty(advertiserId)) properties["advertiser_id"] = advertiserId;
        userPropertiesReadyToSet = true;
        SecondAnalyticsService.Current.SetUserProperties(properties);
    }

    /// <summary>
    /// Missing sources fall back to defaults: 0 for counters and lives, but -1 for coins, so an
    /// unknown balance differs from an empty one. The level is 1-based once onboarding is done
    /// (index 4 gives 5) and 0 before that.
    /// </summary>
    private AnalyticsProperties BuildUserProperties(string installTime)
    {
        var sources = AnalyticsSources.Current;
        var counters = sources.Counters();
        var p = new AnalyticsProperties
        {
            ["deviceId"] = DeviceIdentity.DeviceUniqueIdentifier,
            ["install_time"] = installTime,
            ["total_sessions_started"] = SessionTracker.SessionNumber,
            ["total_days_since_install"] = daysSinceInstall,
            ["total_matches_started"] = counters?.totalMatchesStarted ?? 0,
            ["total_multiplayer_matches_won"] = counters?.totalMultiplayerMatchesWon ?? 0,
            ["total_multiplayer_matches_lost"] = counters?.totalMultiplayerMatchesLost ?? 0,
            ["total_multiplayer_matches_started"] = counters?.totalMultiplayerMatchesStarted ?? 0,
            ["total_matches_won"] = counters?.totalMatchesWon ?? 0,
            ["total_matches_lost"] = counters?.totalMatchesLost ?? 0,
            ["current_level_unlocked"] = PlayerPrefWrapper.GetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, false)
                ? GlobalVariables.HighestUnlockedLevelIndex + 1
                : 0,
            ["current_resource_coin"] = sources.CoinBalance() ?? -1,
            ["current_resource_energy"] = sources.CurrentLives() ?? 0,
        };
        if (playerInfoReceiviedFromSever) AddServerBackedRows(p, sources, counters);
        // Runs after the game's own rows so that an outside entry cannot replace them. The cohort
        // is assigned afterwards and overwrites an entry of the same name.
        AddAttributionEntries(p);
        if (GlobalVariables.receivedFirebaseConfig) p["test_cohort_joystick"] = VexalineConfig.USE_SINGLE_JOYSTICK ? "b" : "a";
        return p;
    }

    private static void AddServerBackedRows(AnalyticsProperties p, AnalyticsSources sources, IUserCounters? counters)
    {
        var server = sources.PlayerServerData();
        var account = sources.GamesServiceAccount();
        p["rid"] = server?.Rid ?? "";
        p["user_name"] = GlobalVariables.userGoogleFullName ?? "";
        p["email"] = account.SignedIn ? account.Email ?? "" : "";
        p["google_connected"] = account.SignedIn ? 1 : 0;
        // Season and league are sent as text and 1-based: id 0 gives "1", and so does missing
        // server data.
        p["current_season"] = Decimal((server?.CurrentSeasonId ?? 0) + 1);
        p["current_league"] = Decimal((server?.CurrentWeek ?? 0) + 1);
        p["total_seasons_played"] = PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.TotalSeasonsPlayed, 1);
        p["total_leagues_played"] = PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.TotalLeaguesPlayed, 1);
        p["current_trophies"] = server?.Trophies ?? 0;
        p["total_trophies"] = counters?.totalTrophies ?? 0;
    }

    private void AddAttributionEntries(AnalyticsProperties p)
    {
        if (branchPropertiesDict is not null)
        {
            // Values become text of at most 255 characters, and a name already present keeps the
            // game's value.
            foreach (var (name, value) in branchPropertiesDict)
                if (!p.ContainsKey(name)) p[name] = AttributionEntries.TextOf(value);
        }
        else if (isGameOpenThroughBranchLink)
        {
            foreach (var name in AttributionNames) p[name] = "";
        }
    }

    /// <summary>The stored install time; the first sending after installation fixes it to now.</summary>
    private static string InstallTime()
    {
        const PlayerPrefWrapper.PlayerPrefKeys key = PlayerPrefWrapper.PlayerPrefKeys.HasInstalled;
        // The presence of the key decides, not its content, so a damaged value is kept and
        // DaysSince deals with it.
        if (PlayerPrefWrapper.HasKey(key)) return PlayerPrefWrapper.GetPlayerPrefsString(key, "");
        var now = Decimal(VexalineUtils.GetEpochTime());
        PlayerPrefWrapper.SetPlayerPrefsAsString(key, now);
        return now;
    }

    /// <summary>Whole days from the install moment to now, both in UTC; a damaged install time counts as today.</summary>
    private static int DaysSince(string installTime)
    {
        if (!long.TryParse(installTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            VexalineUtils.LogError("AnalyticsManager,DaysSince the stored install time \"" + installTime + "\" is not a number; 0 days sent");
            return 0;
        }
        // Integer division counts full 24-hour spans, not calendar days: 200000 seconds give 2. A
        // clock set back before the install moment gives a negative difference, which the next
        // line raises to 0.
        var days = (VexalineUtils.GetEpochTime() - seconds) / 86400;
        return (int)Math.Max(0, days);
    }

    /// <summary>The property object as the log may show it: personal values only as present or absent.</summary>
    private static IEnumerable<KeyValuePair<string, object>> LoggableView(AnalyticsProperties properties) =>
        properties.Select(p => SecondAnalyticsService.PersonalProperties.Contains(p.Key)
            ? new KeyValuePair<string, object>(p.Key, p.Value is string s && s.Length > 0 ? "<present>" : "<empty>")
            : p);

    /// <summary>
    /// Culture-independent digits let DaysSince parse the stored install time back under any system
    /// language.
    /// </summary>
    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
