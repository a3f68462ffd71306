using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Presentation.Cameras;
using Game.Presentation.Ground;

namespace Showcase;

/// <summary>
/// The match scene's presentation with a stand-in hit ball: after the opening glide a delivery
/// is framed, a lofted drive is struck straight down the ground (a six, so the camera follows it,
/// the trail glows and the six fountains play) and, with <see cref="MenuSceneName"/>, the
/// stadium seen from the menu camera high over the ground.
/// </summary>
public sealed class PresentationDemo : Component
{
    public const string SceneName = "presentdemo";
    public const string MenuSceneName = "menucamdemo";
    public const float HitAt = 5.2f;
    public static readonly Vector3 HitVelocity = Vector3.Normalize(new Vector3(0.08f, 0.6f, 0.8f)) * 24f;

    private GameObject _ball = null!;
    private Vector3 _velocity;
    private bool _flying;

    public static void Build(Scene scene)
    {
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        var ball = PrimitiveGround.Shape("Ball3", PrimitiveShape.Sphere, new Color(0.8f, 0.1f, 0.1f), new Vector3(0f, -5f, 0f), new Vector3(0.22f));
        ball.Tag = MatchCameraBase.Ball3Tag;
        MatchScene.BuildParts();
        new GameObject("PresentationDemo").AddComponent<PresentationDemo>()._ball = ball;
    }

    public static void BuildMenu(Scene scene)
    {
        // The ground seen from the menu: no batting, so no sticks over it.
        MatchScene.BuildParts().Screen.Decider.Transform.Parent!.GameObject.SetActive(false);
        foreach (var camera in World.Current.FindObjectsOfType<Camera>(true)) camera.GameObject.SetActive(false);
        var menu = PrimitiveGround.AddCamera(50f, new Vector3(-22f, 46f, -34f), new Vector3(0f, 0f, 9f));
        menu.FarClipPlane = 600f;
        var controller = new GameObject("MainMenuCameraController").AddComponent<MainMenuCameraController>();
        controller.mainMenuCamera = menu;
        controller.UpdateFlagsOfCamera(false);
    }

    protected override void Start()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_INNINGS_START, null);
        Invoke(BothReady, GameCycleManagerBase.StartDelaySeconds);
        Invoke(Hit, HitAt);
    }

    private void BothReady() => VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);

    private void Hit()
    {
        var contact = new Vector3(0.1f, 0.6f, 0.2f);
        _ball.Transform.Position = contact;
        _velocity = HitVelocity;
        _flying = true;
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, new Dictionary<string, object>
        {
            ["FinalBall3Force"] = HitVelocity.Length(),
            ["Ball3Direction"] = Vector3.Normalize(HitVelocity),
            ["Ball2ContactPoint"] = contact,
        });
        Invoke(() => VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, EventPayload.Table(("Outcome", 6))), 1.2f);
    }

    protected override void FixedUpdate()
    {
        if (!_flying) return;
        _velocity += Physics.Gravity * Time.FixedDeltaTime;
        _ball.Transform.Position += _velocity * Time.FixedDeltaTime;
        if (_ball.Transform.Position.Y < 0.11f) _flying = false;
    }
}
