/*
 * Checks how the coach, the practice sticks, the overlays and the shot hint react to tutorial
 * events in the complete onboarding scene. The base class loads the scene and records the bus;
 * each test raises events on that bus and looks up the components with `Find`. Many results are
 * read straight after `Raise`, which requires the listeners to act within the call, while delayed
 * ones are read after running simulated time.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Tutorials;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>
/// The base constructor runs for each test, so every test starts from a newly loaded scene in a
/// normal, not a development, run.
/// </summary>
public sealed class TutorialSceneTests : OnboardingSceneRig
{
    private static void Raise(EventID id, object? payload = null) => VexaEventHandler.TriggerEvent(id, payload);

    [Fact]
    public void Six_failed_presses_walk_the_coach_lines_and_raise_the_max_attempt_event()
    {
        Raise(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(6));
        var coach = Find<TutorialCoach>();
        var said = new List<string>();
        // Seven press and release pairs, then one bare release, make eight releases. No frame runs
        // between them, so the coach's line follows the number of attempts and not the time: the
        // third release brings the second line and the sixth brings the last.
        for (var i = 0; i < 7; i++)
        {
            Raise(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, Game.Match.ShotType.Drives);
            Raise(EventID.EVENT_ON_SHOT_JOYSTICK_UP);
            said.Add(coach.instructionText.Value);
        }
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_UP);
        Assert.Equal(["Hit the BALL!", "Hit the BALL!", "Come On CHAMP!", "Come On CHAMP!", "Come On CHAMP!", "Focus on the BALL...", "Focus on the BALL..."], said);
        Assert.Equal(2, _events.Count(EventID.EVENT_MAX_STAGE_ATTEMPT_REACHED));
    }

    [Fact]
    public void The_practice_interface_stays_out_of_view_while_the_story_speaks()
    {
        _game.Host.Step();
        var coach = Find<TutorialCoach>().GameObject;
        var stick = Find<Game.Match.JoystickDecider>().movementJoystick!.GameObject;
        Assert.Equal((0f, 0f), (CanvasGroup.AlphaOf(coach), CanvasGroup.AlphaOf(stick)));
        Raise(EventID.TUTORIAL_BATTING_START);
        Assert.Equal((1f, 1f), (CanvasGroup.AlphaOf(coach), CanvasGroup.AlphaOf(stick)));
        // Going back to the story is checked by touch and not by alpha: the stick must stop taking
        // raycasts.
        Raise(EventID.TUTORIAL_STORY_MODE, TutorialStages.StoryPayload(StoryModeStage.Stage6));
        Assert.False(CanvasGroup.AllowsRaycasts(stick));
    }

    [Fact]
    public void The_bubble_is_drawn_only_while_it_is_open_with_a_line()
    {
        var coach = Find<TutorialCoach>();
        var bubble = coach.coachRectForAnimation.GameObject.GetComponent<Image>()!;
        Raise(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(5));
        _game.Host.RunFor(0.2f);
        Assert.False(bubble.Enabled);  // stage 5 waits closed for the first ball
        // Waiting by the coach's own constant keeps this check in step with the delay if that is
        // changed.
        _game.Host.RunFor(TutorialCoach.FirstBallArrival);
        Assert.True(bubble.Enabled);
        Assert.True(coach.instructionText.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(17, 1)]
    [InlineData(19, 0)]
    public void Praise_reports_completion_only_up_to_the_arc_stages(int stage, int reports)
    {
        Raise(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(stage));
        Raise(EventID.TUTORIAL_STAGE_SUCCESSFUL);
        // Praise is up by 0.15 s. Completion is still unreported at 1.05 s and, for stage 17,
        // reported by 1.15 s; stage 19 shows the same praise but sends no report from it.
        _game.Host.RunFor(0.15f);
        Assert.Contains(Find<TutorialCoach>().instructionText.Value, TutorialCoach.Praise);
        _game.Host.RunFor(0.9f);
        Assert.Equal(0, _events.Count(EventID.TUTORIAL_STAGE_COMPLETED));
        _game.Host.RunFor(0.1f);
        Assert.Equal(reports, _events.Count(EventID.TUTORIAL_STAGE_COMPLETED));
    }

    [Fact]
    public void Overlay_of_a_stage_ended_by_contact_does_not_come_back_late()
    {
        var ui = Find<TutorialUiController>();
        Raise(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(19));
        _game.Host.RunFor(1f);
        Raise(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(23));
        _game.Host.RunFor(0.5f);
        Assert.True(ui.rightSingleButtonJoystick.ActiveSelf);
        Raise(EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT);
        // Six seconds give any delayed show still pending from stage 19 or 23 time to run, which
        // would bring the overlay back after the contact.
        _game.Host.RunFor(6f);
        Assert.False(ui.rightSingleButtonJoystick.ActiveSelf);
    }

    [Fact]
    public void Shot_hint_shows_after_the_camera_delay_and_hides_on_contact()
    {
        // Set in the test body, after the base constructor has reset the globals and loaded the
        // scene.
        VexalineConfig.USE_SINGLE_JOYSTICK = false;
        var video = Find<TutorialVideoController>();
        Raise(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(9));
        // The two checks place the delay between 0.5 and 0.7 s after the stage starts.
        _game.Host.RunFor(0.5f);
        Assert.False(video.IsShown);
        _game.Host.RunFor(0.2f);
        Assert.True(video.IsShown);
        Assert.Equal("clip_9", video.videoPlayer.clip!.Name);
        Raise(EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT);
        Assert.False(video.IsShown);
    }
}
