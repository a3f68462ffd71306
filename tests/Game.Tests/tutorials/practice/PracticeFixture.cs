using System.Numerics;
using Game.Core;
using Game.Match;
using Game.Tutorials.Practice;

namespace Game.Tests.Tutorials.Practice;

/// <summary>The practice scene on a headless host, with a recorder and a scripted shot stick.</summary>
public sealed class PracticeFixture : IDisposable
{
    public PracticeFixture()
    {
        Scene = new TutorialPracticeScene();
        Scene.Controller.StickOverride = () => Stick;
        Recorder = EventRecorder.Start();
        Game.Host.Step();
    }

    public GameHost Game { get; } = new();
    public TutorialPracticeScene Scene { get; }
    public EventRecorder Recorder { get; }
    public Vector2 Stick { get; set; }

    public void StartStage(int stage) => VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, TutorialStageReader.Payload(stage));

    public void Press(ShotType shot) => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, shot);

    public void Release() => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_UP, null);

    /// <summary>The stick position that points the bat at a world point.</summary>
    public Vector2 AimAt(Vector3 point) => TutorialSwing.BlendTowards(point - Scene.Pivot);

    /// <summary>Moves the held stick in even steps from where it is to the target over the time, then holds it.</summary>
    public void SweepTo(Vector2 target, float seconds)
    {
        var from = Stick;
        var frames = (int)(seconds * 60f);
        for (var i = 1; i <= frames; i++)
        {
            Stick = Vector2.Lerp(from, target, i / (float)frames);
            Game.Host.Step();
        }
        Game.Host.Step(2); // the pose of the last frame meets the targets in the next physics step
    }

    public void Dispose()
    {
        Recorder.Dispose();
        Game.Dispose();
    }
}
