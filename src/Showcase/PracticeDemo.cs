using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;
using Game.Tutorials.Practice;

namespace Showcase;

/// <summary>
/// The batting tutorial's practice on its own, in the tutorial's order and under its stage
/// camera, played by a script: stage 3 walks the batter into the marked area (about frames 0 to
/// 60); stage 5 glides it back while the camera pans to the bowler, and the first ball stops in
/// front of the batter at about 7.5 s (frame 450) and is hit at once; 3 s later stage 15 lays
/// out an arc (about frame 670) that one press sweeps through (frames 730 to 820); stage 19 then
/// bowls again, the ball waits at about frame 1300 and is hit, and the camera follows the hit
/// ball into the wall; 4 s after the hit (about frame 1550) the final stage shows the victory batter.
/// </summary>
public sealed class PracticeDemo : Component
{
    public const string SceneName = "practicedemo";
    private const float NextStageDelay = 0.5f;
    private const float ArcPressDelay = 1f;
    private const float ArcHoldSeconds = 0.3f;
    private const float SweepSeconds = 1.5f;

    private TutorialPracticeScene _practice = null!;
    private TutorialDeliveryRig.Parts _rig = null!;
    private Callback _completed = null!;
    private Callback _successful = null!;
    private Vector2 _stick;
    private Vector2 _walk;
    private int _stage;
    private float _inStage;
    private float _swingAt;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FarClipPlane = 600f;
        new GameObject("PracticeDemo").AddComponent<PracticeDemo>();
    }

    protected override void Start()
    {
        _practice = new TutorialPracticeScene();
        _practice.Controller.StickOverride = () => _stick;
        _rig = TutorialDeliveryRig.Build(_practice, Camera.Main!);
        _rig.Movement.StickOverride = () => _walk;
        _completed = _ => Next(_stage switch { 3 => 5, 5 => 15, 19 => 8, _ => 0 });
        _successful = _ => Next(_stage == 15 ? 19 : 0);
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_COMPLETED, _completed);
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_SUCCESSFUL, _successful);
        Begin(3);
        _walk = new Vector2(1f, -1f);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, null);
    }

    protected override void OnDestroy()
    {
        VexaEventHandler.RemoveListener(EventID.TUTORIAL_STAGE_COMPLETED, _completed);
        VexaEventHandler.RemoveListener(EventID.TUTORIAL_STAGE_SUCCESSFUL, _successful);
    }

    protected override void Update()
    {
        var before = _inStage;
        _inStage += Time.DeltaTime;
        if (_stage == 15) PlayTheArc(before);
        else if (_stage is 5 or 19) PlayTheWaitingBall();
    }

    private void Next(int stage)
    {
        if (stage == 0) return;
        _stage = -stage; // between stages the script does nothing
        Invoke(() => Begin(stage), NextStageDelay);
    }

    private void Begin(int stage)
    {
        _stage = stage;
        _inStage = 0f;
        _swingAt = float.PositiveInfinity;
        _stick = Vector2.Zero;
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, TutorialStageReader.Payload(stage));
    }

    /// <summary>One press that rests the bat on the arc's first point, then sweeps it through the four in turn at an even pace.</summary>
    private void PlayTheArc(float before)
    {
        if (before < ArcPressDelay && _inStage >= ArcPressDelay) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Drives);
        if (_inStage < ArcPressDelay) return;
        var arc = BatPathArcs.Arc(0);
        var s = Math.Clamp((_inStage - ArcPressDelay - ArcHoldSeconds) / SweepSeconds, 0f, 1f) * (arc.Length - 1);
        var i = Math.Min((int)s, arc.Length - 2);
        _stick = Vector2.Lerp(Aim(arc[i]), Aim(arc[i + 1]), s - i);
    }

    /// <summary>Once the ball waits, a press that sweeps the bat onto it; let go after the hit.</summary>
    private void PlayTheWaitingBall()
    {
        if (float.IsPositiveInfinity(_swingAt) && _rig.Ball.IsWaitingToBeHit)
        {
            _swingAt = _inStage;
            VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Pulls);
        }
        if (_inStage < _swingAt) return;
        _stick = Aim(_rig.Ball.Model!.Position) * Math.Min(1f, 0.4f + (_inStage - _swingAt) * 3f);
        if (_inStage > _swingAt + 1f && _practice.Controller.canMoveBat) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_UP, null);
    }

    private Vector2 Aim(Vector3 point) => TutorialSwing.BlendTowards(point - _practice.Pivot);
}
