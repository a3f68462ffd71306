/*
 * Checks how the bat turns contact into a hit: its force, direction, quality, position and how
 * often it is raised. Most tests make a delivery ready, name the shot zone through an event and
 * call HitTheBall, then read the hit back from the recorded contact event. Others let the bowled
 * ball reach the bat or a zone by itself, or replay a hit received from the opponent. BothReady
 * starts each delivery and switches the zones off, so a test sets its zone after it. The last two
 * tests cover when hit tables may be reused.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class BatContactTests
{
    private static BatCollisionController Bat(DeliveryFixture f) => f.Parts.Batting.Bat;

    /// <summary>
    /// Raises the event that reports a shot zone as entered, so a test can choose the zone without
    /// moving a ball through it.
    /// </summary>
    private static void Zone(FakeCollisionType type) => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_FAKE_COLLIDER_TRIGGERED, type);

    /// <summary>
    /// Reads the latest contact event, so it needs at least one hit to have been raised, and fails
    /// if the payload is not a readable hit table.
    /// </summary>
    private static HitDescription LastHit(DeliveryFixture f)
    {
        Assert.True(HitDescription.TryRead(f.Events.Last(e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT).Arg, out var hit));
        return hit;
    }

    /// <summary>Sweet spot at the origin, so the contact point's length is the distance exactly.</summary>
    private static void SweetSpotAtOrigin(BatCollisionController bat) => bat.sweetSpotReference = new GameObject("SweetSpotAtOrigin").Transform;

    /// <summary>
    /// Drives are sweet up to 0.6 and okay at 0.8, while pulls and cuts share wider limits: sweet
    /// at 1.0, okay at 1.2, bad at 1.3 and handle beyond. Edge zones and FC_None ignore the
    /// distance, so both 0 and 3 give EDGE with no bonus.
    /// </summary>
    [Theory]
    [InlineData(FakeCollisionType.FC_Drives, 0.6f, 1.5f, "SWEET")]
    [InlineData(FakeCollisionType.FC_Drives, 0.61f, 0f, "OKAY")]
    [InlineData(FakeCollisionType.FC_Drives, 0.8f, 0f, "OKAY")]
    [InlineData(FakeCollisionType.FC_Drives, 0.95f, -2f, "BAD")]
    [InlineData(FakeCollisionType.FC_Drives, 1.11f, -6f, "HANDLE")]
    [InlineData(FakeCollisionType.FC_Pulls, 1.0f, 1.5f, "SWEET")]
    [InlineData(FakeCollisionType.FC_Cuts, 1.2f, 0f, "OKAY")]
    [InlineData(FakeCollisionType.FC_Pulls, 1.3f, -2f, "BAD")]
    [InlineData(FakeCollisionType.FC_Cuts, 1.31f, -6f, "HANDLE")]
    [InlineData(FakeCollisionType.FC_Dirves_OE, 0f, 0f, "EDGE")]
    [InlineData(FakeCollisionType.FC_IE, 3f, 0f, "EDGE")]
    [InlineData(FakeCollisionType.FC_None, 3f, 0f, "EDGE")]
    public void The_spot_bonus_follows_the_distance_limits_of_the_zones_row(FakeCollisionType zone, float distance, float bonus, string line)
    {
        using var f = new DeliveryFixture();
        var bat = Bat(f);
        SweetSpotAtOrigin(bat);
        f.BothReady();
        Zone(zone);
        bat.HitTheBall(new Vector3(distance, 0f, 0f));
        Assert.Equal(bonus, bat.contactSpotBasedForce);
        // The terms are base, swipe, pace and spot. With no swipe or key sent, a sweet drive comes
        // to 14 + 0 + 1 + 1.5 = 16.5.
        Assert.Equal(14f + 0f + 1f + bonus, LastHit(f).Force);
        Assert.True(((CapturingLogSink)Log.Sink).Contains($"Test,UpdateContactSpot, Contact: {line}"));
    }

    /// <summary>
    /// A swipe of -2 costs nothing at level 6 but 10 at level 7. In the last row 14 - 10 + 0 - 6
    /// gives -2, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(-2f, 6, "0_1_25", 1.5f, 14f + 0f + 0.8f + 1.5f)]     // still swipe below the cap costs nothing; medium pace
    [InlineData(0.5f, 0, "3_1_25", 1.5f, 14f + 1f + 0f + 1.5f)]      // spin pace adds nothing
    [InlineData(1f, 0, "24_1_25", 0f, 14f + 1f + 1f + 0f)]           // fast pace
    [InlineData(1.5f, 0, "0_1_25", 0f, 14f + 2f + 0.8f + 0f)]
    [InlineData(2f, 0, "0_1_25", 1.5f, 14f + 3.5f + 0.8f + 1.5f)]
    [InlineData(-2f, 7, "24_1_25", 0f, 14f - 10f + 1f + 0f)]         // a still swipe from the cap on
    [InlineData(-2f, 7, "3_1_25", -6f, 0f)]                           // would be -2: held at zero, never backwards
    public void The_force_adds_base_swipe_pace_and_spot(float swipe, int level, string key, float spot, float force)
    {
        using var f = new DeliveryFixture(level);
        var bat = Bat(f);
        SweetSpotAtOrigin(bat);
        f.BothReady();
        // The number before the first underscore decides the pace term: 0 adds 0.8, 3 adds nothing
        // and 24 adds 1.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_INPUT_RECEIVED, key);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BATTER_SWIPE_FORCE, swipe);
        Zone(FakeCollisionType.FC_Drives);
        // Turns the wanted bonus back into a distance on the drives row: 0.5 is sweet, 0.7 is okay
        // and 2 lies beyond the last limit, which gives -6.
        var distance = spot switch { 1.5f => 0.5f, 0f => 0.7f, _ => 2f };
        bat.HitTheBall(new Vector3(distance, 0f, 0f));
        Assert.Equal(force, LastHit(f).Force, 4);
    }

    /// <summary>
    /// Columns: zone, the transform that gives the direction, whether its up axis is used instead
    /// of its right axis, the direction's length, and the quality. The three OE zones give a
    /// direction of half length, whereas FC_IE keeps full length.
    /// </summary>
    public static TheoryData<FakeCollisionType, string, bool, float, ContactQuality> Directions => new()
    {
        { FakeCollisionType.FC_None, "bat", false, 1f, ContactQuality.Contact_Quality_0 },
        { FakeCollisionType.FC_Drives, "bat", false, 1f, ContactQuality.Contact_Quality_0 },
        { FakeCollisionType.FC_Pulls, "bat", false, 1f, ContactQuality.Contact_Quality_0 },
        { FakeCollisionType.FC_Cuts, "cut", false, 1f, ContactQuality.Contact_Quality_0 },
        { FakeCollisionType.FC_CUTS_FOLLOW, "cut", false, 1f, ContactQuality.Contact_Quality_1 },
        { FakeCollisionType.FC_Dirves_OE, "driveOE", true, 0.5f, ContactQuality.Contact_Quality_2 },
        { FakeCollisionType.FC_Pulls_OE, "pullOE", true, 0.5f, ContactQuality.Contact_Quality_2 },
        { FakeCollisionType.FC_Cuts_OE, "cutOE", true, 0.5f, ContactQuality.Contact_Quality_2 },
        { FakeCollisionType.FC_IE, "ie", true, 1f, ContactQuality.Contact_Quality_2 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Direction_and_quality_follow_the_first_zone(FakeCollisionType zone, string marker, bool upAxis, float length, ContactQuality quality)
    {
        using var f = new DeliveryFixture();
        var bat = Bat(f);
        f.BothReady();
        Zone(zone);
        bat.HitTheBall(bat.sweetSpotReference.Position);
        var t = marker switch
        {
            "bat" => bat.bat,
            "cut" => bat.directionCutsPerfectShot,
            "driveOE" => bat.driveDirectionOE,
            "pullOE" => bat.pullsDirectionOE,
            "cutOE" => bat.cutsDirectionOE,
            _ => bat.directionIE,
        };
        // Length is part of the check: a unit vector along the correct axis would still fail for
        // the OE zones.
        var expected = Vector3.Normalize(upAxis ? t.Up : t.Right) * length;
        var hit = LastHit(f);
        Assert.True(Vector3.Distance(expected, hit.Direction) < 1e-5f, $"{hit.Direction} vs {expected}");
        Assert.Equal(quality, hit.Quality);
    }

    [Fact]
    public void A_ball_through_a_shot_zone_that_misses_the_bat_is_hit_once_from_its_own_position()
    {
        using var f = new DeliveryFixture();
        f.BothReady(); // the bat controller switches every zone family off here
        var zones = f.Parts.Batting.Families;
        // The families have to be switched on after BothReady, which would otherwise switch them
        // off again.
        foreach (var family in zones.Pulls.Append(zones.Drives).Append(zones.Cuts)) family.SetActive(true);
        Assert.True(f.Host.RunUntil(() => f.Events.Any(e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT), 600));
        var bat = Bat(f);
        // An untriggered bat together with a recorded zone shows that the hit came from the ball
        // getting past the bat, not from the blade's own trigger.
        Assert.False(bat.isTriggered);
        Assert.NotEqual(FakeCollisionType.FC_None, f.Parts.Batting.Zones.fakeCollisionType);
        // The ball travels towards negative z, so a smaller z than the bat's means that it had
        // already gone past.
        Assert.True(LastHit(f).ContactPoint.Z < bat.bat.Position.Z);
        // A direct second call for the same delivery must not raise another contact event.
        bat.HitTheBall(Vector3.Zero);
        f.Host.RunFor(0.5f);
        Assert.Single(f.Events, e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT);
    }

    [Fact]
    public void The_bat_in_the_balls_line_hits_it_by_its_trigger_and_only_once()
    {
        using var f = new DeliveryFixture();
        var bat = Bat(f);
        // The bat follows this fixed transform instead of the animated blade, which keeps it at
        // the hitting point without any swing.
        bat.GetComponent<BladeFollower>()!.blade = new GameObject("BladeInTheBallsLine") { Transform = { Position = BattingEnd.HittingPoint } }.Transform;
        f.BothReady();
        Assert.True(f.Host.RunUntil(() => f.Events.Any(e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT), 600));
        Assert.True(bat.isTriggered);
        Assert.True(Vector3.Distance(LastHit(f).ContactPoint, BattingEnd.HittingPoint) < 0.6f);
        // Running on after the contact gives the trigger time to fire again, which must not add a
        // second hit.
        f.Host.RunFor(1f);
        Assert.Single(f.Events, e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT);
        Assert.DoesNotContain(f.Events, e => e.Id == EventID.EVENT_OUTCOME_UPDATE && e.Arg is Dictionary<string, object> o && (int)o["Outcome"] == 0);
    }

    [Fact]
    public void The_bowling_client_replays_the_received_hit_only_when_its_own_ball_reaches_the_contact_point()
    {
        using var f = new DeliveryFixture();
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        // Multiplayer with the local player not batting makes this the bowling side, which waits
        // for the opponent's hit instead of making its own.
        GlobalVariables.SetIsLocalPlayerBatting(false);
        var bat = Bat(f);
        var ball = new GameObject("OwnBall").Transform;
        // The bat now watches a ball that the test places by hand, so reaching the contact point
        // does not depend on physics.
        bat.ball2 = ball.GameObject;
        ball.Position = new Vector3(0f, 1f, 5f);
        var received = new HitDescription(17f, Vector3.UnitZ, new Vector3(0f, 0.6f, 0.4f), ContactQuality.Contact_Quality_0).ToTable();

        f.BothReady();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_INPUT_RECEIVED, "0_1_25");
        bat.HitTheBall(Vector3.Zero); // its own bat never raises the hit
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BALL3_DATA_RECIEVED_FROM_OPPONENT, received);
        // At z 0.3 the ball is already past the received contact point at 0.4, so only the missing
        // release holds the replay back.
        ball.Position = new Vector3(0f, 0.6f, 0.3f);
        f.Host.Step(3); // not released yet: no replay
        Assert.DoesNotContain(f.Events, e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT);

        VexaEventHandler.TriggerEvent(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, BowlerController.rp0);
        f.Host.Step(3);
        // The received table itself is passed on as the payload, not a copy with equal values.
        Assert.Same(received, Assert.Single(f.Events, e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT).Arg);

        // The ball still stands past the old contact point and is released again below, so only
        // dropping the received hit at the new delivery can prevent a replay.
        f.BothReady(); // a stale hit is not replayed on the next delivery
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_INPUT_RECEIVED, "0_1_25");
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, BowlerController.rp0);
        f.Host.Step(3);
        Assert.Single(f.Events, e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT);
    }

    [Fact]
    public void A_listener_that_keeps_hit_tables_holds_each_hit_in_a_table_of_its_own()
    {
        using var f = new DeliveryFixture(); // its event list keeps every payload
        var bat = Bat(f);
        SweetSpotAtOrigin(bat);
        foreach (var (zone, distance) in new[] { (FakeCollisionType.FC_Drives, 0.6f), (FakeCollisionType.FC_Pulls, 1.3f) })
        {
            f.BothReady();
            Zone(zone);
            bat.HitTheBall(new Vector3(distance, 0f, 0f));
        }
        // Both tables are read only after the second hit; if one table had been reused, the first
        // entry would now show the second hit's values.
        var kept = f.Events.Where(e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_BAT).Select(e => e.Arg).ToList();
        Assert.Equal(2, kept.Count);
        Assert.NotSame(kept[0], kept[1]);
        var hits = kept.Select(t => HitDescription.TryRead(t, out var hit) ? hit : default).ToList();
        // The drive at 0.6 is sweet, 14 + 1 + 1.5 = 16.5, and the pull at 1.3 is bad, 14 + 1 - 2 =
        // 13.
        Assert.Equal([(14f + 1f + 1.5f, 0.6f), (14f + 1f - 2f, 1.3f)], hits.Select(h => (h.Force, h.ContactPoint.X)));
    }

    [Fact]
    public void The_reused_hit_table_is_one_table_that_reads_back_each_hit_written_into_it()
    {
        var reused = new ReusedHitTable();
        HitDescription[] hits =
        [
            new(16.5f, Vector3.UnitX, new Vector3(0.1f, 0.6f, 0.4f), ContactQuality.Contact_Quality_0),
            new(0f, -Vector3.UnitZ, Vector3.Zero, ContactQuality.Contact_Quality_1),
            new(22f, Vector3.UnitY, new Vector3(-1f, 2f, 3f), ContactQuality.Contact_Quality_2),
        ];
        var first = reused.Of(hits[0]);
        // The first hit is written again at the start of the loop, then each later one overwrites
        // the values before it. The hits differ in every field, so a value left over from the
        // previous write would show up.
        foreach (var hit in hits)
        {
            var table = reused.Of(hit);
            Assert.Same(first, table);
            Assert.True(HitDescription.TryRead(table, out var read));
            Assert.Equal(hit, read);
            // Comparing with a fresh table also checks the keys and stored values themselves,
            // which reading the hit back might not reveal.
            Assert.Equal(hit.ToTable(), table);
        }
    }
}
