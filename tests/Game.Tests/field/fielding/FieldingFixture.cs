/*
 * Sets up the static game state, the ball and the fielders for a fielding test, and clears that
 * state afterwards. The constructor sets the globals and the current hit ball before it creates
 * the fielders, steps the host once, and then raises the both-ready event, so a test begins inside
 * a delivery. Tests drive it through Hit, State and the ball's transform.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Presentation.Characters;

namespace Game.Tests.Field.Fielding;

/// <summary>
/// The fielding side on a headless host with a scripted hit ball: a kinematic sphere tagged
/// "Ball3" that a test moves, and a hit-ball state the test sets.
/// </summary>
public sealed class FieldingFixture : IDisposable
{
    public sealed class ScriptedBall : IHitBall
    {
        public bool isCollidedWithGround { get; set; }
        public bool ballSpeedSlow { get; set; }
    }

    public FieldingFixture(int level = 9)
    {
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        GlobalVariables.CurrentSelectedLevelIndex = level;
        ScoreTracker.ResetClassState();
        HitBall.Current = State;
        Recorder = EventRecorder.Start();
        Ball = new GameObject("Ball3") { Tag = "Ball3" };
        Ball.Transform.Position = new Vector3(0, 0.5f, 0);
        Ball.AddComponent<SphereCollider>().Radius = 0.036f;
        // Kinematic, so physics forces do not move the ball and it stays where a test puts it.
        Ball.AddComponent<Rigidbody>().IsKinematic = true;
        var links = new FieldingObjects.Links(new GameObject("Batsman"), Ball, new GameObject("Ball3Dummy"), new GameObject("Ball2") { Tag = "Ball2" }, new GameObject("Stumps"));
        links.StrikerStumps.Transform.Position = new Vector3(0, 0, -1f);
        Manager = FieldingObjects.Create(links, new Vector3(0, 0, 2f), 1f, JerseyColors.Home);
        Game.Host.Step();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the host and State exist before
    /// the constructor uses them.
    /// </summary>
    public GameHost Game { get; } = new();
    public ScriptedBall State { get; } = new();
    public EventRecorder Recorder { get; }
    public GameObject Ball { get; }
    public FielderManager Manager { get; }

    public void Hit(float force) =>
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, new Dictionary<string, object> { ["FinalBall3Force"] = force });

    public Vector3[] Positions() => Manager.fieldersController.Select(f => f.Transform.Position).ToArray();

    public void Dispose()
    {
        Recorder.Dispose();
        // This is static and would outlive the fixture, leaving the next test with this one's
        // ball.
        HitBall.Current = null;
        Game.Dispose();
        ScoreTracker.ResetClassState();
    }
}
