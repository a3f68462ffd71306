/*
 * Checks how a bat controller turns stick movement and match events into a stroke: the dominant
 * shot family, the hitting zones, the blade's angle and the follow-through. The theories call the
 * static BatStroke functions with plain numbers, while the facts drive a live controller in a
 * stepped game host. There a test raises bus events, writes HandStickController.Stick and steps
 * frames, then reads the zones through Groups() and the animation through State(). The zones
 * switch on and off inside Raise, but a new stick position needs a step before it shows.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;
using Game.Presentation.Characters;
using Xunit;

namespace Game.Tests.Match;

public sealed class BatControllerTests : IDisposable
{
    /// <summary>A bat controller on a stick the test moves by hand.</summary>
    private sealed class HandStickController : BatControllerBase
    {
        /// <summary>
        /// Starts at zero, a stick at rest, and keeps its value until the test writes it again,
        /// even across a release event.
        /// </summary>
        public Vector2 Stick;

        protected override Vector2 GetJoystickDirection() => Stick;

        /// <summary>
        /// Zones and bat movement start as part of getting ready, so a test can check the zones
        /// straight after the joystick-down event without a step. selectedShotType is read after
        /// the base call has run.
        /// </summary>
        protected override void GetReadyForShot()
        {
            base.GetReadyForShot();
            UpdateColliders(selectedShotType);
            StartMovingBat();
        }
    }

    private readonly GameHost _game = new();
    private readonly HandStickController _bat;
    private readonly Animator _batsman;
    private readonly GameObject _pull, _cut, _drive;

    /// <summary>
    /// xUnit builds a new instance for each test. The _game field is initialised before this body
    /// runs, so the host exists when the objects are created, and the controller's references are
    /// filled in before its first step.
    /// </summary>
    public BatControllerTests()
    {
        _batsman = CricketCharacters.Batsman(JerseyColors.Home);
        var hand = _batsman.GetComponent<HumanoidRig>()!.Joint(HumanJoints.HandRight);
        _pull = new GameObject("Pull");
        _cut = new GameObject("Cut");
        _drive = new GameObject("Drive");
        _bat = new GameObject("BatController").AddComponent<HandStickController>();
        _bat.BatsmanAnimator = _batsman;
        _bat.batFace = hand.Find(CricketCharacters.BatFacePath)!;
        _bat.batTrigger = hand.Find(CricketCharacters.BladePath)!.GameObject.GetComponent<Collider>();
        _bat.pullColliders = [_pull];
        _bat.cutColliders = [_cut];
        _bat.driveCollider = _drive;
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private static void Raise(EventID id, object? arg = null) => VexaEventHandler.TriggerEvent(id, arg);

    /// <summary>
    /// The bat's part is its collider's Enabled flag, while the three zones are judged by whether
    /// their objects are active.
    /// </summary>
    private (bool Pull, bool Cut, bool Drive, bool Bat) Groups() =>
        (_pull.ActiveSelf, _cut.ActiveSelf, _drive.ActiveSelf, _bat.batTrigger!.Enabled);

    private string State() => _batsman.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// The boundaries are in degrees: with Drives selected, 119 becomes a pull, 120 up to just
    /// under 225 stays a drive, and 225 becomes a cut.
    /// </summary>
    [Theory]
    [InlineData(ShotType.Drives, 119f, ShotType.Pulls)]
    [InlineData(ShotType.Drives, 120f, ShotType.Drives)]
    [InlineData(ShotType.Drives, 224.9f, ShotType.Drives)]
    [InlineData(ShotType.Drives, 225f, ShotType.Cuts)]
    [InlineData(ShotType.Cuts, 10f, ShotType.Pulls)]
    [InlineData(ShotType.Pulls, 300f, ShotType.Pulls)]
    public void The_stick_angle_picks_the_dominant_family(ShotType selected, float angle, ShotType dominant)
    {
        Assert.Equal(dominant, BatStroke.DominantShot(selected, angle));
    }

    /// <summary>
    /// 42 is the current face angle handed in, so a target of 42 means the face was left alone.
    /// Pull targets rise with the movement, 170 + 90 = 260, while cut targets fall, 530 - 270 =
    /// 260. Drive targets fall from 350 at 90 degrees to 170 at 270.
    /// </summary>
    [Theory]
    [InlineData(ShotType.Pulls, 0f, 170f)]
    [InlineData(ShotType.Pulls, 90f, 260f)]
    [InlineData(ShotType.Pulls, 180f, 350f)]
    [InlineData(ShotType.Pulls, 200f, 42f)] // outside the pull half: the face stays
    [InlineData(ShotType.Cuts, 180f, 350f)]
    [InlineData(ShotType.Cuts, 270f, 260f)]
    [InlineData(ShotType.Drives, 90f, 350f)]
    [InlineData(ShotType.Drives, 270f, 170f)]
    [InlineData(ShotType.Drives, 45f, 42f)]
    [InlineData(ShotType.None, 90f, 42f)]
    public void The_face_target_follows_the_movement_inside_the_familys_half(ShotType dominant, float moveAngle, float target)
    {
        Assert.Equal(target, BatStroke.FaceTarget(dominant, moveAngle, 42f), 3);
    }

    /// <summary>
    /// In these rows the trigger's suffix follows the stick's y for pulls and cuts and its x for
    /// drives, changing near a third and two thirds: a pull at y 0.33 gives -1, at 0.32 it gives 0.
    /// The slot does not change with the suffix.
    /// </summary>
    [Theory]
    [InlineData(ShotType.Pulls, 0f, 0.33f, "PullFollowThru_-1", "Pull_Follow_Thru_1_1")]
    [InlineData(ShotType.Pulls, 0f, 0.32f, "PullFollowThru_0", "Pull_Follow_Thru_1_1")]
    [InlineData(ShotType.Cuts, 0f, -0.66f, "CutFollowThru_0", "Cut_Follow_Thru_-1_1")]
    [InlineData(ShotType.Cuts, 0f, -0.67f, "CutFollowThru_1", "Cut_Follow_Thru_-1_1")]
    [InlineData(ShotType.Drives, -0.33f, 1f, "DriveFollowThru_-1", "Drive_Follow_Thru_-1_-1")]
    [InlineData(ShotType.Drives, 0.66f, -1f, "DriveFollowThru_0", "Drive_Follow_Thru_-1_-1")]
    [InlineData(ShotType.Drives, 0.67f, 0f, "DriveFollowThru_1", "Drive_Follow_Thru_-1_-1")]
    [InlineData(ShotType.PullDrives, 0f, 1f, "PullDriveFollowThru_-1", "Drive_Follow_Thru_1_-1")]
    [InlineData(ShotType.CutDrives, 0f, -1f, "CutDriveFollowThru_1", "Cut_Follow_Thru_-1_1")]
    public void The_rim_position_picks_the_follow_through(ShotType shot, float x, float y, string trigger, string slot)
    {
        var choice = BatStroke.FollowThrough(shot, new Vector2(x, y))!.Value;
        Assert.Equal((trigger, slot), (choice.Trigger, choice.Slot));
        // No shot gives null even with the stick pushed out to (1, 1).
        Assert.Null(BatStroke.FollowThrough(ShotType.None, Vector2.One));
    }

    [Fact]
    public void Zones_follow_the_dominant_family_only_while_the_stick_is_held()
    {
        Assert.Equal((false, false, false, false), Groups());
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Drives);
        Assert.Equal((false, false, true, true), Groups());

        // Angles run clockwise from straight up, so x is the sine and y the cosine. 119 degrees is
        // one short of the drive range, which hands the zones to the pulls although Drives was
        // selected.
        _bat.Stick = new Vector2(MathF.Sin(119f * MathF.PI / 180f), MathF.Cos(119f * MathF.PI / 180f));
        _game.Host.Step();
        Assert.Equal((ShotType.Pulls, (true, false, false, true)), (_bat.currentDominantShotType, Groups()));
        _bat.Stick = new Vector2(-0.3f, -0.2f); // 236°: a cut
        _game.Host.Step();
        Assert.Equal((false, true, false, true), Groups());

        // The stick is still pushed here, so it is the release event that clears the zones.
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_UP);
        Assert.Equal((false, false, false, false), Groups());
    }

    [Fact]
    public void The_shot_plays_its_stance_trigger_and_the_face_turns_towards_the_target()
    {
        Raise(EventID.EVENT_ON_BATTING_STANCE_CHANGED, BattingStance.FrontFoot);
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Pulls);
        _game.Host.Step(20);
        Assert.Equal("FFPulls", State());

        var before = _bat.batFace.LocalEulerAngles.Z;
        _bat.Stick = new Vector2(0.5f, 0f); // movement at 90°: a pull's face target of 260
        _game.Host.Step();
        Assert.Equal(260f, _bat.desiredBatFaceAngle, 3);
        var after = MathX.Wrap360(_bat.batFace.LocalEulerAngles.Z);
        // From a start of 270 the accepted range is 259.9 to 269.9: the face must have turned down
        // by at least 0.1 and by no more than 10.1 degrees in one frame.
        Assert.InRange(after, MathX.Wrap360(before) - 10.1f, 269.9f); // on its way down from 270, not there yet
    }

    [Fact]
    public void A_follow_through_needs_contact_and_the_stick_at_its_rim_and_survives_the_release()
    {
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Drives);
        // 0.97 is just inside the rim, so contact alone plays nothing.
        _bat.Stick = new Vector2(0.97f, 0f);
        _game.Host.Step();
        Raise(EventID.EVENT_BALL2_CONTACT_WITH_BAT);
        _game.Host.Step();
        Assert.False(_bat.isFollowThroughPlayed);

        // Contact was raised once, before the stick got this far, and still counts. An x of 0.98
        // lies above 0.67, hence suffix 1.
        _bat.Stick = new Vector2(0.98f, 0f);
        _game.Host.Step(20);
        Assert.True(_bat.isFollowThroughPlayed);
        Assert.Equal("DriveFollowThru_1", State());
        var clip = _batsman.GetCurrentAnimatorClipInfo(0)[0].Clip;
        Assert.Same(FollowThroughClips.Get("Drives", 1), clip);

        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_UP);
        _game.Host.Step(20);
        Assert.Equal("DriveFollowThru_1", State());
    }

    [Fact]
    public void Both_ready_puts_a_batsman_in_a_shot_back_to_idle_at_once()
    {
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Cuts);
        _game.Host.Step(20);
        Assert.Equal("Cuts", State());
        // No step follows, so the state, the selection and the face angle have to be reset inside
        // the event call.
        Raise(EventID.EVENT_BOTH_READY_DELIVERY);
        Assert.Equal(("Idle", ShotType.None, -90f), (State(), _bat.selectedShotType, _bat.desiredBatFaceAngle));
    }
}
