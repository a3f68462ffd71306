/*
 * Checks the trigger zones that classify a shot and the stumps the bowled ball can hit. Both keep
 * state for one delivery: the first contact is recorded, later ones are ignored, and the next
 * both-ready clears the record. The tests drive this through the event bus or a probe ball, then
 * read the fixture's event log and its batting parts. Level indexes count from 0.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class ShotZoneTests
{
    [Fact]
    public void Only_the_first_zone_counts_and_only_a_first_cut_follower_raises_its_event()
    {
        using var f = new DeliveryFixture();
        var zones = f.Parts.Batting.Zones;
        f.BothReady();
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_FAKE_COLLIDER_TRIGGERED, FakeCollisionType.FC_Drives);
        // The drive has already claimed this delivery, so this cut follower must neither replace
        // it nor raise its own event.
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_FAKE_COLLIDER_TRIGGERED, FakeCollisionType.FC_CUTS_FOLLOW);
        Assert.Equal(FakeCollisionType.FC_Drives, zones.fakeCollisionType);
        Assert.DoesNotContain(f.Events, e => e.Id == EventID.EVENT_ON_CUT_SHOT_COLLIDER_FOLLOWER_TRIGGER);
        f.BothReady();
        Assert.False(zones.isFakeColliderTriggered);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_FAKE_COLLIDER_TRIGGERED, FakeCollisionType.FC_CUTS_FOLLOW);
        Assert.Single(f.Events, e => e.Id == EventID.EVENT_ON_CUT_SHOT_COLLIDER_FOLLOWER_TRIGGER);
        // A zone is already recorded here, so the payload's type is checked even when the zone
        // would be ignored, and the exception reaches the caller of TriggerEvent.
        Assert.Throws<ArgumentException>(() => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_FAKE_COLLIDER_TRIGGERED, 3));
    }

    [Theory]
    [InlineData(6, new[] { 0, 3, 6, 9 })]
    [InlineData(7, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void The_easy_levels_leave_only_the_broad_zones_live(int level, int[] live)
    {
        using var f = new DeliveryFixture(level);
        VexaEventHandler.TriggerEvent(EventID.EVENT_INNINGS_START, null);
        var boxes = f.Parts.Batting.Zones.fakeColliders;
        // A zone is switched off by a zero size, so the live ones are found by size: 0, 3, 6 and 9
        // at level 6.
        Assert.Equal(live, Enumerable.Range(0, boxes.Count).Where(i => boxes[i].Size != Vector3.Zero));
        var table = FakeColliderDimensions.For(level < 7 ? 0 : 1);
        // Box 3 is live in both rows, so its centre shows which dimension table was applied: table
        // 0 below level 7, table 1 from there.
        Assert.Equal(table[3, 0], boxes[3].Center);
    }

    /// <summary>A bowled ball (tag "Ball2") carried through the stumps in small steps.</summary>
    private static void BallThroughStumps(DeliveryFixture f)
    {
        var ball = new GameObject("StumpProbe") { Tag = "Ball2" };
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.036f;
        sphere.IsTrigger = true;
        for (var z = 1f; z > -3f; z -= 0.1f)
        {
            ball.Transform.Position = new Vector3(0f, 0.3f, z);
            f.Host.Step();
        }
        // Taken out of play so that it can't touch the stumps again; a second call makes a fresh
        // probe.
        ball.SetActive(false);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void Stumps_fall_once_per_delivery_from_the_sixth_level(int level, int contacts)
    {
        using var f = new DeliveryFixture(level);
        f.BothReady();
        BallThroughStumps(f);
        BallThroughStumps(f);
        var hits = f.Events.Where(e => e.Id == EventID.EVENT_BALL2_CONTACT_WITH_STUMP).ToList();
        Assert.Equal(contacts, hits.Count);
        if (contacts == 0) return;
        Assert.Equal(StumpsCollisionType.MiddleStump, hits[0].Arg);
        var stumps = f.Parts.Batting.Stumps;
        // The hit turns the colliders off, which is why the second pass raised nothing. They must
        // come back on at the next both-ready, or later deliveries could not hit the stumps.
        Assert.All(stumps.stumpColliders, c => Assert.False(c.Enabled));
        f.BothReady();
        Assert.All(stumps.stumpColliders, c => Assert.True(c.Enabled));
        Assert.Equal(StumpsCollisionType.None, stumps.stumpsCollisionType);
    }
}
