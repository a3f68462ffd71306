/*
 * Turns a player's progress within a time window into a difficulty offset from -1 to +5, keeping
 * its state in the preference store. Awake first decides whether the window has run out;
 * SetSessionStartLevel relies on that answer to keep or move the start level and loads the attempt
 * record. GetDifficultyOffset needs both done, since it compares the level being played with the
 * start level and the highest level played. Only the start level is tied to the window: the
 * highest level and its attempt count carry over into a new one.
 */
using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>
/// Keeps a play session for career difficulty: a 720-minute window that opens at the first app
/// start after the previous window ran out. For the session it remembers the level it started
/// at, the highest level played and the attempts at it, and turns them into a difficulty offset.
/// The window start is stored as round-trip local date-time text; older general-format text is
/// still read, and a value that cannot be read at all opens a new session (and is replaced)
/// rather than blocking sessions for as long as it stays stored.
/// </summary>
public sealed class GameIntelligence : Component
{
    /// <summary>
    /// Offsets turn positive from this many levels above the session's start: with a start at 5,
    /// levels 5 and 6 can only give 0 or -1, and level 7 is the first to give +1.
    /// </summary>
    public const int levelCompletionCountToProtect = 2;
    public const int contentBurnProtectionPeriodInMinutes = 720;
    /// <summary>
    /// Attempts at the highest level that still give 0; the comparison is strict, so the third
    /// attempt is the first eased to -1.
    /// </summary>
    public const int levelReattemptCount = 2;
    public const string LAST_APP_OPEN_TIME = "LAST_APP_OPEN_TIME";
    public const string SESSION_START_LEVEL = "SESSION_START_LEVEL";
    public const string HIGHEST_PLAYED_LEVEL = "HIGHEST_PLAYED_LEVEL";
    public const string ATTEMPT_COUNT_OF_HIGHEST_PLAYED_LEVEL = "ATTEMPT_COUNT_OF_HIGHEST_PLAYED_LEVEL";

    public static GameIntelligence? instance { get; private set; }

    public int sessionStartLevel { get; private set; }
    public int highestUnlockedLevel { get; private set; }
    public int highestPlayedLevel { get; private set; }
    public int attemptCountOfHighestPlayedUnlockedLevel { get; private set; }
    public DateTime currentAppOpenTime { get; private set; }
    /// <summary>
    /// The start of the current window, not the latest app start: a start inside the window leaves
    /// it as stored.
    /// </summary>
    public DateTime lastAppOpenTime { get; private set; }
    /// <summary>
    /// Minutes from the stored window start to this app start. It keeps the old window's figure
    /// even when a new window opens.
    /// </summary>
    public double durationSinceLastOpen { get; private set; }
    public bool hasUserComeAfterResetDuration { get; private set; }

    private static PreferenceStore Store => PreferenceStore.Current;

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
        PerformTimeCalculationForContentBurn();
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the reference to the surviving instance.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void PerformTimeCalculationForContentBurn()
    {
        var stored = Store.HasKey(LAST_APP_OPEN_TIME) ? Store.GetString(LAST_APP_OPEN_TIME) : null;
        lastAppOpenTime = ReadStoredTime(stored);
        currentAppOpenTime = Platform.LocalNow;
        durationSinceLastOpen = (currentAppOpenTime - lastAppOpenTime).TotalMinutes;
        // Exactly 720 minutes still belongs to the old window. A missing or unreadable time reads
        // as the zero date-time, which is far more than 720 minutes back and so opens a new
        // window. A clock set back gives a negative duration and keeps the window.
        hasUserComeAfterResetDuration = durationSinceLastOpen > contentBurnProtectionPeriodInMinutes;
        if (hasUserComeAfterResetDuration)
        {
            lastAppOpenTime = currentAppOpenTime;
            // Written only when a window opens; writing it at every start would push the end back
            // each time, and a player who returns often would never get a new session.
            Store.SetString(LAST_APP_OPEN_TIME, currentAppOpenTime.ToString("o", CultureInfo.InvariantCulture));
            Store.Save();
        }
        VexalineUtils.Log(string.Format(CultureInfo.InvariantCulture,
            "GameIntelligence, Last App Open Time:{0}, Curr App Open Time:{1}, durationSinceLastOpen:{2}, hasUserComeAfterResetDuration:{3}",
            lastAppOpenTime, currentAppOpenTime, durationSinceLastOpen, hasUserComeAfterResetDuration));
    }

    /// <summary>The stored window start; the zero date-time when none is stored or it cannot be read.</summary>
    private static DateTime ReadStoredTime(string? text)
    {
        if (text is null) return DateTime.MinValue;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var roundTrip))
            return roundTrip;
        // The device's culture is tried before the invariant one, so it settles the order of day
        // and month where a text fits both.
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var general)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out general))
            return general;
        VexalineUtils.LogError("GameIntelligence, unreadable LAST_APP_OPEN_TIME, a new session starts: " + text);
        return DateTime.MinValue;
    }

    public void SetSessionStartLevel(int levelNumber)
    {
        highestUnlockedLevel = levelNumber;
        // With nothing stored and the window still open, the given level serves for this run but
        // is not saved.
        sessionStartLevel = Store.HasKey(SESSION_START_LEVEL) ? Store.GetInt(SESSION_START_LEVEL) : levelNumber;
        // The flag is set in Awake and not cleared here, so each later call on this instance moves
        // the start level again.
        if (hasUserComeAfterResetDuration)
        {
            sessionStartLevel = levelNumber;
            Store.SetInt(SESSION_START_LEVEL, sessionStartLevel);
            Store.Save();
            VexalineUtils.Log($"GameIntelligence, saving HighestUnlockedLevel as SessionStartLevel, sessionStartLevel:{sessionStartLevel}");
        }
        else
        {
            VexalineUtils.Log($"GameIntelligence, using saved SessionStartLevel, sessionStartLevel:{sessionStartLevel}, HighestUnlockedLevel:{highestUnlockedLevel}");
        }
        highestPlayedLevel = Store.HasKey(HIGHEST_PLAYED_LEVEL) ? Store.GetInt(HIGHEST_PLAYED_LEVEL) : highestUnlockedLevel;
        // Zero until a first attempt is recorded, so the first play at the loaded highest level
        // counts as attempt 1.
        attemptCountOfHighestPlayedUnlockedLevel = Store.GetInt(ATTEMPT_COUNT_OF_HIGHEST_PLAYED_LEVEL, 0);
    }

    /// <summary>
    /// Not a plain query: a call at or above the highest played level records an attempt and saves
    /// it, so call it once per match started.
    /// </summary>
    public int GetDifficultyOffset(int currentPlayingLevelNumber)
    {
        var level = currentPlayingLevelNumber;
        // Replaying a lower level leaves the attempt count alone and gets no offset.
        if (level < highestPlayedLevel) return 0;
        // Recorded before the count is tested, so the attempt now starting is included.
        RecordAttempt(level);
        var crossed = level - sessionStartLevel;
        // The difference can be negative when the level lies below the session's start; it then
        // takes this branch too. Easing by attempts applies only here: from two levels up,
        // repeated failures do not lower the offset.
        if (crossed < levelCompletionCountToProtect)
        {
            if (attemptCountOfHighestPlayedUnlockedLevel > levelReattemptCount)
            {
                VexalineUtils.Log($"GameIntelligence, After >{levelReattemptCount} attempts({attemptCountOfHighestPlayedUnlockedLevel}) failing to cross level, DifficultyOffset:-1");
                return -1;
            }
            VexalineUtils.Log("GameIntelligence, DifficultyOffset:0");
            return 0;
        }
        var offset = OffsetForCrossedLevels(crossed);
        VexalineUtils.Log($"GameIntelligence, Crossed {crossed} levels, more than {levelCompletionCountToProtect} levels, in {contentBurnProtectionPeriodInMinutes} minutes ,DifficultyOffset:+{offset}");
        return offset;
    }

    private void RecordAttempt(int level)
    {
        if (level > highestPlayedLevel)
        {
            attemptCountOfHighestPlayedUnlockedLevel = 1;
            highestPlayedLevel = level;
            VexalineUtils.Log($"GameIntelligence, GetDifficultyOffset, HighestUnlockedLevel:{highestUnlockedLevel}, LevelNumber:{level}, Setting HighestPlayedLevel as current Level, Resetting Attempt count");
        }
        else
        {
            // The caller has already returned for lower levels, so this is a repeat of the highest
            // one.
            attemptCountOfHighestPlayedUnlockedLevel++;
            VexalineUtils.Log($"GameIntelligence, GetDifficultyOffset, HighestPlayedLevel = LevelNumber = {level}, Incrementing Attempt Count to:{attemptCountOfHighestPlayedUnlockedLevel}");
        }
        Store.SetInt(HIGHEST_PLAYED_LEVEL, highestPlayedLevel);
        Store.SetInt(ATTEMPT_COUNT_OF_HIGHEST_PLAYED_LEVEL, attemptCountOfHighestPlayedUnlockedLevel);
        Store.Save();
    }

    /// <summary>+1 for 2 or 3 levels crossed, +2 for 4 or 5, and so on up to +5 from 10.</summary>
    public static int OffsetForCrossedLevels(int crossed) => Math.Min(5, crossed / 2);
}
