using System.Numerics;
using Engine;
using Game.Data.Deliveries;
using Game.Match;

namespace Game.Tutorials.Practice;

/// <summary>
/// The four scripted deliveries of the batting tutorial and the ball's state machine. Each clip
/// moves the ball model (<see cref="DeliveryClips.ModelJoint"/>, in the ball's frame, which stands at
/// the world origin) from the reset spot next to the release point down to a bounce and through
/// its meeting points at the batter to the keeper. A stopped delivery halts exactly on its first
/// meeting point, at its stage's stop time; a delivery that runs on passes its second meeting
/// point a moment later. The meeting points are the practice rig's (they aim its walls).
/// </summary>
public static class TutorialDeliveryClips
{
    public const string DelivPull = "DelivPull";
    public const string LegShot = "LegShot";
    public const string OffShot = "OffShot";
    public const string CutShot = "CutShot";
    public const string KeeperFrameEvent = "AtKeeperFrame";
    public const string EndFrameEvent = "OnBall2EndFrame";
    public const float Length = 1.6f;
    public const float KeeperFrame = 0.97f;
    public const float EndFrame = 0.99f;
    public const float BounceZ = 3.6f;

    /// <summary>Where every delivery starts, beside the release point.</summary>
    public static readonly Vector3 ResetPosition = new(0.49f, 2f, 12.9f);

    /// <summary>The ball on the first hit's stop point: a half-volley in front of the batter, on the drive.</summary>
    public static readonly Vector3 FirstHitPoint = new(0.15f, 0.75f, 0.85f);

    public static readonly string[] Names = [DelivPull, LegShot, OffShot, CutShot];

    /// <summary>One delivery: its stop time and the knots of its path after the bounce.</summary>
    public sealed record Delivery(string Name, float StopTime, Vector3 StopPoint, Vector3? RunOnPoint, float RunOnTime);

    /// <summary>
    /// The clip's stop time and meeting points: the delivery pulled in stage 5, the leg-side ball of
    /// stages 19 and 24, the off-side ball of 20 and 23 and the cut of 21 and 25 (which meets the
    /// run-on bat a little earlier than its stop point, being wider and higher there).
    /// </summary>
    public static Delivery Of(string name) => name switch
    {
        DelivPull => new(name, 0.645f, FirstHitPoint, null, 0f),
        LegShot => new(name, 0.66f, TutorialPracticeScene.MeetingPoints[0], TutorialPracticeScene.MeetingPoints[4], 0.672f),
        OffShot => new(name, 0.66f, TutorialPracticeScene.MeetingPoints[1], TutorialPracticeScene.MeetingPoints[3], 0.674f),
        CutShot => new(name, 0.64f, TutorialPracticeScene.MeetingPoints[2], TutorialPracticeScene.MeetingPoints[5], 0.628f),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such tutorial delivery"),
    };

    /// <summary>The ball's state machine: an idle rest state and one state per delivery, each started by its trigger.</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("TutorialBall2").AddTriggers(Names);
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Idle");
        foreach (var name in Names) layer.AddAnyStateTransition(layer.AddState(name, Clip(Of(name)))).When(name).CanTransitionToSelf = true;
        return controller;
    }

    public static AnimationClip Clip(Delivery delivery)
    {
        var knots = Knots(delivery);
        var clip = new AnimationClip(delivery.Name, Length);
        clip.AddEvent(KeeperFrameEvent, KeeperFrame);
        clip.AddEvent(EndFrameEvent, EndFrame);
        return clip.Procedural((t, pose) => pose.SetPosition(DeliveryClips.ModelJoint, PositionAt(knots, t)));
    }

    /// <summary>Where the ball of a delivery is at a normalised time of its clip.</summary>
    public static Vector3 PositionAt(Delivery delivery, float t) => PositionAt(Knots(delivery), t);

    /// <summary>
    /// Time-ordered points: the reset spot, the bounce on the line to the first meeting point, the
    /// meeting points, the keeper and the end. The flight to the bounce dips in an arc; after it the
    /// ball runs straight from knot to knot.
    /// </summary>
    private static (float T, Vector3 P)[] Knots(Delivery d)
    {
        var meetings = new List<(float, Vector3)> { (d.StopTime, d.StopPoint) };
        if (d.RunOnPoint is { } runOn) meetings.Add((d.RunOnTime, runOn));
        meetings.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        var (firstT, first) = meetings[0];
        var (lastT, last) = meetings[^1];
        var share = (ResetPosition.Z - BounceZ) / (ResetPosition.Z - first.Z);
        var bounce = new Vector3(MathX.Lerp(ResetPosition.X, first.X, share), DeliveryClips.BallRadius, BounceZ);
        var keeper = new Vector3(last.X * 0.7f, DeliveryClips.KeeperHeight, DeliveryClips.KeeperZ);
        var beyond = keeper + (keeper - last) * ((1f - KeeperFrame) / (KeeperFrame - lastT));
        return [(0f, ResetPosition), (firstT * share, bounce), .. meetings, (KeeperFrame, keeper), (1f, beyond)];
    }

    private static Vector3 PositionAt((float T, Vector3 P)[] knots, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var i = 1;
        while (i < knots.Length - 1 && t > knots[i].T) i++;
        var (t0, p0) = knots[i - 1];
        var (t1, p1) = knots[i];
        var s = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
        var p = Vector3.Lerp(p0, p1, s);
        return i == 1 ? p with { Y = p.Y + 0.3f * s * (1f - s) } : p;
    }
}
