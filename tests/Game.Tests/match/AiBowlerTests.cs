/*
 * Checks how the computer bowler chooses its difficulty, plans an over and publishes the key for
 * each ball. Innings start and end of over make it fill deliveryKeys, and both-ready makes it
 * publish the key at the score keeper's ball count. The tests fix the random draws where a result
 * depends on them. Events and score state are static, so tests that set them up by hand also clean
 * them up.
 */
using Engine;
using Game.Core;
using Game.Data.Deliveries;
using Game.Field;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class AiBowlerTests
{
    /// <summary>
    /// The rows test both ends of the level bands 0-10, 11-20, 21-30, 31-40 and 41 upwards. The
    /// column then picks within the band: at level 41, columns 0 and 1 give 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 2, 0)]
    [InlineData(5, 2, 0)]
    [InlineData(10, 0, 0)]
    [InlineData(11, 2, 2)]
    [InlineData(20, 1, 1)]
    [InlineData(21, 2, 3)]
    [InlineData(30, 0, 2)]
    [InlineData(31, 2, 4)]
    [InlineData(40, 1, 3)]
    [InlineData(41, 0, 4)]
    [InlineData(41, 1, 5)]
    [InlineData(49, 2, 6)]
    public void Difficulty_comes_from_the_level_band_and_a_random_column(int level, int column, int difficulty)
    {
        // The fixture is needed although only its draws matter, because the static
        // GetDifficultyType takes its column from them.
        using var f = new DeliveryFixture(level, new FixedDraws(column));
        Assert.Equal(difficulty, DifficultyManager.GetDifficultyType(level));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void The_first_ten_levels_bowl_fast_plan_number_level_in_stored_order(int level)
    {
        using var f = new DeliveryFixture(level);
        VexaEventHandler.TriggerEvent(EventID.EVENT_INNINGS_START, null);
        Assert.Equal(DeliveryData.fast.difficulty0[level], f.Parts.Bowling.deliveryKeys);
        var kind = Assert.IsType<Dictionary<string, object>>(f.Events.Single(e => e.Id == EventID.EVENT_UPDATE_BOWLER_TYPE).Arg);
        Assert.Equal(0, kind["BowlerDataType"]);
    }

    [Fact]
    public void Later_levels_shuffle_a_copy_so_every_key_leaves_its_planned_place()
    {
        // Draws of 0: fast bowler, band column 0 (difficulty 1 at level 15), plan 0, and a shuffle
        // that always swaps with the front, which turns the over by one place.
        using var f = new DeliveryFixture(15, new FixedDraws(0));
        var stored = DeliveryData.fast.difficulty1[0];
        var before = stored.ToArray();
        // Swapping each place with the front, from the last place down, turns 1 2 3 into 3 2 1 and
        // then 2 3 1.
        VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_OVER, null);
        Assert.Equal(before.Skip(1).Append(before[0]), f.Parts.Bowling.deliveryKeys);
        // Shuffling the stored plan itself would change the shared table for later overs.
        Assert.Equal(before, stored);
    }

    [Fact]
    public void A_new_over_allocates_nothing_while_its_listeners_only_read_the_kind_and_a_keeper_gets_a_table_of_its_own()
    {
        VexaEventHandler.CleanUpTable();
        DeliveryFixture.ResetMatchGlobals(15);
        Log.Sink = new ConsoleLogSink { ShowInfo = false };
        // The scene is built by hand because DeliveryFixture records every payload, which would
        // force a new table for each event and spoil the allocation count.
        using var host = new HeadlessHost(new PlatformServices { Random = new SeededRandom(7), PersistentDataPath = Path.GetTempPath() });
        MatchScene.BuildParts();
        host.Step();
        try
        {
            // These overs let one-time costs, such as compiling methods on first use, fall before
            // the measurement.
            for (var i = 0; i < 3; i++) VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_OVER, null);
            var before = GC.GetAllocatedBytesForCurrentThread();
            VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_OVER, null);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            var kept = new List<object?>();
            // Registered without keepsPayload: false, so this listener counts as one that keeps
            // payloads and must get a separate table for each over.
            VexaEventHandler.AddListener(EventID.EVENT_UPDATE_BOWLER_TYPE, kept.Add);
            VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_OVER, null);
            VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_OVER, null);
            Assert.NotSame(kept[0], kept[1]);
            Assert.Equal(DifficultyManager.bowlerType, ((Dictionary<string, object>)kept[1]!)["BowlerDataType"]);
        }
        finally
        {
            VexaEventHandler.CleanUpTable();
        }
    }

    [Fact]
    public void Each_both_ready_publishes_the_key_of_the_ball_the_score_keeper_has_reached()
    {
        using var f = new DeliveryFixture();
        ScoreTracker.interimOverallBallsCompleted = 8; // two balls into the second over
        try
        {
            f.BothReady();
            // Leaves up to 0.6 seconds of game time for the key to be published before the event
            // list is searched.
            f.Host.RunFor(0.6f);
            Assert.Equal("0_1_23", f.Events.Single(e => e.Id == EventID.EVENT_BALL2_INPUT_RECEIVED).Arg);
        }
        finally
        {
            // Without this reset the eight balls would carry over into later tests through static
            // state.
            ScoreTracker.ResetClassState();
        }
    }
}
