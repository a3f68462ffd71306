/*
 * Checks the clip holders for the ball, the bowler's run-up and the dragged deliveries: that each
 * clip sits at the position other tables refer to, and carries the events its receivers need. The
 * drag tests follow a band key through the two index maps to a release clip and a bounce clip,
 * then sample both with At to see that the flights join up. The last two tests cover the curves
 * baked from the release clips and their way through storage.
 */
using System.Numerics;
using Engine;
using Game.Data.Deliveries;
using Game.Match;
using Game.Presentation.Characters;
using Game.Tutorials.Bowling;

namespace Game.Tests.Deliveries;

public class ClipHolderTests
{
    /// <summary>
    /// Samples into a new pose on each call, so the joint can only be there if this clip placed it;
    /// a clip that lacks the joint fails by name.
    /// </summary>
    private static Vector3 At(AnimationClip clip, string joint, float normalizedTime)
    {
        var pose = new Pose();
        clip.Sample(normalizedTime, pose);
        Assert.True(pose.TryGet(joint, out var placed), $"{clip.Name} does not move {joint}");
        return placed.Position;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 0.01f;

    /// <summary>
    /// The rows sit on the edges of the numbering: 24 is the first clip of the second release
    /// point, and 1391 and 1392 are the two sides of the border between the table's halves.
    /// </summary>
    [Theory]
    [InlineData("0_1_17", 0)]
    [InlineData("0_1_11", 1)]
    [InlineData("0_2_17", 24)]
    [InlineData("28_2_65", 1391)]
    [InlineData("0_1_18", 1392)]
    [InlineData("28_2_64", 2783)]
    public void Ball_holders_play_the_record_at_its_clip_index(string key, int position)
    {
        GenericAnimHolder[] holders =
        [
            DeliveryClips.BallHolder(_DeliveryData.Instance),
            DeliveryClips.OnlineBallHolder(_DeliveryData.Instance),
            DeliveryClips.TutorialBallHolder(_DeliveryData.Instance),
        ];
        // Pins the record's own index first, so a failure below points at a holder and not at the
        // record table.
        Assert.Equal(position, _DeliveryData.Instance[key].Index);
        Assert.All(holders, holder => Assert.Equal(key, holder.clips[position].Name));
    }

    [Fact]
    public void Ball_clips_call_the_keeper_receivers_of_the_match_and_the_bowling_tutorial()
    {
        // Clip events name their receiver by text, which the compiler does not check. GetMethod
        // with only a name finds public methods, so renaming a receiver or making it private fails
        // here.
        Assert.NotNull(typeof(Ball2AnimController).GetMethod(DeliveryClips.KeeperFrameEvent));
        Assert.NotNull(typeof(TutorialBall2AnimController).GetMethod(DeliveryClips.KeeperFrameEvent));
    }

    [Fact]
    public void Runup_holder_holds_the_three_bowler_kinds_in_order()
    {
        var holder = DeliveryClips.RunupHolder();
        Assert.Equal(Enumerable.Range(0, 3).Select(kind => BowlerClips.Runup(kind).Name), holder.clips.Select(c => c.Name));
        Assert.All(holder.clips, clip => Assert.Contains(clip.Events, e => e.FunctionName == BowlerClips.ReleaseEvent));
    }

    [Fact]
    public void Drag_holder_has_72_clips_named_by_number_and_every_band_key_finds_its_pair()
    {
        var holder = DragClips.Holder();
        Assert.Equal(Enumerable.Range(0, 72).Select(n => n.ToString()), holder.clips.Select(c => c.Name));
        foreach (var maps in new[] { DeliveryDataBall1Ball2.FastBowlerAnimations, DeliveryDataBall1Ball2.SlowBowlerAnimations })
            foreach (var (key, release) in maps.ball1AnimationIndex)
            {
                // A release clip runs in world positions from the bowler's release point to the
                // pitch point on the ground, so its last sample must equal PitchOf.
                var pitch = DragClips.PitchOf(release);
                var flight = holder.clips[release];
                Assert.True(DragClips.IsReleaseClip(release), key);
                Assert.True(Near(BowlerController.rp0, At(flight, DragClips.BallJoint, 0f)), key);
                Assert.True(Near(pitch, At(flight, DragClips.BallJoint, 1f)), key);
                Assert.Equal(0f, pitch.Y);

                int bounce = maps.ball2AnimationIndex[key];
                // Clip 2 has already passed as the release clip of fast key "40", so it starts at
                // the release point and not at zero as the bounce checks below demand.
                if (DragClips.IsReleaseClip(bounce)) continue; // clip 2 after clip 1: the one clip listed twice
                var onward = holder.clips[bounce];
                Assert.True(Near(Vector3.Zero, At(onward, DragClips.BallJoint, 0f)), key);
                // A bounce clip is relative to the pitch point: it starts at zero and ends at the
                // keeper less the pitch point, which leaves x at 0 because the ball keeps its
                // line.
                Assert.True(Near(new Vector3(pitch.X, DeliveryClips.KeeperHeight, DeliveryClips.KeeperZ) - pitch, At(onward, DragClips.BallJoint, 1f)), key);
                Assert.Contains(onward.Events, e => e.FunctionName == DeliveryClips.KeeperFrameEvent);
            }
    }

    [Fact]
    public void Baked_curves_follow_the_release_clips_and_reach_the_ground_inside_the_grid()
    {
        var holder = DragClips.Holder();
        var data = DragClips.CurveData(holder.clips);
        // Several band keys can share a clip, as slow keys "1-3" and "10" share clip 8, hence
        // Distinct. The sort is by number, before the names become text.
        var releaseClips = DeliveryDataBall1Ball2.FastBowlerAnimations.ball1AnimationIndex.Values
            .Concat(DeliveryDataBall1Ball2.SlowBowlerAnimations.ball1AnimationIndex.Values).Distinct().Order();
        Assert.Equal(releaseClips.Select(n => n.ToString()), data.keys);
        Assert.Equal(data.keys.Count, data.values.Count);
        // Keys and values run in parallel, and the map holds the very list that the last wrapper
        // holds, not a copy.
        Assert.Same(data.keyFrameCollection["70"], data.values[^1].vectorList);

        foreach (var clip in data.animationClips)
        {
            var points = data.keyFrameCollection[clip.Name];
            // Both ends of the clip are baked, so n steps give n + 1 points and point i lies at
            // time i / n.
            Assert.Equal(data.stepCount + 1, points.Count);
            for (int i = 0; i < points.Count; i++)
                Assert.True(Near(points[i], At(clip, DragClips.BallJoint, (float)i / data.stepCount)), clip.Name);
            Assert.All(points, p => Assert.InRange(p.Y, 0f, BowlerController.rp0.Y));
            // First throws when no point touches the ground, so a curve that stays in the air
            // fails too.
            var ground = points.First(p => p.Y <= 0f);
            Assert.InRange(ground.X, -1.2f, 0.8f);
            Assert.InRange(ground.Z, -0.4f, 6.4f);
        }
    }

    [Fact]
    public void Stored_curves_read_back_into_the_same_map()
    {
        var stored = DragClips.CurveData(DragClips.Holder().clips);
        // The switch must be set to 1 before OnAfterDeserialize, which otherwise leaves the map
        // empty.
        var read = new AnimationDeliveryCurveData { keyFrameCollectionCont = 1, keys = stored.keys, values = stored.values };
        read.OnAfterDeserialize();
        Assert.Equal(stored.keyFrameCollection, read.keyFrameCollection);
    }
}
