/*
 * Drives Animator through small controllers to pin down how it picks, fades and times states. A
 * typical test wires states and transitions, passes the controller to Rig, sets parameters or
 * calls Play, steps the host, and then reads the state info or the arm's angle. The Swing clips
 * turn the arm by a known angle over their length, so the angle shows which state plays, how far
 * it has got and at what weight. State changes are worked out during a frame, which is why a Step
 * or RunFor stands between a request and the check of its state.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.Animation.AnimatorFixtures;

namespace Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests
{
    /// <summary>Idle loops; the "Drives" trigger plays a one-second shot that returns to Idle at its end.</summary>
    private static AnimatorController ShotController(float fade = 0f)
    {
        // No transition tests the Idle trigger; it gives ResetAllTriggers a second trigger to
        // clear.
        var controller = new AnimatorController("batsman").AddTriggers("Drives", "Idle");
        var layer = controller.AddLayer("Base Layer");
        // No DefaultState is set, so playback starts in this state, the first one added.
        var idle = layer.AddState("Idle", Swing("idle", 1f, 10f, loop: true));
        var shot = layer.AddState("Drive", Swing("drive", 1f, 90f));
        idle.AddTransition(shot).When("Drives").FadeOver(fade);
        // No condition is attached, so reaching normalized time 1, the end of the shot, is enough
        // to leave.
        shot.AddTransition(idle).AfterExitTime(1f);
        return controller;
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_starts()
    {
        using var host = Hosts.New();
        var (animator, _, _) = Rig(ShotController());
        animator.SetTrigger("Drives");

        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Drive"));
        Assert.False(animator.IsTriggerSet("Drives"));

        // The one-second shot ends within this span. A trigger left set could start Drive again
        // from Idle, which the two checks that follow would catch.
        host.RunFor(1.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Idle"));
        host.RunFor(2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Reset_trigger_cancels_a_pending_trigger_and_unknown_names_do_nothing()
    {
        using var host = Hosts.New();
        var (animator, _, _) = Rig(ShotController());
        animator.SetTrigger("Drives");
        // The reset comes before any frame has run, so no transition sees the trigger. The two
        // unknown names below must be ignored without an exception.
        animator.ResetTrigger("Drives");
        animator.SetTrigger("NoSuchTrigger");
        animator.Play("NoSuchState");

        host.RunFor(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Resetting_all_triggers_leaves_the_other_parameters_alone()
    {
        using var host = Hosts.New();
        var controller = ShotController().AddParameter("Blend", AnimatorParameterType.Float).AddParameter("Ready", AnimatorParameterType.Bool);
        var (animator, _, _) = Rig(controller);
        animator.SetTrigger("Drives");
        animator.SetTrigger("Idle");
        animator.SetFloat("Blend", 0.5f);
        animator.SetBool("Ready", true);

        // No frame runs in this test, so only this call, and no transition, can have cleared the
        // triggers.
        animator.ResetAllTriggers();

        Assert.False(animator.IsTriggerSet("Drives"));
        Assert.False(animator.IsTriggerSet("Idle"));
        Assert.Equal(0.5f, animator.GetFloat("Blend"));
        Assert.True(animator.GetBool("Ready"));
    }

    [Fact]
    public void A_transition_added_or_a_value_changed_while_nothing_was_ready_is_seen_at_once()
    {
        using var host = Hosts.New();
        var controller = new AnimatorController("walker").AddParameter("Speed", AnimatorParameterType.Float);
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", Swing("idle", 1f, 10f, loop: true));
        var run = layer.AddState("Run", Swing("run", 1f, 40f, loop: true));
        run.AddTransition(idle).When(AnimatorConditionMode.Less, "Speed", 0.5f);
        var (animator, _, _) = Rig(controller);
        animator.SetFloat("Speed", 1f);
        // The only transition so far leaves Run, so these frames pass in Idle with nothing ready.
        // Whatever the animator remembers from them must not hide the changes made next.
        host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // The controller grows while the animator is already playing it. Speed is still 1, above
        // 0.5, so the next frame must take the new transition without another parameter change.
        idle.AddTransition(run).When(AnimatorConditionMode.Greater, "Speed", 0.5f);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));

        host.Step(2);
        animator.SetFloat("Speed", 0.1f);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// A blend parameter moved every frame while no transition was ready, then the tested bool set:
    /// the transition is taken wherever it stands (a state's own, any state's, a second layer's).
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void A_tested_parameter_set_among_blend_changes_still_fires_its_transition(int layerIndex, bool fromAnyState)
    {
        using var host = Hosts.New();
        var controller = new AnimatorController("fielder").AddParameter("Blend", AnimatorParameterType.Float).AddParameter("Go", AnimatorParameterType.Bool);
        controller.AddLayer("Base Layer").AddState("Idle", Swing("base", 1f, 5f, loop: true));
        var layer = layerIndex == 0 ? controller.Layers[0] : controller.AddLayer("Upper");
        // Layer 0 already has an Idle state and reuses it; the new Upper layer is empty and gets
        // its own. Either way Idle is the layer's first state and plays until Go is set.
        var idle = layer.States.Count > 0 ? layer.States[0] : layer.AddState("Idle", Swing("upper", 1f, 5f, loop: true));
        var run = layer.AddState("Run", Swing("run", 1f, 40f, loop: true));
        (fromAnyState ? layer.AddAnyStateTransition(run) : idle.AddTransition(run)).When("Go");
        var (animator, _, _) = Rig(controller);

        for (var i = 1; i <= 5; i++)
        {
            animator.SetFloat("Blend", i * 0.1f);
            host.Step();
        }
        Assert.True(animator.GetCurrentAnimatorStateInfo(layerIndex).IsName("Idle"));
        // A parameter no transition tests and one that is tested change before the same frame; the
        // Blend change must not mask the change of Go.
        animator.SetFloat("Blend", 0.9f);
        animator.SetBool("Go", true);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(layerIndex).IsName("Run"));
    }

    [Fact]
    public void Triggers_set_by_hashed_id_are_the_named_ones()
    {
        using var host = Hosts.New();
        var (animator, _, _) = Rig(ShotController());
        animator.SetTrigger(Animator.StringToHash("Drives"));
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Drive"));
    }

    /// <summary>
    /// The fade starts at 0.75 and lasts 0.2, so on a one-second clip it spans 0.75 s to 0.95 s:
    /// 0.70 lies before it, 0.80 inside it and 1.00 after it. The state being left stays current
    /// during the fade, hence A with fading true.
    /// </summary>
    [Theory]
    [InlineData(0.70f, "A", false)]
    [InlineData(0.80f, "A", true)]
    [InlineData(1.00f, "B", false)]
    public void An_exit_time_transition_waits_for_the_exit_time_then_fades(float seconds, string state, bool fading)
    {
        using var host = Hosts.New();
        var controller = new AnimatorController("c");
        var layer = controller.AddLayer("Base Layer");
        var a = layer.AddState("A", Swing("a", 1f, 0f));
        var b = layer.AddState("B", Swing("b", 1f, 0f, loop: true));
        a.AddTransition(b).AfterExitTime(0.75f).FadeOver(0.2f);
        var (animator, _, _) = Rig(controller);

        host.RunFor(seconds);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state));
        Assert.Equal(fading, animator.IsInTransition(0));
    }

    [Fact]
    public void A_fade_blends_the_pose_of_both_states()
    {
        using var host = Hosts.New();
        var controller = new AnimatorController("c");
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("Rest", Swing("rest", 1f, 0f, loop: true));
        layer.AddState("Raised", Swing("raised", 1f, 60f));
        var (animator, _, arm) = Rig(controller);

        // Raised starts at normalized time 1, so it holds its full 60 degrees throughout. Halfway
        // through the fade the pose is 0.5 * 0 + 0.5 * 60 = 30 degrees, and the range checked
        // allows for a frame more or less.
        animator.CrossFade("Raised", 0.5f, 0, 1f);
        host.RunFor(0.25f);
        Assert.True(animator.IsInTransition(0));
        Assert.InRange(ArmAngle(arm), 27f, 33f);
        host.RunFor(0.3f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(60f, ArmAngle(arm), 0.5f);
    }

    [Fact]
    public void An_any_state_transition_interrupts_but_does_not_restart_its_own_state()
    {
        using var host = Hosts.New();
        var controller = new AnimatorController("c").AddTriggers("Stance");
        var layer = controller.AddLayer("Base Layer");
        var run = layer.AddState("Runup", Swing("run", 2f, 0f));
        var stance = layer.AddState("Stance", Swing("stance", 1f, 0f, loop: true));
        layer.DefaultState = run;
        layer.AddAnyStateTransition(stance).When("Stance");
        var (animator, _, _) = Rig(controller);

        host.RunFor(0.5f);
        animator.SetTrigger("Stance");
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Stance"));
        host.RunFor(0.5f);
        // Stance is already current, so the any-state transition does not fire: the state's time
        // runs on from about 0.5 instead of going back to 0, and the trigger stays set because
        // nothing consumed it.
        animator.SetTrigger("Stance");
        host.Step();
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.5f, 0.6f);
        Assert.True(animator.IsTriggerSet("Stance"));
    }

    /// <summary>
    /// For this two-second clip the expected value is seconds * speed / 2, neither clamped nor
    /// wrapped: 3 s of the one-shot give 1.5, and 5 s of the loop give 2.5, two whole plays and a
    /// half.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 0.5f)]
    [InlineData(false, 2f, 1f, 1f)]
    [InlineData(false, 1f, 3f, 1.5f)]
    [InlineData(true, 1f, 5f, 2.5f)]
    public void Normalized_time_counts_plays_of_the_state_at_its_speed(bool loop, float speed, float seconds, float expected)
    {
        using var host = Hosts.New();
        var (animator, _, _) = Rig(Single(Swing("s", 2f, 0f, loop)));
        animator.Speed = speed;
        host.RunFor(seconds);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(expected, info.NormalizedTime, 0.02f);
        Assert.Equal(2f, info.Length);
    }

    [Fact]
    public void Play_by_layer_path_starts_the_state_at_the_given_time()
    {
        using var host = Hosts.New();
        var (animator, _, arm) = Rig(ShotController());
        animator.Play("Base Layer.Drive", 0, 0.5f);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Drive"));
        // Half of the 90 degree swing is 45. One frame at 60 per second adds 90 / 60 = 1.5
        // degrees, which the tolerance of 2 takes in.
        Assert.Equal(45f, ArmAngle(arm), 2f);
    }

    [Fact]
    public void A_state_speed_parameter_a_zero_speed_and_a_disabled_animator_hold_playback()
    {
        using var host = Hosts.New();
        var controller = Single(Swing("s", 1f, 0f));
        controller.AddParameter("Pace", AnimatorParameterType.Float, 0.5f);
        controller.Layers[0].States[0].SpeedParameter = "Pace";
        var (animator, _, _) = Rig(controller);

        host.RunFor(1f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.02f);
        animator.Speed = 0f;
        host.RunFor(1f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.02f);
        animator.Speed = 1f;
        animator.Enabled = false;
        host.RunFor(1f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.02f);
        // Time spent disabled is not caught up: at pace 0.5 this second adds 0.5 to the held 0.5,
        // giving 1.
        animator.Enabled = true;
        host.RunFor(1f);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.02f);
    }

    [Fact]
    public void An_override_replaces_the_placeholder_clip_by_name_with_its_length_pose_and_events()
    {
        using var host = Hosts.New();
        var placeholder = Swing("0_-1_3", 1f, 0f).AddEvent("Hit", 0.5f);
        var overrides = new AnimatorOverrideController(Single(placeholder));
        var runup = Swing("fast runup", 2f, 80f).AddEvent("BallRelease", 0.75f);
        // The key is the name of the placeholder clip, not of the state that plays it. A name the
        // controller does not have is ignored when set and reads back as null.
        overrides["0_-1_3"] = runup;
        overrides["unknown"] = Swing("x", 1f, 0f);
        var (animator, journal, arm) = Rig(overrides);

        // One second is half of the two-second replacement, so the arm stands at 40 of 80 degrees.
        // The placeholder's Hit would have fired at 0.5 s, so the empty journal shows its events
        // were replaced too; BallRelease is due at 1.5 s, within the next run.
        host.RunFor(1f);
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).Length);
        Assert.Equal(40f, ArmAngle(arm), 2f);
        Assert.Empty(journal.Calls);
        host.RunFor(0.6f);
        Assert.Equal(["BallRelease"], journal.Calls);
        Assert.Null(overrides["unknown"]);
        Assert.Same(runup, animator.GetCurrentAnimatorClipInfo(0).Single().Clip);
    }

    [Fact]
    public void Animation_runs_after_update_and_before_late_update()
    {
        using var host = Hosts.New();
        var (animator, _, arm) = Rig(Single(Swing("s", 1f, 90f)));
        var seen = new List<float>();
        var probe = animator.GameObject.AddComponent<LateProbe>();
        probe.Read = () => seen.Add(ArmAngle(arm));
        host.Step();
        // The first frame turns the arm by about 1.5 degrees. A pose applied after LateUpdate
        // would leave this first reading at 0.
        Assert.True(seen[0] > 0f);
    }

    private sealed class LateProbe : Component
    {
        public Action Read { get; set; } = () => { };
        protected internal override void LateUpdate() => Read();
    }

    [Fact]
    public void Upper_layers_override_only_their_masked_joints_by_weight()
    {
        using var host = Hosts.New();
        var controller = Single(Swing("base", 1f, 40f));
        var upper = controller.AddLayer("Upper");
        var both = new AnimationClip("both", 1f);
        both.Curve("Arm").Rotation(0f, 0, 0, 0).Rotation(1f, 0, 0, 0);
        both.Curve("Leg").Rotation(0f, 50, 0, 0);
        upper.AddState("Hold", both);
        // The Hold clip also keys Arm at 0 degrees, so without the mask the half-weight layer
        // would pull the arm from 40 to about 20. The leg gets 50 * 0.5 = 25 degrees over its
        // unrotated rest.
        upper.Mask = ["Leg"];
        var (animator, _, arm) = Rig(controller);
        var leg = new GameObject("Leg");
        leg.Transform.SetParent(animator.Transform, false);
        animator.SetLayerWeight(1, 0.5f);

        animator.Play("Only", 0, 1f);
        host.Step();
        Assert.Equal(40f, ArmAngle(arm), 0.5f);
        Assert.Equal(25f, MathX.Angle(Quaternion.Identity, leg.Transform.LocalRotation), 0.5f);
    }

    [Fact]
    public void A_replaced_joint_is_found_again_and_a_joint_no_clip_moves_goes_back_to_its_rest()
    {
        using var host = Hosts.New();
        var controller = new AnimatorController("arm").AddTriggers("Still");
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Swing", Swing("swing", 1f, 90f, loop: true));
        // The still clip has no curves, so in this state nothing poses the arm and the animator
        // has to put back its rest rotation.
        layer.AddAnyStateTransition(layer.AddState("Still", new AnimationClip("still", 1f))).When("Still");
        var (animator, _, arm) = Rig(controller);
        host.RunFor(0.5f);
        Assert.True(ArmAngle(arm) > 10f);

        EngineObject.Destroy(arm.GameObject);
        host.Step();
        var newArm = new GameObject("Arm").Transform;
        newArm.SetParent(animator.Transform, false);
        // The new arm has a rest of its own, 30 degrees about Y, so a return to it can be told
        // apart from a reset to identity or to the old arm's rest.
        newArm.LocalRotation = MathX.Euler(0f, 30f, 0f);
        host.Step();
        Assert.True(MathX.Angle(MathX.Euler(0f, 30f, 0f), newArm.LocalRotation) > 1f, "the new arm is animated");

        animator.SetTrigger("Still");
        host.Step();
        Assert.Equal(0f, MathX.Angle(MathX.Euler(0f, 30f, 0f), newArm.LocalRotation), 2);
    }

    [Fact]
    public void A_joint_first_asked_for_late_is_bound_without_allocating()
    {
        using var host = Hosts.New();
        var (animator, _, arm) = Rig(Single(Swing("swing", 1f, 90f, loop: true)));
        // Foot is added below the arm after the rig is built, and no clip names it, so the Bind
        // call is the first request for it. The half second of play comes before the measurement,
        // which keeps start-up allocations out of the count.
        var foot = new GameObject("Foot").Transform;
        foot.SetParent(arm, false);
        host.RunFor(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var bound = animator.Bind("Foot");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(foot, bound);
        Assert.Equal(0, allocated);
    }
}
