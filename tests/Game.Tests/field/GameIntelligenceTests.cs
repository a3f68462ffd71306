/*
 * Checks how GameIntelligence tells a new session from a continued one by the stored last-open
 * time, and how it turns crossed levels and repeated attempts into a difficulty offset. A test
 * creates a GameHost, with a fixed clock where time matters, fills PreferenceStore.Current and
 * only then adds the component. Results are read from the component and from the store it writes
 * back to.
 */
using System.Globalization;
using Engine;
using Game.Field;

namespace Game.Tests.Field;

public sealed class GameIntelligenceTests
{
    private static readonly DateTime WindowStart = new(2024, 5, 17, 10, 30, 0);

    private static GameIntelligence Start(GameHost game, string? stored)
    {
        // Null leaves the key unset, as on a first start. The value has to be stored before the
        // component is added, because the tests read the session flag without stepping a frame.
        if (stored is not null) PreferenceStore.Current.SetString(GameIntelligence.LAST_APP_OPEN_TIME, stored);
        return new GameObject("GameIntelligence").AddComponent<GameIntelligence>();
    }

    /// <summary>
    /// The component's stored text is compared character for character, so this must stay the same
    /// round-trip format.
    /// </summary>
    private static string Text(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// The window is 720 minutes and its last minute still belongs to the old session: 720
    /// continues it, 721 opens a new one.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(719.0, false)]
    [InlineData(720.0, false)]
    [InlineData(721.0, true)]
    public void A_new_session_opens_only_after_the_window_has_run_out(double? minutesAgo, bool newSession)
    {
        using var game = new GameHost(new DateTimeOffset(WindowStart, TimeSpan.Zero));
        var stored = minutesAgo is { } m ? Text(WindowStart.AddMinutes(-m)) : null;
        var gi = Start(game, stored);
        Assert.Equal(newSession, gi.hasUserComeAfterResetDuration);
        // A continued session leaves the stored time untouched; a new one replaces it with the
        // host's current time.
        var expected = newSession ? Text(WindowStart) : stored;
        Assert.Equal(expected, PreferenceStore.Current.GetString(GameIntelligence.LAST_APP_OPEN_TIME));
    }

    [Theory]
    [InlineData("5/17/2024 2:00:00 AM", false)]   // the older general text form still reads
    [InlineData("not a date", true)]              // unreadable: a new session, the value replaced
    public void Stored_time_in_other_text_forms(string stored, bool newSession)
    {
        using var game = new GameHost(new DateTimeOffset(WindowStart, TimeSpan.Zero));
        var gi = Start(game, stored);
        Assert.Equal(newSession, gi.hasUserComeAfterResetDuration);
        if (newSession) Assert.Equal(Text(WindowStart), PreferenceStore.Current.GetString(GameIntelligence.LAST_APP_OPEN_TIME));
    }

    [Fact]
    public void Repeated_attempts_at_the_same_level_turn_the_offset_negative_on_the_third()
    {
        using var game = new GameHost();
        var gi = Start(game, null);
        gi.SetSessionStartLevel(5);
        // The calls change the stored attempt count, so their order matters: attempts one and two
        // give 0, the third gives -1.
        Assert.Equal([0, 0, -1], new[] { gi.GetDifficultyOffset(6), gi.GetDifficultyOffset(6), gi.GetDifficultyOffset(6) });
        Assert.Equal(3, PreferenceStore.Current.GetInt(GameIntelligence.ATTEMPT_COUNT_OF_HIGHEST_PLAYED_LEVEL));
    }

    [Fact]
    public void Crossed_levels_raise_the_offset_and_replaying_an_older_level_stores_nothing()
    {
        using var game = new GameHost();
        var gi = Start(game, null);
        gi.SetSessionStartLevel(10);
        Assert.Equal(1, gi.GetDifficultyOffset(13));
        // Crossed levels count from the session's start level, not from the last one played: 20 -
        // 10 = 10 gives 5, while 20 - 13 = 7 would give 3.
        Assert.Equal(5, gi.GetDifficultyOffset(20));
        Assert.Equal(0, gi.GetDifficultyOffset(12));
        Assert.Equal((20, 1), (PreferenceStore.Current.GetInt(GameIntelligence.HIGHEST_PLAYED_LEVEL), PreferenceStore.Current.GetInt(GameIntelligence.ATTEMPT_COUNT_OF_HIGHEST_PLAYED_LEVEL)));
    }

    /// <summary>
    /// The offset grows in steps and stops at 5, which 10 and 25 crossed levels both reach.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    [InlineData(25, 5)]
    public void Offset_by_crossed_levels(int crossed, int offset) => Assert.Equal(offset, GameIntelligence.OffsetForCrossedLevels(crossed));

    [Fact]
    public void Session_start_level_is_kept_within_a_session()
    {
        using var game = new GameHost(new DateTimeOffset(WindowStart, TimeSpan.Zero));
        PreferenceStore.Current.SetInt(GameIntelligence.SESSION_START_LEVEL, 3);
        // Ten minutes is inside the window, so the stored start level 3 wins over the 8 passed in,
        // while the highest level still moves to 8.
        var gi = Start(game, Text(WindowStart.AddMinutes(-10)));
        gi.SetSessionStartLevel(8);
        Assert.Equal((3, 8), (gi.sessionStartLevel, gi.highestPlayedLevel));
    }
}
