/*
 * Tests the energy service: lives that regenerate over time, refills, extra slots, the unlimited
 * window and the texts shown for them. A test usually writes a stored state with
 * EnergyFixture.Stored, starts the service with Started, which runs its first check, and then
 * calls the service or moves the clock with Advance. Stored values have to be written before
 * Started, since that is when they are loaded. The numbers rest on a basic maximum of 10 lives and
 * one life per 600 s.
 */
using Engine;
using Game.Metagame;

namespace Game.Tests.Metagame;

public class LivesManagerTests
{
    /// <summary>
    /// A negative due time lies in the past. With -1400, lives fell due 1400, 800 and 200 s ago, so
    /// 3 become 6 and the next is due in 600 - 200 = 400 s. With -1200 the third falls due right
    /// now, which leaves a full 600 s. Starting from 7 the same three lives fill the bar, so no
    /// timer remains.
    /// </summary>
    public static TheoryData<int, double?, int, double?, bool, int?> Returns => new()
    {
        // lives, next life due in (s, null = none), lives after, next life due in, check running,
        // the "regenerate" source recorded (null: none)
        { 7, -1400, 10, null, false, 3 },
        { 3, -1400, 6, 400, true, 3 },
        { 3, -1200, 6, 600, true, 3 },
        { 9, 120, 9, 120, true, null },
        // A long absence records only the lives really added.
        { 8, -60000, 10, null, false, 2 },
        // A pending moment of "0" starts a fresh period instead of counting from 1970.
        { 0, null, 0, 600, true, null },
    };

    [Theory, MemberData(nameof(Returns))]
    public void ReturningPlayerGetsTheLivesEarnedWhileAway(int lives, double? dueIn, int livesAfter, double? dueAfter, bool running, int? regenerated)
    {
        using var energy = new EnergyFixture().WithAnalytics().Stored(lives, dueIn).Started();

        Assert.Equal(regenerated is { } r ? ["regenerate=" + r] : [], energy.EnergySources());

        Assert.Equal(livesAfter, energy.Lives.currentLives);
        Assert.Equal(livesAfter, energy.StoredLives);
        Assert.Equal(running, energy.Lives.IsRegenerating);
        // With no life pending the stored text is "0", so the text is compared instead of a
        // remaining time.
        if (dueAfter is { } d) Assert.Equal(d, energy.DueIn!.Value, 3);
        else Assert.Equal("0", EnergyFixture.Store.GetString(LivesManager.ID_REGENERATION_TIMESTAMP));
    }

    /// <summary>
    /// In the third case the 99 extra slots are cut to 2 first, which makes the maximum 12, so the
    /// 12 stored lives are kept. The two 1e308 cases are readable numbers far beyond any real time
    /// and must end up within one refill period or the 30-day window.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "0", "0", 0, 10, "Loaded data: the life count is 2147483647, outside 0 to 10; 10 is used")]
    [InlineData(-3, "0", "0", 0, 0, "Loaded data: the life count is -3")]
    [InlineData(12, "0", "0", 99, 12, "Loaded data: the extra life slots is 99, outside 0 to 2; 2 is used")]
    [InlineData(5, "1e308", "0", 0, 5, "Loaded data: the stored lm_reset_timestamp is 1E+308")]
    [InlineData(5, "0", "1e308", 0, 5, "Loaded data: the stored lm_unlimited_timestamp is 1E+308")]
    public void StoredValuesOutOfReachAreBroughtIn(int lives, string dueAt, string unlimitedUntil, int extraSlots, int livesAfter, string line)
    {
        using var energy = new EnergyFixture().Stored(lives, null, extraSlots: extraSlots);
        // Stored has already written both timestamps as "0", so these values replace them before
        // the service loads.
        EnergyFixture.Store.SetString(LivesManager.ID_REGENERATION_TIMESTAMP, dueAt);
        EnergyFixture.Store.SetString(LivesManager.ID_UNLIMITED_TIMESTAMP, unlimitedUntil);
        energy.Started();

        Assert.Equal(livesAfter, energy.Lives.currentLives);
        Assert.InRange(energy.Lives.getRefillSecondsLeft(), 0, LMConfig.REFILL_LIFE_SECONDS);
        Assert.InRange(energy.Lives.getUnlimitedSecondsLeft(), 0, LMConfig.UNLIMITED_LIVES_SECONDS_30_DAY);
        // An unlimited end that is too far away is shortened, not dropped, so the player still has
        // unlimited lives.
        Assert.Equal(unlimitedUntil != "0", energy.Lives.isUnlimitedLives());
        Assert.Single(energy.Host.Log.Messages, m => m.StartsWith(line));
    }

    [Fact]
    public void FirstLaunchStartsEmptyAndWritesEveryKey()
    {
        // Stored is not called, so the first-time key is missing and the service takes its
        // first-launch path.
        using var energy = new EnergyFixture().Started();

        Assert.Equal(0, energy.Lives.getCurrentLives());
        Assert.False(energy.Lives.IsRegenerating);
        Assert.Equal(1, EnergyFixture.Store.GetInt(LivesManager.ID_FIRST_TIME));
        Assert.Equal("0", EnergyFixture.Store.GetString(LivesManager.ID_REGENERATION_TIMESTAMP));
        Assert.True(energy.Host.Log.Contains("First Time Init"));
    }

    [Fact]
    public void LosingFromAFullBarStartsOneTimerThatALaterLossKeeps()
    {
        using var energy = new EnergyFixture().Stored(10, null).Started();

        energy.Lives.looseOneLife();
        Assert.Equal(600, energy.DueIn!.Value, 3);
        Assert.True(energy.Lives.IsRegenerating);

        energy.Advance(100);
        // The second loss must not restart the period: 100 of the 600 s are gone, so 500 remain.
        energy.Lives.looseOneLife();
        Assert.Equal(8, energy.StoredLives);
        Assert.Equal(500, energy.DueIn!.Value, 1);
        Assert.Equal(["9", "8"], energy.Notified);

        energy.Advance(500);
        Assert.Equal(9, energy.Lives.currentLives);
    }

    [Fact]
    public void LosingAtZeroChangesNothingAndTellsNobody()
    {
        // Lives are 0 and the reward is not collected, so no timer runs either; with the reward
        // collected, the same count starts a 600 s period.
        using var energy = new EnergyFixture().Stored(0, null, rewardCollected: false).Started();

        energy.Lives.looseOneLife();

        Assert.Equal(0, energy.StoredLives);
        Assert.Empty(energy.Notified);
        Assert.False(energy.Lives.canPlay());
    }

    [Fact]
    public void MultipleRefillPassesTheMaximumUntilTheCountIsRead()
    {
        using var energy = new EnergyFixture().Stored(9, 300).Started();

        energy.Lives.refillMutipleLives(2);

        // The order of these reads matters. The message shows 9 + 2 = 11 untrimmed, then
        // getCurrentLives cuts the live count to 10, while the stored count stays at 11.
        Assert.Equal("11", energy.Lives.getCurrentLivesMsg());
        Assert.Equal(11, energy.StoredLives);
        Assert.Equal(10, energy.Lives.getCurrentLives());
        Assert.Equal(10, energy.Lives.currentLives);
        Assert.Equal(11, energy.StoredLives);
    }

    [Fact]
    public void GrantsThatLeaveLivesMissingKeepRegenerating()
    {
        using var energy = new EnergyFixture().Stored(0, null, rewardCollected: false).Started();
        Assert.False(energy.Lives.IsRegenerating);

        energy.Lives.GiveEnergyOnWatchAds();
        Assert.Equal(2, energy.Lives.currentLives);
        // The two lives from the ad leave the bar short of full, so the grant itself has to start
        // the timer that brings the third life 600 s later.
        Assert.True(energy.Lives.IsRegenerating);

        energy.Advance(600);
        Assert.Equal(3, energy.Lives.currentLives);
    }

    [Fact]
    public void WelcomeEnergySetsTenWithoutNotifying()
    {
        using var energy = new EnergyFixture().Stored(3, 200).Started();

        energy.Lives.UpdateReward();

        // Set to ten, not added: 3 + 10 would have passed the maximum.
        Assert.Equal(10, energy.Lives.currentLives);
        Assert.Equal(10, LMConfig.BASIC_LIFE_SLOTS);
        Assert.Empty(energy.Notified);
    }

    [Fact]
    public void AddedLifeSlotsReachTheLiveCount()
    {
        using var energy = new EnergyFixture().Stored(4, 200).Started();

        energy.Lives.SetLifeSlots(2);
        energy.Lives.looseOneLife();

        // 4 + 2 - 1 = 5. If the added lives reached only the store, the loss would count from 4
        // and save 3.
        Assert.Equal(5, energy.StoredLives);
    }

    [Fact]
    public void RefillTimesAndTexts()
    {
        using var energy = new EnergyFixture().Stored(7, 250).Started();

        // Three lives are missing: 250 s for the next one and 2 * 600 s for the others make 1450
        // s.
        Assert.Equal(1450, energy.Lives.getFullRefillSecondsLeft(), 3);
        Assert.Equal("4:10", energy.Lives.getTimeLeftMsg());

        energy.Lives.refillAllLives();
        Assert.Equal(0, energy.Lives.getFullRefillSecondsLeft());
        Assert.Equal("Full", energy.Lives.getTimeLeftMsg());

        // Takes the bar below full first, so that the empty text comes from the permanent flag and
        // not from a full bar.
        energy.Lives.looseOneLife();
        EnergyFixture.Store.SetInt(LMConfig.PERMANENT_FULL_LIVES, 1);
        Assert.Equal("", energy.Lives.getTimeLeftMsg());
    }

    [Fact]
    public void UnlimitedWindowLetsPlayButTakesNoLifeAndEnds()
    {
        using var energy = new EnergyFixture().Stored(4, 200).Started();

        energy.Lives.getUnlimitedLives(3);

        // The argument 3 opens a window of 86400 s, one day, and fills the bar on the way.
        Assert.Equal(86400, energy.Lives.getUnlimitedSecondsLeft(), 3);
        Assert.Equal(10, energy.Lives.currentLives);
        Assert.False(energy.Lives.canLooseLife());
        Assert.True(energy.Lives.canPlay());
        Assert.Equal("∞", energy.Lives.getCurrentLivesMsg());
        Assert.Equal("1 days", energy.Lives.getTimeLeftMsg());

        // Once the window has run out, the service's own check sets the timestamp back to "0" and
        // lives can be lost again.
        energy.Advance(86400);
        Assert.Equal("0", EnergyFixture.Store.GetString(LivesManager.ID_UNLIMITED_TIMESTAMP));
        Assert.True(energy.Lives.canLooseLife());
    }

    [Fact]
    public void TwoExtraSlotsMakeTwelve()
    {
        using var energy = new EnergyFixture().Stored(10, null).Started();

        energy.Lives.getExtraLifeSlot();
        energy.Lives.getExtraLifeSlot();

        Assert.Equal(12, energy.Lives.getMaxNumberOfLives());
        // The extra slots arrive filled: the live count rises from 10 to 12 along with the
        // maximum, and two is the limit.
        Assert.Equal(12, energy.Lives.currentLives);
        Assert.False(energy.Lives.canGetExtraLifeSlot());
    }

    [Fact]
    public void ResetWorksOnlyInDevelopmentMode()
    {
        using var energy = new EnergyFixture().Stored(6, 200).Started();
        EnergyFixture.Store.SetString("OtherSubsystemKey", "kept");

        // The test does not run in development mode, so the call must leave both the lives and the
        // foreign key alone.
        energy.Lives.reset();

        Assert.Equal("kept", EnergyFixture.Store.GetString("OtherSubsystemKey"));
        Assert.Equal(6, energy.StoredLives);
    }

    [Fact]
    public void UnreadableTimestampIsLoggedAndReadAsNone()
    {
        using var energy = new EnergyFixture().Stored(5, null);
        EnergyFixture.Store.SetString(LivesManager.ID_REGENERATION_TIMESTAMP, "soon");
        energy.Started();

        Assert.Equal(5, energy.Lives.currentLives);
        // The unreadable text counts as no pending life, and with 5 of 10 lives a fresh 600 s
        // period starts.
        Assert.Equal(600, energy.DueIn!.Value, 3);
        Assert.Contains(energy.Host.Log.Messages, m => m.Contains("\"soon\" is not a time"));
    }

    /// <summary>
    /// Below an hour, seconds are rounded to the nearest: 59.6 becomes 60 and shows as 1:00. From
    /// 3600 s on, hours and days are rounded up, so 5400 s, or 1.5 hours, reads 2 hrs. Negative
    /// times show as zero.
    /// </summary>
    [Theory]
    [InlineData(599.4, "9:59")]
    [InlineData(3599, "59:59")]
    [InlineData(59.6, "1:00")]
    [InlineData(0, "0:00")]
    [InlineData(-5, "0:00")]
    [InlineData(3600, "1 hrs")]
    [InlineData(5400, "2 hrs")]
    [InlineData(86400, "1 days")]
    [InlineData(90000, "2 days")]
    public void TimeText(double seconds, string expected) =>
        Assert.Equal(expected, LivesManager.secondsToTimeFormatter(seconds));
}
