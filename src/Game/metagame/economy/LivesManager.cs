using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Metagame;

/// <summary>
/// Energy: the life count, one life back every <see cref="LMConfig.REFILL_LIFE_SECONDS"/> up to
/// the maximum, and the unlimited windows. State lives in the preference store; the regeneration
/// check is a repeating call once a second that counts the time since the stored timestamp, so a
/// long absence is made good on the first tick after it.
/// </summary>
public sealed class LivesManager : Singleton<LivesManager>
{
    public const string ID_CURRENT_LIVES = "lm_current_lives";
    public const string ID_REGENERATION_TIMESTAMP = "lm_reset_timestamp";
    public const string ID_UNLIMITED_TIMESTAMP = "lm_unlimited_timestamp";
    public const string ID_EXTRA_LIVE_SLOTS = "lm_extra_slots";
    public const string ID_FIRST_TIME = "lm_first_time";

    public const string RegenerateSource = "regenerate";

    private const string RegenerationCheck = nameof(checkRegenerationTime);
    private const string UnlimitedCheck = nameof(checkUnlimitedTime);

    public delegate void EnergyChangedCallback(string currentLives);

    /// <summary>Told the lives text after every change.</summary>
    public static event EnergyChangedCallback? onEnergyChanged;

    public int currentLives;
    public int extraLives;
    public string regenerationTimestamp = EnergyTime.None;
    public string unlimitedTimestamp = EnergyTime.None;

    private static PreferenceStore Store => PreferenceStore.Current;

    public bool IsRegenerating => IsInvoking(RegenerationCheck);

    protected override void Start() => StartUp();

    private void StartUp()
    {
        if (Store.GetInt(ID_FIRST_TIME) == 0) firstTimeInit();
        LoadState();
        if (PlayerPrefWrapper.GetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected, false) && currentLives < getMaxNumberOfLives())
            StartRegenerationCheck();
        if (isUnlimitedLives()) InvokeRepeating(UnlimitedCheck, 0f, 1f);
    }

    private void firstTimeInit()
    {
        LMConfig.BASIC_LIFE_SLOTS = 0;
        Log.Info("First Time Init");
        StoreLives(0);
        Store.SetString(ID_REGENERATION_TIMESTAMP, EnergyTime.None);
        Store.SetString(ID_UNLIMITED_TIMESTAMP, EnergyTime.None);
        Store.SetInt(ID_EXTRA_LIVE_SLOTS, 0);
        Store.SetInt(ID_FIRST_TIME, 1);
        Store.Save();
    }

    /// <summary>
    /// Reads the stored state into the ranges the service can reach: lives 0 to the maximum,
    /// the next life at most one period ahead, an unlimited window at most the longest one
    /// ahead (a clock set back keeps what it can). Each value brought in is logged.
    /// </summary>
    private void LoadState()
    {
        extraLives = LoadedValue.Clamp(Store.GetInt(ID_EXTRA_LIVE_SLOTS), 0, LMConfig.MAX_EXTRA_LIFE_SLOTS, "the extra life slots");
        currentLives = LoadedValue.Clamp(GetLifeSlots(), 0, getMaxNumberOfLives(), "the life count");
        regenerationTimestamp = AtMostAhead(Store.GetString(ID_REGENERATION_TIMESTAMP, EnergyTime.None), ID_REGENERATION_TIMESTAMP, LMConfig.REFILL_LIFE_SECONDS);
        unlimitedTimestamp = AtMostAhead(Store.GetString(ID_UNLIMITED_TIMESTAMP, EnergyTime.None), ID_UNLIMITED_TIMESTAMP, LMConfig.UNLIMITED_LIVES_SECONDS_30_DAY);
    }

    private static string AtMostAhead(string stored, string key, int seconds)
    {
        if (EnergyTime.Parse(stored, key) is not { } moment) return stored;
        var latest = EnergyTime.Now + seconds;
        return moment <= latest ? stored : EnergyTime.ToText(LoadedValue.Clamp(moment, 0, latest, "the stored " + key));
    }

    // ---- queries

    public int getMaxNumberOfLives() => LMConfig.TOTAL_LIFE_SLOTS + extraLives;

    public int getCurrentLives()
    {
        currentLives = Math.Clamp(currentLives, 0, getMaxNumberOfLives());
        return currentLives;
    }

    public int GetLifeSlots() => PlayerPrefWrapper.GetSecurePlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.lm_current_lives, 0);

    public bool isUnlimitedLives() => Store.GetInt(LMConfig.PERMANENT_FULL_LIVES) == 1 || getUnlimitedSecondsLeft() > 0;

    public bool canLooseLife() => currentLives >= 1 && !isUnlimitedLives();

    public bool canPlay() => isUnlimitedLives() || currentLives > 0;

    public bool canRefillLives() => currentLives < getMaxNumberOfLives() && !isUnlimitedLives();

    public bool canGetUnlimitedLives() => !isUnlimitedLives();

    public bool canGetExtraLifeSlot() => extraLives < LMConfig.MAX_EXTRA_LIFE_SLOTS;

    /// <summary>Seconds to the next life; a full period when no life is pending yet.</summary>
    public double getRefillSecondsLeft() =>
        EnergyTime.Parse(regenerationTimestamp, ID_REGENERATION_TIMESTAMP) is { } due ? due - EnergyTime.Now : LMConfig.REFILL_LIFE_SECONDS;

    /// <summary>Seconds of the unlimited window left; 0 when there is none.</summary>
    public double getUnlimitedSecondsLeft() =>
        EnergyTime.Parse(unlimitedTimestamp, ID_UNLIMITED_TIMESTAMP) is { } end ? end - EnergyTime.Now : 0;

    public double getFullRefillSecondsLeft()
    {
        var missing = getMaxNumberOfLives() - currentLives;
        return missing < 1 ? 0 : getRefillSecondsLeft() + LMConfig.REFILL_LIFE_SECONDS * (missing - 1);
    }

    public string getCurrentLivesMsg() => isUnlimitedLives() ? "∞" : currentLives.ToString(CultureInfo.InvariantCulture);

    public string getTimeLeftMsg()
    {
        if (Store.GetInt(LMConfig.PERMANENT_FULL_LIVES) == 1) return "";
        if (isUnlimitedLives()) return secondsToTimeFormatter(getUnlimitedSecondsLeft());
        if (currentLives == getMaxNumberOfLives()) return LMConfig.TEXT_FULL_LIVES;
        return secondsToTimeFormatter(getRefillSecondsLeft());
    }

    /// <summary>
    /// How often the life timers are rewritten: the top bar's and the out-of-energy popup's, each
    /// on its own schedule, so often that both show the same second whenever both are up.
    /// </summary>
    public const float TimerRefreshSeconds = 0.1f;

    /// <summary>"m:ss" below an hour, whole hours rounded up below a day, else whole days rounded up.</summary>
    public static string secondsToTimeFormatter(double seconds)
    {
        var s = Math.Max(0f, (float)seconds);
        if (s < 3600f)
        {
            // Rounding the whole time first keeps a fraction near a full minute from showing as ":60".
            var whole = (int)MathF.Round(s, MidpointRounding.ToEven);
            return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", whole / 60, whole % 60);
        }
        if (s < 86400f) return (int)MathF.Ceiling(s / 3600f) + " " + LMConfig.TEXT_HOURS_LEFT;
        return (int)MathF.Ceiling(s / 86400f) + " " + LMConfig.TEXT_DAYS_LEFT;
    }

    // ---- changes

    public void looseOneLife()
    {
        if (currentLives == 0) return;
        currentLives--;
        StoreLives(currentLives);
        if (currentLives == getMaxNumberOfLives() - 1)
        {
            setLifeRegenerationTimer();
            StartRegenerationCheck();
        }
        InvokeEnergyChangedCallback();
    }

    public void refillOneLife()
    {
        if (currentLives >= getMaxNumberOfLives()) return;
        currentLives = currentLives < 0 ? 1 : currentLives + 1;
        Log.Info("currentLives - 5" + currentLives);
        AfterGrant();
    }

    /// <summary>Adds x lives at once, also past the maximum; the count reads back clamped.</summary>
    public void refillMutipleLives(int x)
    {
        if (currentLives >= getMaxNumberOfLives()) return;
        currentLives = currentLives < 0 ? x : currentLives + x;
        Log.Info("currentLives - 5" + currentLives);
        AfterGrant();
    }

    public void refillXLives(int livesToAdd)
    {
        for (var i = 0; i < livesToAdd; i++) refillOneLife();
    }

    public void refillAllLives()
    {
        while (currentLives < getMaxNumberOfLives()) refillOneLife();
        InvokeEnergyChangedCallback();
    }

    public void getUnlimitedLives() => OpenUnlimitedWindow(LMConfig.UNLIMITED_LIVES_SECONDS);

    public void getUnlimitedLives(int days) => OpenUnlimitedWindow(days switch
    {
        7 => LMConfig.UNLIMITED_LIVES_SECONDS_7_DAY,
        30 => LMConfig.UNLIMITED_LIVES_SECONDS_30_DAY,
        _ => LMConfig.UNLIMITED_LIVES_SECONDS_1_DAY,
    });

    public void getUnlimitedLivesPermanent()
    {
        if (isUnlimitedLives()) return;
        refillAllLives();
        setUnlimitedTimer(LMConfig.UNLIMITED_LIVES_SECONDS);
        Store.SetInt(LMConfig.PERMANENT_FULL_LIVES, 1);
        checkUnlimitedTime();
        InvokeEnergyChangedCallback();
    }

    public void getExtraLifeSlot()
    {
        extraLives++;
        Store.SetInt(ID_EXTRA_LIVE_SLOTS, extraLives);
        Store.Save();
        refillAllLives();
    }

    /// <summary>The welcome energy: 10 lives. The top bar animates the count itself, so nobody is told.</summary>
    public void UpdateReward()
    {
        SetFixedGrant(10);
        Log.Info("currentLives -3 " + currentLives);
    }

    public void GiveEnergyOnWatchAds()
    {
        SetFixedGrant(2);
        if (onEnergyChanged is not null) InvokeEnergyChangedCallback();
    }

    /// <summary>Adds lives to the stored and the live count together, so the next change cannot write the old count back.</summary>
    public void SetLifeSlots(int noOfLives)
    {
        currentLives += noOfLives;
        StoreLives(currentLives);
        StartRegenerationIfBelowMaximum();
    }

    /// <summary>Deletes every preference of every subsystem; a developer tool only.</summary>
    public void reset()
    {
        if (!Platform.IsDevelopment)
        {
            Log.WarningAlways("LivesManager, reset: only available in development mode");
            return;
        }
        CancelInvoke();
        Store.DeleteAll();
        Store.Save();
        StartUp();
    }

    // ---- checks

    public void checkRegenerationTime()
    {
        if (EnergyTime.Parse(regenerationTimestamp, ID_REGENERATION_TIMESTAMP) is null)
        {
            // No life was pending: the period starts now rather than counting from 1970.
            if (currentLives < getMaxNumberOfLives()) setLifeRegenerationTimer();
        }
        else
        {
            var s = getRefillSecondsLeft();
            if (s <= 0) RestoreOverdueLives(s);
        }
        if (currentLives >= getMaxNumberOfLives()) StopRegeneration();
    }

    private void RestoreOverdueLives(double s)
    {
        var overdue = (int)MathF.Abs((float)s);
        var restore = overdue / LMConfig.REFILL_LIFE_SECONDS + 1;
        // Refills past the maximum do nothing, so a long absence costs no more calls than lives missing.
        var added = Math.Clamp(getMaxNumberOfLives() - currentLives, 0, restore);
        Game.Engagement.AllAnalyticsManager.instance?.RecordSourceEnergyEconomyEvent(RegenerateSource, added);
        for (var i = 0; i < added; i++) refillOneLife();
        Log.Info("refillSecondsLeft : " + s + " numberOfLivesToRestore: " + restore);
        if (overdue >= 10 * LMConfig.REFILL_LIFE_SECONDS)
            Log.WarningAlways("LivesManager , checkRegenerationTime , refillSecondsLeft : " + s + " number of lives increased : " + restore);
        var served = overdue % LMConfig.REFILL_LIFE_SECONDS;
        if (served >= 1) StoreRegenerationTimestamp(EnergyTime.Now + LMConfig.REFILL_LIFE_SECONDS - served);
    }

    private void StopRegeneration()
    {
        CancelInvoke(RegenerationCheck);
        StoreRegenerationTimestamp(null);
    }

    public void checkUnlimitedTime()
    {
        if (getUnlimitedSecondsLeft() > 0) return;
        unlimitedTimestamp = EnergyTime.None;
        Store.SetString(ID_UNLIMITED_TIMESTAMP, unlimitedTimestamp);
        Store.Save();
        CancelInvoke(UnlimitedCheck);
    }

    // ---- steps

    private void OpenUnlimitedWindow(int seconds)
    {
        if (isUnlimitedLives()) return;
        refillAllLives();
        setUnlimitedTimer(seconds);
        InvokeRepeating(UnlimitedCheck, 0f, 1f);
        InvokeEnergyChangedCallback();
    }

    private void setUnlimitedTimer(int seconds)
    {
        unlimitedTimestamp = EnergyTime.ToText(EnergyTime.Now + seconds);
        Store.SetString(ID_UNLIMITED_TIMESTAMP, unlimitedTimestamp);
        Store.Save();
    }

    private void setLifeRegenerationTimer() => StoreRegenerationTimestamp(EnergyTime.Now + LMConfig.REFILL_LIFE_SECONDS);

    private void StoreRegenerationTimestamp(double? moment)
    {
        regenerationTimestamp = moment is { } m ? EnergyTime.ToText(m) : EnergyTime.None;
        Store.SetString(ID_REGENERATION_TIMESTAMP, regenerationTimestamp);
        Store.Save();
    }

    private void StartRegenerationCheck()
    {
        if (!IsRegenerating) InvokeRepeating(RegenerationCheck, 0f, 1f);
    }

    /// <summary>A grant restarts the period; one that leaves lives missing keeps the check running so they come back.</summary>
    private void AfterGrant()
    {
        StoreLives(currentLives);
        if (currentLives < getMaxNumberOfLives())
        {
            setLifeRegenerationTimer();
            StartRegenerationCheck();
        }
        InvokeEnergyChangedCallback();
    }

    private void SetFixedGrant(int lives)
    {
        LMConfig.BASIC_LIFE_SLOTS = lives;
        StoreLives(lives);
        LoadState();
        StartRegenerationIfBelowMaximum();
    }

    private void StartRegenerationIfBelowMaximum()
    {
        if (currentLives >= getMaxNumberOfLives()) return;
        if (EnergyTime.Parse(regenerationTimestamp, ID_REGENERATION_TIMESTAMP) is null) setLifeRegenerationTimer();
        StartRegenerationCheck();
    }

    private static void StoreLives(int lives) =>
        PlayerPrefWrapper.SetSecurePlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.lm_current_lives, lives);

    private void InvokeEnergyChangedCallback()
    {
        if (onEnergyChanged is null) Log.Info("No subscribers to InvokeEnergyChangedCallback");
        else onEnergyChanged(getCurrentLivesMsg());
    }
}
