using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Showcase;

/// <summary>
/// One scripted delivery in the stadium with the bat held in the ball's line: the bowled ball meets
/// the bat and the hit ball runs to the boundary with the fielders chasing it. A high view from behind the batter shows the
/// contact and the ball crossing the rope; it stands far enough back that the keeper behind the stumps
/// stays inside the picture at every window shape.
/// </summary>
public sealed class HitDemo : EventListenerComponent
{
    public const string SceneName = "hitdemo";
    public const float DeliveryDelay = 1f;
    public static readonly Vector3 ViewPosition = new(-3.5f, 5.5f, -12f);
    public static readonly Vector3 ViewTarget = new(0f, 0f, 12f);

    private readonly Callback _contact = _ => Log.Info($"HitDemo: contact at frame {Time.FrameCount}");
    private readonly Callback _outcome = arg => Log.Info($"HitDemo: outcome {((Dictionary<string, object>)arg!)["Outcome"]} at frame {Time.FrameCount}");

    public static void Build(Scene scene)
    {
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        var parts = MatchScene.BuildParts();
        // The demo holds the bat in the ball's line: the contact box follows a still marker there.
        var holdPoint = new GameObject("DemoBatHold");
        holdPoint.Transform.Position = BattingEnd.HittingPoint;
        parts.Batting.Bat.bat.GameObject.GetComponent<BladeFollower>()!.blade = holdPoint.Transform;
        MatchScene.AddFielding(parts);
        new GameObject("HitDemo").AddComponent<HitDemo>();
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_BALL2_CONTACT_WITH_BAT, _contact), (EventID.EVENT_OUTCOME_UPDATE, _outcome)];

    /// <summary>No innings start: the AI bowler keeps its default over, whose first ball the bat is placed for.</summary>
    protected override void Start() => Invoke(() => VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null), DeliveryDelay);

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        camera.Transform.Position = ViewPosition;
        camera.Transform.LookAt(ViewTarget);
    }
}
