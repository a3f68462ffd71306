using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;
using Game.Tutorials.Practice;

namespace Game.Tests.Tutorials.Practice;

/// <summary>The practice rig with everything the tutorial plays around it, on a headless host with a main camera and a recorder.</summary>
public sealed class DeliveryRigFixture : IDisposable
{
    public DeliveryRigFixture()
    {
        Camera = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Camera>();
        Practice = new TutorialPracticeScene();
        Practice.Controller.StickOverride = () => ShotStick;
        Rig = TutorialDeliveryRig.Build(Practice, Camera);
        Rig.Movement.StickOverride = () => MoveStick;
        Recorder = EventRecorder.Start();
        Game.Host.Step();
    }

    public GameHost Game { get; } = new();
    public Camera Camera { get; }
    public TutorialPracticeScene Practice { get; }
    public TutorialDeliveryRig.Parts Rig { get; }
    public EventRecorder Recorder { get; }
    public Vector2 MoveStick { get; set; }
    public Vector2 ShotStick { get; set; }

    public Transform Batter => Practice.Batsman.Transform;
    public Transform BallModel => Rig.Ball.Model!;

    public void StartStage(int stage) => VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, TutorialStageReader.Payload(stage));

    public void Run(float seconds) => Game.Host.RunFor(seconds);

    public void HoldMovement(Vector2 stick)
    {
        MoveStick = stick;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, null);
    }

    public void ReleaseMovement() => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, null);

    /// <summary>Presses the shot stick and holds the bat pointed at a world point from then on.</summary>
    public void PointBatAt(Vector3 point)
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Drives);
        ShotStick = TutorialSwing.BlendTowards(point - Practice.Pivot);
    }

    /// <summary>Presses and sweeps the bat onto a point from a little short of it, then holds it there.</summary>
    public void SwingAt(Vector3 point)
    {
        var aim = TutorialSwing.BlendTowards(point - Practice.Pivot);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Drives);
        for (var i = 0; i <= 12; i++)
        {
            ShotStick = aim * (0.5f + 0.5f * i / 12f);
            Game.Host.Step();
        }
        Game.Host.Step(2);
    }

    public void Dispose()
    {
        Recorder.Dispose();
        Game.Dispose();
    }
}
