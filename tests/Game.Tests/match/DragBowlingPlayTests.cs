/*
 * Plays a dragged delivery from the received input to the keeper's take, driving the controller
 * with events. Input builds the message with its swipe fields, BowlToTheBounce raises the bowler's
 * release and steps to the bounce, and the constructor's listeners collect the outcomes and end
 * frames that the tests count. The order matters: input, release, bounce, then bat contact or
 * catch.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Data.Deliveries;
using Game.Match;
using Game.Multiplayer;
using Xunit;

namespace Game.Tests.Match;

/// <summary>A dragged delivery played as both clients play it: the clip pair, the bounce marker, the turn at the bounce, the dot ball.</summary>
public sealed class DragBowlingPlayTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly List<object?> _outcomes = [];
    private readonly List<object?> _keeperFrames = [];

    public DragBowlingPlayTests()
    {
        VexaEventHandler.AddListener(EventID.EVENT_OUTCOME_UPDATE, _outcomes.Add);
        VexaEventHandler.AddListener(EventID.EVENT_BALL2_AT_END_FRAME, _keeperFrames.Add);
    }

    public void Dispose()
    {
        // The method group makes a new delegate here, but it equals the one added in the
        // constructor because target and method are the same, so it can be matched for removal.
        VexaEventHandler.RemoveListener(EventID.EVENT_OUTCOME_UPDATE, _outcomes.Add);
        VexaEventHandler.RemoveListener(EventID.EVENT_BALL2_AT_END_FRAME, _keeperFrames.Add);
        _game.Dispose();
    }

    /// <summary>A fast bowler's release 400 px up and 150 px right of the centre marker: band key "52", a 4.66° turn.</summary>
    private static Dictionary<string, object> Input(Ball2Controller2 drag)
    {
        var input = MultiplayerMatchHandler.BowlingInput("6_3_4_3", 1.8f);
        input[VexalineStrings.SWIPE_IN_X] = 150f;
        input[VexalineStrings.SWIPE_IN_Y] = 400f;
        input[VexalineStrings.BALL2_PARENT_POSITION] = drag.ball1Parent.Position;
        input[VexalineStrings.BALL2_PARENT_ROTATION] = Vector3.Zero;
        return input;
    }

    private static Transform Model(Ball2Controller2 drag) => drag.ball1.Transform.Find(DeliveryClips.ModelJoint)!;

    private void BowlToTheBounce(Ball2Controller2 drag)
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, null);
        // Stops on the frame of the bounce, so callers can read the bounce position straight
        // afterwards; the 120 frames are a limit that turns a missing bounce into a failed
        // assertion.
        for (int frame = 0; frame < 120 && !drag.hasBounced; frame++) _game.Host.Step();
        Assert.True(drag.hasBounced, "the ball never met the ground");
    }

    [Fact]
    public void The_release_clip_bounces_at_the_marker_and_the_bounce_clip_turns_by_the_swipe_angle_to_a_dot_ball()
    {
        var drag = DragRig.Build(_game, batting: true);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, Input(drag));

        var release = drag.lastRelease!;
        Assert.Equal(("52", 1.824f), (release.AnimKey, MathF.Round(release.Speed, 3)));
        var pitch = DragClips.PitchOf(release.ReleaseClip);
        Assert.True(drag.bounceIndicator.ActiveSelf);
        Assert.True(Vector3.Distance(pitch, drag.bounceIndicator.Transform.Position) < 0.01f, $"marker at {drag.bounceIndicator.Transform.Position}, pitch {pitch}");
        // The input alone shows the marker; the ball itself is still hidden before the release
        // frame.
        Assert.False(drag.ball1.ActiveInHierarchy);

        BowlToTheBounce(drag);
        var bounce = drag.ballFlightParent.Position;
        Assert.True(Vector3.Distance(pitch, bounce) < 0.1f, $"bounced at {bounce}, pitch {pitch}");
        Assert.Equal(1.824f, drag.animBall2.Speed, 3);

        _game.Host.Step(6);
        var travelled = Model(drag).Position - bounce;
        var straight = DragClips.BouncePosition(release.BounceClip, 0.3f);
        // Both headings are measured from the -Z axis, towards the keeper, so their difference is
        // the turn added to the clip's own direction. Distance drops out, so the two points need
        // not be equally far along. The check below ignores the sign: a 4.66° release passes from
        // about 4.16° to 5.16°.
        float turned = MathX.Rad2Deg * (MathF.Atan2(travelled.X, -travelled.Z) - MathF.Atan2(straight.X, -straight.Z));
        Assert.True(MathF.Abs(MathF.Abs(turned) - release.Angle) < 0.5f, $"turned {turned}° for {release.Angle}°");
        Assert.True(travelled.Z < -1f, $"the ball went on towards the keeper: {travelled}");
        _game.Host.RunFor(1f);
        Assert.Single(_keeperFrames); // the bounce clip reaches the keeper once, and the release clip never does

        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_KEEPER_CATCH_ANIMATION, null);
        // The repeated catch must not score the ball again: Assert.Single fails on two outcomes.
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_KEEPER_CATCH_ANIMATION, null);
        var outcome = Assert.Single(_outcomes);
        Assert.Equal(0, ((Dictionary<string, object>)outcome!)[Ball3Controller.OutcomeKey]);
        Assert.False(drag.ball1.ActiveSelf);
    }

    [Fact]
    public void A_ball_the_bat_met_is_no_dot_ball_and_the_bowler_plays_its_own_input_half_a_second_later()
    {
        var drag = DragRig.Build(_game, batting: false);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, Input(drag));
        Assert.False(drag.isKeyed);
        // The bowling side holds its input back for BowlerReplayDelay; the extra 0.05 s carries
        // the run just past that moment.
        _game.Host.RunFor(Ball2Controller2.BowlerReplayDelay + 0.05f);
        Assert.True(drag.isKeyed);
        Assert.True(drag.ball1Parent.GameObject.ActiveSelf, "the bowler holds the ball until the release");

        BowlToTheBounce(drag);
        Assert.False(drag.ball1Parent.GameObject.ActiveSelf, "the carrier still holds a ball in flight");
        // Contact has to come before the catch: the catch then still hides the ball but reports no
        // dot.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, null);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_KEEPER_CATCH_ANIMATION, null);

        Assert.Empty(_outcomes);
        Assert.False(drag.ball1.ActiveSelf);
    }

    [Fact]
    public void A_key_only_input_is_left_to_the_keyed_ball()
    {
        var drag = DragRig.Build(_game, batting: true);
        // This message goes out without the swipe and carrier fields that Input adds.
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, MultiplayerMatchHandler.BowlingInput("6_3_4_3", 1.8f));

        Assert.False(drag.isKeyed);
        Assert.False(drag.bounceIndicator.ActiveSelf);
    }
}
