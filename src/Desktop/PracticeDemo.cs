/*
 * Plays the batting practice from a clock instead of a player. Build sets up the camera, light and
 * ground, then adds the component; Start creates the practice and makes its controller read the
 * stick from _stick. Update advances _t, sends the joystick events as set times go by and writes
 * _stick between them. LateUpdate chooses the camera view from the same clock, so picture and
 * script change together.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;
using Game.Presentation.Ground;
using Game.Tutorials.Practice;

namespace Desktop;

/// <summary>
/// The batting tutorial's practice on its own: arc practice (stage 15) with one scripted press that
/// sweeps the bat through the four targets, then target practice (stage 19) where a waiting ball is
/// met and sent into the wall. The arc is on screen from frame 40, the sweep runs from frame 60 to
/// 150; the hit comes at about frame 270 and the wall is reached about 25 frames later.
/// </summary>
public sealed class PracticeDemo : Component
{
    public const string SceneName = "practicedemo";
    private const float PressAt = 1f;
    private const float TargetStageAt = 3.5f;
    private const float HitAt = 4.3f;

    private TutorialPracticeScene _practice = null!;
    private Camera _camera = null!;
    private Vector2 _stick;
    private float _t;

    public static void Build(Scene scene)
    {
        // The tag lets Start find this camera through Camera.Main.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = PrimitiveGround.Sky;
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.85f;
        sun.Transform.Rotation = MathX.Euler(50f, -60f, 0f);
        RenderSettings.Current.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(6f, 1f, 6f);
        MeshRenderer.Add(ground, PrimitiveShape.Plane, PrimitiveGround.Outfield);
        new GameObject("PracticeDemo").AddComponent<PracticeDemo>();
    }

    protected override void Start()
    {
        _camera = Camera.Main!;
        _practice = new TutorialPracticeScene();
        // The lambda reads the field on each call, so whatever Update last wrote is what the
        // controller gets.
        _practice.Controller.StickOverride = () => _stick;
        StageStart(15);
    }

    protected override void Update()
    {
        var before = _t;
        _t += Time.DeltaTime;
        if (Crossed(before, PressAt)) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Drives);
        // Maps 1.0 to 2.5 s onto 0 to 1, so 1.75 s gives 0.5. Afterwards _stick keeps its last
        // value, and the release follows 0.3 s later, at 2.8 s.
        if (_t is > PressAt and < PressAt + 1.5f) _stick = ArcStick((_t - PressAt) / 1.5f);
        if (Crossed(before, PressAt + 1.8f)) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_UP, null);
        if (Crossed(before, TargetStageAt)) StartTargetStage();
        if (Crossed(before, HitAt)) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, ShotType.Pulls);
        // The push starts at 0.4 of full and reaches it 0.2 s after the press (0.4 + 0.2 * 3 = 1),
        // where Min holds it.
        if (_t > HitAt) _stick = Aim(TutorialPracticeScene.MeetingPoints[0]) * Math.Min(1f, 0.4f + (_t - HitAt) * 3f);
    }

    protected override void LateUpdate()
    {
        var arcView = _t < TargetStageAt;
        _camera.FieldOfView = arcView ? 34f : 50f;
        _camera.Transform.Position = arcView ? new Vector3(2.6f, 1.6f, 3.4f) : new Vector3(3.5f, 5f, -6f);
        _camera.Transform.LookAt(arcView ? new Vector3(0.2f, 0.8f, 0.2f) : new Vector3(-3f, 1f, 5f));
    }

    /// <summary>
    /// True only in the frame whose step passes the time, so an event fires once even when a long
    /// frame jumps well beyond it.
    /// </summary>
    private bool Crossed(float before, float at) => before < at && _t >= at;

    private static void StageStart(int stage) =>
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, TutorialStageReader.Payload(stage));

    private void StartTargetStage()
    {
        StageStart(19);
        var carrier = new GameObject("Ball2");
        var model = new GameObject(TutorialBatCollider.BowledBallName);
        model.Transform.SetParent(carrier.Transform, false);
        model.Transform.Position = TutorialPracticeScene.MeetingPoints[0];
        var sphere = model.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.036f;
        // The visible sphere is a child of its own, so its 0.09 scale leaves the collider's radius
        // alone.
        var look = new GameObject("Ball2Look");
        look.Transform.SetParent(model.Transform, false);
        look.Transform.LocalScale = Vector3.One * 0.09f;
        MeshRenderer.Add(look, PrimitiveShape.Sphere, new Color(0.9f, 0.9f, 0.95f));
    }

    /// <summary>Along the arc's four points in turn, at an even pace.</summary>
    private Vector2 ArcStick(float u)
    {
        var arc = BatPathArcs.Arc(0);
        // With four points, u = 0.5 gives s = 1.5: halfway from arc[1] to arc[2]. At u = 1, s is 3
        // and i is capped at 2, so the blend ends on arc[3] without reading past the array.
        var s = Math.Clamp(u, 0f, 1f) * (arc.Length - 1);
        var i = Math.Min((int)s, arc.Length - 2);
        return Vector2.Lerp(Aim(arc[i]), Aim(arc[i + 1]), s - i);
    }

    private Vector2 Aim(Vector3 point) => TutorialSwing.BlendTowards(point - _practice.Pivot);
}
