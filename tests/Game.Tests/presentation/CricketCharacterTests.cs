/*
 * Poses the cricket figures in a headless world and checks the joints, animator states and kit
 * that result. The constructor makes a new host for each test case, and a figure is built into
 * that host's world, so the host has to exist first. A pose or a state change shows only after the
 * host has stepped, which is why a step or a run comes between an animator call and its assertion.
 * The shot tests freeze the swing at one instant, while the run-up test plays through and collects
 * what happens at the release event.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Characters;

namespace Game.Tests.Presentation;

public sealed class CricketCharacterTests : IDisposable
{
    private readonly HeadlessHost _host;

    public CricketCharacterTests()
    {
        Log.Sink = new CapturingLogSink();
        // The fixed seed makes random choices repeat from run to run.
        _host = new HeadlessHost(new PlatformServices { Random = new SeededRandom(1) });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Positions are compared in the figure's own space, so the checks do not depend on where it
    /// stands or which way it faces.
    /// </summary>
    private static Vector3 Local(Animator animator, Vector3 world) => animator.Transform.InverseTransformPoint(world);

    /// <summary>
    /// Height is dropped from both vectors, so only their directions over the ground are compared.
    /// </summary>
    private static float HorizontalAngle(Vector3 a, Vector3 b) =>
        MathX.Angle(new Vector3(a.X, 0, a.Z), new Vector3(b.X, 0, b.Z));

    [Theory]
    [InlineData("Drives", 0f)]
    [InlineData("Drives", 1f)]
    [InlineData("Drives", -1f)]
    [InlineData("Pulls", 0f)]
    [InlineData("Cuts", 0f)]
    [InlineData("PullDrives", 0f)]
    [InlineData("CutDrives", 0f)]
    public void The_bat_swings_through_the_shots_direction(string shot, float blendX)
    {
        var batsman = CricketCharacters.Batsman(JerseyColors.Home);
        var rig = batsman.GetComponent<HumanoidRig>()!;
        var blade = rig.Joint(HumanJoints.HandRight).Find(CricketCharacters.BladePath)!;
        batsman.SetFloat("UpperBlendX", blendX);
        // The state starts at the moment of contact and speed 0 holds it there, so the one step
        // below poses the joints at exactly that instant.
        batsman.Play(shot, 0, BatSwing.Contact);
        batsman.Speed = 0f;
        _host.Step();

        // The drives share one state and are told apart by the blend: 1 expects the CoverDrive
        // swing, -1 the OnDrive and 0 the plain Drives. For the other shots the state's name is
        // itself the key.
        var swing = BatsmanClips.Swings[shot == "Drives" ? blendX > 0 ? "CoverDrive" : blendX < 0 ? "OnDrive" : "Drives" : shot];
        var hand = Local(batsman, rig.Joint(HumanJoints.HandRight).Position);
        var tip = Local(batsman, blade.Position);
        var batLine = tip - hand;
        var hips = Local(batsman, rig.Joint(HumanJoints.Hips).Position);
        if (swing.Horizontal)
        {
            // Across the ball's line (which runs along x), the toe out on the off side, the face
            // opened towards the shot: the toe leads for a pull, trails for a cut.
            Assert.True(MathF.Abs(batLine.Y) < 0.2f, $"a pull or cut comes across flat: {batLine}");
            Assert.True(HorizontalAngle(batLine, Vector3.UnitZ) < 45f, $"the bat crosses the ball's line: {batLine}");
            Assert.True(MathF.Sign(batLine.X) == MathF.Sign(swing.Direction.Z), $"the face opens towards the shot {swing.Direction}: {batLine}");
        }
        else
        {
            // The dot product is how far the tip lies from the hips along the shot, so a blade on
            // the far side of the body gives a negative number and fails.
            Assert.True(Vector3.Dot(tip - hips, swing.Direction) > 0.05f, $"the blade meets the ball on the shot's side: {tip - hips}");
            Assert.True(HorizontalAngle(batLine, swing.Direction) < 60f, $"bat points {batLine}, shot goes {swing.Direction}");
            Assert.True(batLine.Y < -0.3f, "a drive comes through with the bat upright");
        }
        Assert.True(tip.Y > 0f, "the blade stays above the ground");
    }

    [Fact]
    public void A_cover_drive_and_an_on_drive_finish_on_opposite_sides()
    {
        // Each call builds a new batsman, so the second finish does not start from the pose of the
        // first. The state starts a little after contact, in the follow-through, where the two
        // drives have to differ by more than 0.2 across z.
        float FinishZ(float blendX)
        {
            var batsman = CricketCharacters.Batsman(JerseyColors.Home);
            var blade = batsman.GetComponent<HumanoidRig>()!.Joint(HumanJoints.HandRight).Find(CricketCharacters.BladePath)!;
            batsman.SetFloat("UpperBlendX", blendX);
            batsman.Play("Drives", 0, BatSwing.Contact + 0.1f);
            batsman.Speed = 0f;
            _host.Step();
            return Local(batsman, blade.Position).Z;
        }
        Assert.True(FinishZ(1f) > FinishZ(-1f) + 0.2f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_run_up_put_in_the_slot_releases_once_with_the_arm_over_the_head(int kind)
    {
        var bowler = CricketCharacters.Bowler(JerseyColors.Away);
        // The override wraps the bowler's own controller and replaces only the clip in the run-up
        // slot. The states keep their names, so each kind of run-up still plays in the state
        // called Runup.
        var overrides = new AnimatorOverrideController(bowler.RuntimeAnimatorController!);
        bowler.RuntimeAnimatorController = overrides;
        overrides[CricketAnimators.RunupSlot] = BowlerClips.Runup(kind);
        var rig = bowler.GetComponent<HumanoidRig>()!;
        var releases = new List<(Vector3 Hand, Vector3 Head)>();
        // The hand and head are read inside the listener, because by the end of the 5 s the arm
        // has moved on from the release.
        bowler.AddEventListener(BowlerClips.ReleaseEvent, _ =>
            releases.Add((Local(bowler, rig.Joint(HumanJoints.HandRight).Position), Local(bowler, rig.Joint(HumanJoints.Head).Position))));

        bowler.SetTrigger("Runup");
        _host.RunFor(5f);

        // Single fails for no release as well as for a second one, so a clip that fired its event
        // again within the 5 s would be caught.
        var (hand, head) = Assert.Single(releases);
        Assert.True(hand.Y > head.Y, "the ball leaves the hand above the head");
        Assert.InRange(hand.Z, -1f, 1f);
        Assert.True(bowler.GetCurrentAnimatorStateInfo(0).IsName("Runup"));
    }

    /// <summary>
    /// Builds the trigger names by the controller's naming: each stance prefix gives its idle and
    /// one trigger for each shot family, and each family gives three follow-throughs, for the bands
    /// -1, 0 and 1. The empty prefix leaves the bare names, such as Idle.
    /// </summary>
    public static TheoryData<string> BatsmanTriggers()
    {
        var data = new TheoryData<string>();
        foreach (var prefix in CricketAnimators.StancePrefixes)
        {
            data.Add(prefix == "" ? "Idle" : prefix + "Idle");
            foreach (var family in CricketAnimators.ShotFamilies) data.Add(prefix + family);
        }
        foreach (var family in CricketAnimators.ShotFamilies)
            for (var band = -1; band <= 1; band++) data.Add(CricketAnimators.FollowThroughTrigger(family, band));
        data.Add("Victory");
        data.Add("Defeat");
        return data;
    }

    [Theory]
    [MemberData(nameof(BatsmanTriggers))]
    public void Every_batsman_trigger_reaches_its_state(string trigger)
    {
        var batsman = CricketCharacters.Batsman(JerseyColors.Home);
        // Starting from Pulls makes the Idle case leave another state, where a batsman already in
        // his stance would pass without any transition.
        batsman.Play("Pulls");
        batsman.SetTrigger(trigger);
        _host.Step(10);
        Assert.True(batsman.GetCurrentAnimatorStateInfo(0).IsName(trigger), trigger);
    }

    [Fact]
    public void Follow_through_triggers_use_the_singular_family_name()
    {
        // The plural s is dropped before the suffix and the band is written with its sign, so a
        // trigger built from the plain family name would not match.
        Assert.Equal("PullFollowThru_-1", CricketAnimators.FollowThroughTrigger("Pulls", -1));
        Assert.Equal("CutDriveFollowThru_1", CricketAnimators.FollowThroughTrigger("CutDrives", 1));
    }

    [Fact]
    public void Pulls_idle_and_upper_idle_return_to_the_stance_and_the_other_figures_play_every_clip_by_name()
    {
        var batsman = CricketCharacters.Batsman(JerseyColors.Home);
        foreach (var back in new[] { "PullsIdle", "UpperIdle" })
        {
            batsman.Play("Pulls");
            batsman.SetTrigger(back);
            _host.Step(10);
            Assert.True(batsman.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Idle"), back);
        }

        foreach (var figure in new[] { CricketCharacters.Fielder(JerseyColors.Away), CricketCharacters.Keeper(JerseyColors.Away) })
            foreach (var state in figure.RuntimeAnimatorController!.Controller.Layers[0].States)
            {
                // The figure is not reset between states, so each trigger also has to work from
                // the state that the one before left it in.
                figure.SetTrigger(state.Name);
                _host.Step(10);
                Assert.True(figure.GetCurrentAnimatorStateInfo(0).IsName(state.Name), state.Name);
                // One NaN or infinite coordinate makes the whole sum not finite, so a single test
                // covers all three.
                Assert.All(figure.GetComponent<HumanoidRig>()!.Joints.Values, j => Assert.True(float.IsFinite(j.Position.X + j.Position.Y + j.Position.Z)));
            }
    }

    [Fact]
    public void The_kit_dresses_the_shirt_with_the_jersey_texture_and_the_sleeves_in_its_colour()
    {
        var rig = CricketCharacters.Fielder(JerseyColors.Away).GetComponent<HumanoidRig>()!;
        var torso = rig.Joint(HumanJoints.Spine).Find("Spine.Mesh")!.GameObject.GetComponent<MeshRenderer>()!;
        var sleeve = rig.Joint(HumanJoints.UpperArmLeft).Find("UpperArm.L.Mesh")!.GameObject.GetComponent<MeshRenderer>()!;
        // Two pixels of the shirt's texture are sampled, one in the main colour and one in the
        // trim; the sleeve is checked by its renderer's colour instead.
        Assert.Equal(JerseyColors.Away.Main, torso.Texture!.GetPixel(0, 0));
        Assert.Equal(JerseyColors.Away.Trim, torso.Texture.GetPixel(0, 9));
        Assert.Equal(JerseyColors.Away.Main, sleeve.Color);
    }
}
