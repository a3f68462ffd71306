/*
 * Runs the tutorial's helpers on the scene that OnboardingSceneRig provides: developer keys,
 * progress bar, coach panel, stadium loader, shot stick and story intro. A test announces a stage
 * or sends key or pointer input, lets the host run for a set time, and reads the components found
 * in the scene. The stage reached is kept in the static TutorialController.currentStage. Raised
 * events are collected in _events, which a test clears first when earlier ones must not count.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Presentation.Ground;
using Game.Tutorials;
using Game.Tutorials.Progress;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>
/// The development flag goes to the rig's constructor, so these keys need a class of their own;
/// under the default rig the same keys leave the stage unchanged.
/// </summary>
public sealed class OnboardingDevKeyTests() : OnboardingSceneRig(development: true)
{
    [Fact]
    public void Stage_keys_skip_and_restart_stages_in_development_mode()
    {
        _game.Host.PressKey(TutorialDevKeys.SkipKey);
        _game.Host.Step(2);
        Assert.Equal(4, TutorialController.currentStage);
        // Clearing drops whatever the skip raised, so the single start of stage 4 found below
        // comes from the restart key. No step follows that key, so its event must be out when
        // PressKey returns.
        _events.Clear();
        _game.Host.PressKey(TutorialDevKeys.RestartKey);
        Assert.Equal(4, TutorialController.currentStage);
        Assert.Equal([4], _events.PayloadsOf(EventID.TUTORIAL_STAGE_START).Select(TutorialStages.StageOf));
    }
}

/// <summary>The batting tutorial's helpers on the real onboarding scene: progress bar, coach panel, stadium and developer keys.</summary>
public sealed class OnboardingHelpersTests() : OnboardingSceneRig
{
    /// <summary>
    /// Being active is not enough: a circle that is still fading in has a lower alpha and does not
    /// count as lit.
    /// </summary>
    private static bool Lit(Image circle) => circle.GameObject.ActiveSelf && circle.Color.A > 0.99f;

    [Fact]
    public void Progress_bar_follows_the_single_stick_run_step_by_step()
    {
        var bar = Find<TutorialProgressUi>();
        // Twelve stages make eleven gaps, so the bar stands at the stage's index divided by 11:
        // stage 15 has index 3 and gives about 0.273, and stage 8 ends the run at 1.
        int[] run = [3, 4, 5, 15, 16, 17, 18, 19, 20, 23, 24, 8];
        for (var step = 0; step < run.Length; step++)
        {
            Announce(run[step]);
            // The wait lets the bar finish moving and the markers finish fading before they are
            // read.
            _game.Host.RunFor(1.6f);
            Assert.Equal(step / 11f, bar.progressBar.Value, 3);
            if (step > 0)
            {
                Assert.True(Lit(bar.stages[step - 1].CompletedCircle), "marker before step " + step);
                Assert.False(bar.stages[step - 1].ActiveCircle.GameObject.ActiveSelf);
            }
            Assert.True(Lit(bar.stages[step].ActiveCircle) || step == 11, "marker of step " + step);
        }
        Assert.True(Lit(bar.stages[11].ActiveCircle), "the goal marker is lit from the outset");
    }

    [Fact]
    public void Progress_bar_goes_back_to_0_at_stage_3_even_while_moving()
    {
        var bar = Find<TutorialProgressUi>();
        Announce(19);
        _game.Host.RunFor(1f);
        Announce(20);
        // Only 0.1 s passes, so stage 3 arrives while the bar is still on its way to stage 20. The
        // exact 0 a second later shows that the older movement did not carry on.
        _game.Host.RunFor(0.1f);
        Announce(3);
        _game.Host.RunFor(1f);
        Assert.Equal(0f, bar.progressBar.Value);
        Assert.True(Lit(bar.stages[0].ActiveCircle));
    }

    [Fact]
    public void Progress_bar_stands_still_through_the_three_button_shot_stages()
    {
        var bar = Find<TutorialProgressUi>();
        // Stage 5 has index 2 in the single-stick run, which puts the bar at 2/11, about 0.182.
        // The seven stages that follow have no place in that run and leave it there, until stage 8
        // takes it straight to 1.
        foreach (var stage in new[] { 3, 4, 5 }) { Announce(stage); _game.Host.RunFor(1f); }
        foreach (var stage in new[] { 9, 10, 6, 11, 12, 13, 7 })
        {
            Announce(stage);
            _game.Host.RunFor(1f);
            Assert.Equal(2f / 11f, bar.progressBar.Value, 3);
        }
        Announce(8);
        _game.Host.RunFor(1f);
        Assert.Equal(1f, bar.progressBar.Value);
    }

    [Fact]
    public void Coach_panel_greets_at_stage_1_and_leaves_at_stage_3()
    {
        var panel = Find<TutorialCoachPanel>();
        Announce(1);
        Assert.Equal(TutorialCoachPanel.Welcome, panel.instructionText.Value);
        _game.Host.RunFor(1.6f);
        Assert.Equal(0.9f, panel.panelBGCG.Alpha, 3);
        // Zero decimals compares rounded whole units, so a small remainder of the coach's movement
        // is tolerated.
        Assert.Equal(TutorialCoachPanelLayout.CoachEnd.Y, panel.coachRectForAnimation.AnchoredPosition.Y, 0);
        Assert.True(panel.header.ActiveSelf);
        Announce(3);
        // The host does not run between the announcement and these checks, so the panel must
        // vanish at once instead of fading. The object switched off is the parent of the
        // background.
        Assert.False(panel.panelBGCG.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(0f, panel.panelBGCG.Alpha);
    }

    [Fact]
    public void Coach_panel_runs_its_timer_at_stage_2()
    {
        var panel = Find<TutorialCoachPanel>();
        Announce(2);
        Assert.Equal(TutorialCoachPanel.HoldPhone, panel.instructionText.Value);
        _game.Host.RunFor(1.2f);
        Assert.Equal(TutorialCoachPanelLayout.BoxPlaces[1], panel.InstructionBoxWithSliderRT.AnchoredPosition);
        // One of the three coach pictures shows at a time: the second at this stage, the third at
        // the final one.
        Assert.Equal([false, true, false], panel.coachHolder.Select(c => c.GameObject.ActiveSelf));
        Assert.False(panel.header.ActiveSelf);
        // The timer is still empty after 1.2 s, when the box has reached its place, and must be
        // full 2 s later.
        Assert.Equal(0f, panel.InstructionBoxWithSlider.Value);
        _game.Host.RunFor(2f);
        Assert.Equal(1f, panel.InstructionBoxWithSliderCG.Alpha);
        Assert.Equal(1f, panel.InstructionBoxWithSlider.Value);
    }

    [Fact]
    public void Coach_panel_comes_back_with_the_congratulations_at_the_final_stage()
    {
        var panel = Find<TutorialCoachPanel>();
        // Stage 3 hides the panel first, so its return at stage 8 can be seen.
        Announce(3);
        Announce(8);
        Assert.False(panel.InstructionBoxWithSliderRT.GameObject.ActiveSelf);
        // The timer box goes at once, but the panel waits: it must still be hidden after 1.7 s and
        // be back by 2 s.
        _game.Host.RunFor(1.7f);
        Assert.False(panel.panelBGCG.Transform.Parent!.GameObject.ActiveSelf);
        _game.Host.RunFor(0.3f);
        Assert.True(panel.panelBGCG.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(TutorialCoachPanel.Congratulations, panel.instructionText.Value);
        Assert.Equal([false, false, true], panel.coachHolder.Select(c => c.GameObject.ActiveSelf));
        _game.Host.RunFor(2f);
        Assert.Equal(0.9f, panel.panelBGCG.Alpha, 3);
    }

    [Fact]
    public void Stadium_is_created_once_however_often_its_loader_is_enabled()
    {
        var loader = Find<SceneObjectLoader>();
        // Switching the loader off and on enables it a second time; a loader that built on every
        // enable would leave two children.
        loader.GameObject.SetActive(false);
        loader.GameObject.SetActive(true);
        _game.Host.Step();
        Assert.Single(loader.Transform.Children);
        Assert.Equal(new Vector3(0f, 0f, PrimitiveGround.PitchLength / 2f), loader.Loaded[OnboardingObjects.Stadium].Transform.LocalPosition);
        // The created object's name carries the (Clone) suffix, so the lookup path has to include
        // it.
        Assert.NotNull(loader.Transform.Find("Stadium(Clone)/StadiumController"));
    }

    [Fact]
    public void Shot_stick_takes_its_tutorial_place_and_rests_there_again_after_a_press()
    {
        var area = Find<Game.Tutorials.Helpers.TutorialFloatingJoystickPosition>().GetComponent<RectTransform>()!;
        var ring = area.GameObject.GetComponent<Joystick>()!.Background!;
        Assert.Equal((new Vector2(570f, -150f), new Vector2(680f, 660f)), (area.AnchoredPosition, area.SizeDelta));
        Assert.Equal(new Vector2(354f, 410f), ring.AnchoredPosition);
        StartBattingWithoutIntro();
        var press = area.ScreenCenter;
        _game.Host.PointerDown(press.X, press.Y);
        _game.Host.Step();
        // The ring leaves its resting place under the press, so finding it back there after the
        // release proves a real return.
        Assert.NotEqual(new Vector2(354f, 410f), ring.AnchoredPosition);
        _game.Host.PointerUp(press.X, press.Y);
        _game.Host.Step();
        Assert.Equal(new Vector2(354f, 410f), ring.AnchoredPosition);
    }

    [Fact]
    public void Stage_keys_do_nothing_in_a_normal_run()
    {
        // Start events raised while the scene was set up would otherwise spoil the counts of zero
        // below.
        _events.Clear();
        _game.Host.PressKey(TutorialDevKeys.SkipKey);
        _game.Host.PressKey(TutorialDevKeys.RestartKey);
        _game.Host.Step(3);
        Assert.Equal(3, TutorialController.currentStage);
        Assert.Equal(0, _events.Count(EventID.TUTORIAL_STAGE_COMPLETED));
        Assert.Equal(0, _events.Count(EventID.TUTORIAL_STAGE_START));
    }
}

/// <summary>The story intro on the real onboarding scene, played with the pointer.</summary>
public sealed class OnboardingIntroTests() : OnboardingSceneRig
{
    [Fact]
    public void Coach_line_of_the_intro_shows_and_a_tap_moves_on_to_the_name_entry()
    {
        var story = Find<StoryModeUIController>();
        // The run covers the opening of the story and the typing of the coach's line, which is
        // compared whole and would not match while half typed.
        _game.Host.RunFor(12f);
        var dialogue = story.storyModeDialogueController;
        Assert.True(dialogue.GameObject.ActiveInHierarchy);
        Assert.Equal(StoryModeUIController.Stage3Text, dialogue.coachDialogueText.Value);
        _game.Host.Click(_game.Host.World.ScreenWidth / 2f, _game.Host.World.ScreenHeight / 2f);
        _game.Host.RunFor(1f);
        Assert.True(story.stage4.ActiveSelf);
    }
}
