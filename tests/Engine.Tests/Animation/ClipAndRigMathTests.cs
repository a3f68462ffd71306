/*
 * Checks curve sampling, looping time, blend trees, two-bone IK, look-at and hand goals against
 * angles and positions worked out by hand. The sampling and solver tests call the code directly;
 * the others play a controller on a host and read joints after a Step. Gaze and Reach pass their
 * properties to the animator from OnAnimatorIK, so a target or weight changed by a test shows
 * after the next frame. The blend tree tests start at normalized time 1, where one-shot swings
 * hold their full angle, so the result depends on the weights alone.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.Animation.AnimatorFixtures;

namespace Engine.Tests.Animation;

public sealed class ClipAndRigMathTests
{
    private static float AngleAt(AnimationClip clip, float t)
    {
        // A fresh pose holds only what this clip writes, so the clip needs a curve for Arm. The
        // angle returned has no sign.
        var pose = new Pose();
        clip.Sample(t, pose);
        return MathX.Angle(Quaternion.Identity, pose.Joints["Arm"].Rotation);
    }

    [Fact]
    public void Curves_pass_through_their_keys_interpolate_and_hold_at_the_ends()
    {
        var linear = new AnimationClip("l", 1f);
        linear.Curve("Arm", Interpolation.Linear).Rotation(0.2f, 0, 0, 0).Rotation(0.6f, 80, 0, 0).Rotation(1f, 0, 0, 0);
        var cubic = new AnimationClip("c", 1f);
        cubic.Curve("Arm").Rotation(0.2f, 0, 0, 0).Rotation(0.6f, 80, 0, 0).Rotation(1f, 0, 0, 0);

        Assert.Equal(0f, AngleAt(linear, 0f), 0.1f);
        Assert.Equal(40f, AngleAt(linear, 0.4f), 0.1f);
        Assert.Equal(80f, AngleAt(cubic, 0.6f), 0.1f);
        // At 0.55 the linear curve gives 80 * 0.35 / 0.4 = 70. The cubic one flattens towards its
        // peak at 0.6 and so is already higher; the upper bound allows it half a degree of
        // overshoot.
        Assert.InRange(AngleAt(cubic, 0.55f), 74f, 80.5f);
        Assert.True(AngleAt(cubic, 0.55f) > AngleAt(linear, 0.55f));
    }

    [Fact]
    public void Looping_clips_wrap_and_procedural_samplers_see_the_time_within_one_play()
    {
        var seen = new List<float>();
        var clip = new AnimationClip("p", 1f, isLooping: true).Procedural((t, pose) => seen.Add(t));
        // 2.25 s is two full plays and a quarter, so the looping sampler gets 0.25, while the
        // one-shot clip is held at its end and gets 1.
        clip.Sample(2.25, new Pose());
        new AnimationClip("once", 1f).Procedural((t, _) => seen.Add(t)).Sample(2.25, new Pose());
        Assert.Equal([0.25f, 1f], seen);
    }

    [Fact]
    public void A_one_dimensional_blend_tree_shares_weight_between_neighbours()
    {
        using var host = Hosts.New();
        var tree = new BlendTree("drives", "UpperBlendX").Add(Swing("on", 1f, 0f), -1f).Add(Swing("straight", 1f, 40f), 0f)
            .Add(Swing("cover", 2f, 80f), 1f);
        var controller = Single(Swing("unused", 1f, 0f));
        controller.Layers[0].States[0].Motion = tree;
        controller.AddParameter("UpperBlendX", AnimatorParameterType.Float);
        var (animator, _, arm) = Rig(controller);
        animator.SetFloat("UpperBlendX", 0.5f);
        animator.Play("Only", 0, 1f);
        host.Step();

        // 0.5 lies midway between straight at 0 and cover at 1: 0.5 * 40 + 0.5 * 80 = 60. The clip
        // at -1 has no weight and is not counted. The lengths blend the same way: (1 + 2) / 2 =
        // 1.5.
        Assert.Equal(60f, ArmAngle(arm), 1f);
        Assert.Equal(2, animator.GetCurrentAnimatorClipInfoCount(0));
        Assert.Equal(1.5f, animator.GetCurrentAnimatorStateInfo(0).Length, 0.01f);
    }

    [Fact]
    public void A_playing_state_follows_its_blend_parameter_its_motion_and_overrides_changed_while_it_plays()
    {
        using var host = Hosts.New();
        var straight = Swing("straight", 1f, 40f);
        var tree = new BlendTree("drives", "UpperBlendX").Add(Swing("on", 1f, 0f), -1f).Add(straight, 0f);
        var controller = Single(Swing("unused", 1f, 0f));
        controller.Layers[0].States[0].Motion = tree;
        controller.AddParameter("UpperBlendX", AnimatorParameterType.Float);
        var overrides = new AnimatorOverrideController(controller);
        var (animator, _, arm) = Rig(overrides);
        animator.Play("Only", 0, 1f);
        host.Step();
        Assert.Equal(40f, ArmAngle(arm), 1f);

        animator.SetFloat("UpperBlendX", -0.5f);
        host.Step();
        Assert.Equal(20f, ArmAngle(arm), 1f);

        // 1 lies beyond the last threshold, 0, so straight plays alone. Adding cover at 1 then
        // makes the same parameter value give 80, with no new SetFloat or Play.
        animator.SetFloat("UpperBlendX", 1f);
        host.Step();
        Assert.Equal(40f, ArmAngle(arm), 1f);

        tree.Add(Swing("cover", 1f, 80f), 1f);
        host.Step();
        Assert.Equal(80f, ArmAngle(arm), 1f);

        // The override also applies to a clip that joined the tree after the override controller
        // was built, and to a state already playing it.
        overrides["cover"] = Swing("lofted", 1f, 120f);
        host.Step();
        Assert.Equal(120f, ArmAngle(arm), 1f);

        controller.Layers[0].States[0].Motion = straight;
        host.Step();
        Assert.Equal(40f, ArmAngle(arm), 1f);
    }

    [Fact]
    public void Two_bone_solution_reaches_targets_in_reach_and_stretches_towards_the_rest()
    {
        var root = new Vector3(0.2f, 1.4f, 0f);
        foreach (var target in new[] { new Vector3(0.2f, 1.0f, 0.3f), new Vector3(-0.1f, 1.2f, 0.35f), new Vector3(0.2f, 1.4f, 5f) })
        {
            var (upper, lower) = TwoBoneIk.SolveLocal(root, 0.3f, 0.27f, target, root + new Vector3(0, 0, -1), -Vector3.UnitY);
            var elbow = root + Vector3.Transform(new Vector3(0, -0.3f, 0), upper);
            // The lower rotation is relative to the upper one, so the product applies lower first
            // and then upper.
            var hand = elbow + Vector3.Transform(new Vector3(0, -0.27f, 0), upper * lower);
            // The first two targets are about 0.5 away, within 0.3 + 0.27 = 0.57. The third is 5
            // away: a straight arm leaves 4.43, just under the 4.44 allowed.
            var reachable = Vector3.Distance(root, target) < 0.57f;
            if (reachable) Assert.True(Vector3.Distance(hand, target) < 1e-3f);
            else Assert.True(Vector3.Distance(hand, target) < Vector3.Distance(root, target) - 0.56f);
        }
    }

    private sealed class Gaze : Component, IAnimatorIKHandler
    {
        public Vector3 Target { get; set; }
        public float Weight { get; set; } = 1f;
        public void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetLookAtWeight(Weight);
            animator.SetLookAtPosition(Target);
        }
    }

    /// <summary>A still figure with a head 1.6 m up, looking where its gaze says.</summary>
    private static (GameObject Head, Gaze Gaze) GazingFigure()
    {
        var (animator, _, _) = Rig(Single(Swing("s", 1f, 0f, loop: true)));
        var head = new GameObject("Head");
        head.Transform.SetParent(animator.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        return (head, animator.GameObject.AddComponent<Gaze>());
    }

    [Fact]
    public void Look_at_turns_the_head_towards_its_target_within_the_limit()
    {
        using var host = Hosts.New();
        var (head, gaze) = GazingFigure();

        gaze.Target = new Vector3(3f, 1.6f, 3f);
        host.Step();
        Assert.Equal(45f, MathX.SignedAngle(Vector3.UnitZ, head.Transform.Forward, Vector3.UnitY), 0.5f);

        gaze.Target = new Vector3(0f, 1.6f, -3f);
        host.Step();
        Assert.Equal(Animator.LookAtLimit, MathX.Angle(Vector3.UnitZ, head.Transform.Forward), 0.5f);
    }

    /// <summary>A part weight turns the head that share of the limited turn: the limit holds before the weight.</summary>
    [Theory]
    [InlineData(3f, 3f, 0.5f, 22.5f)]
    [InlineData(0f, -3f, 0.5f, 40f)]
    [InlineData(-3f, -3f, 0.25f, 20f)]
    public void A_part_weight_turns_the_head_part_of_the_limited_turn(float x, float z, float weight, float degrees)
    {
        using var host = Hosts.New();
        var (head, gaze) = GazingFigure();
        gaze.Target = new Vector3(x, 1.6f, z);
        // For (-3, -3) the full turn of 135 degrees is first limited to 80 and then weighted, 80 *
        // 0.25 = 20. Weighting first would give 33.75.
        gaze.Weight = weight;

        host.Step();
        Assert.Equal(degrees, MathX.Angle(Vector3.UnitZ, head.Transform.Forward), 0.5f);
        // The angle above has no sign, so this checks the side. The second cross product is (0,
        // 3x, 0), so the dot product is negative if the head turns away from the target; with x =
        // 0 it is zero and either side passes.
        Assert.True(Vector3.Dot(Vector3.Cross(Vector3.UnitZ, head.Transform.Forward), Vector3.Cross(Vector3.UnitZ, new Vector3(x, 0f, z))) >= 0f);
    }

    private sealed class Reach : Component, IAnimatorIKHandler
    {
        public Vector3 Target { get; set; }
        public float Weight { get; set; } = 1f;
        public bool Writes { get; set; } = true;
        public void OnAnimatorIK(int layerIndex)
        {
            if (!Writes) return;
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(AvatarIKGoal.RightHand, Target);
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, Weight);
        }
    }

    [Fact]
    public void A_hand_goal_pulls_the_rigs_hand_to_it_and_lets_go_at_weight_zero()
    {
        using var host = Hosts.New();
        var rig = HumanoidRigBuilder.Build("Fielder");
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.RuntimeAnimatorController = Single(new AnimationClip("still", 1f, isLooping: true));
        var reach = rig.GameObject.AddComponent<Reach>();
        var hand = rig.Joint(HumanJoints.HandRight);
        // Read before the first frame, so this is the hand's place as built. The clip has no
        // curves, so only the goal can move the hand away from it.
        var rest = hand.Position;

        reach.Target = new Vector3(0.45f, 1.5f, 0.3f);
        host.Step(3);
        Assert.True(Vector3.Distance(hand.Position, reach.Target) < 0.01f, $"hand at {hand.Position}");

        reach.Weight = 0f;
        host.Step();
        Assert.True(Vector3.Distance(hand.Position, rest) < 0.01f, $"hand at {hand.Position}, rest {rest}");

        // A goal holds for the frame it is written in only.
        reach.Weight = 1f;
        // The hand is pulled to the target again first, so its return after the next frame comes
        // from the missing goal, with Weight still at 1.
        host.Step();
        reach.Writes = false;
        host.Step();
        Assert.True(Vector3.Distance(hand.Position, rest) < 0.01f, $"hand at {hand.Position} a frame after its last goal, rest {rest}");
    }
}
