/*
 * Runs the chase on two loops that share currentNearestFielder and previousNearestFielder.
 * FixedUpdate selects the chaser and decides whether a hard hit holds him; Update turns the
 * fielders and moves him, comparing the two fields to notice when the run changes hands. Selection
 * waits for canLookAtBall3, raised a short delay after bat contact. OnOutcome sets outcomeUpdated,
 * which makes both loops return early until the next delivery is readied, then halts the runners
 * on a 4 or 6 or picks a teammate to greet a catcher.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>The chase: the nearest fielder every physics step, his run every frame, and the end of it at the outcome.</summary>
public sealed partial class FielderManager
{
    protected override void FixedUpdate()
    {
        if (outcomeUpdated || !canLookAtBall3 || ball3 is null) return;
        currentNearestFielder = KdtreeHandler.GetNearestEnemy(ball3.Transform.Position);
        if (currentNearestFielder is null) return;
        var inner = Controller(currentNearestFielder).isInInnerCircle;
        if (!thirtyYardLockedOnce)
        {
            // A force of exactly 10 is not a hard hit. At 12 with an inner-ring chaser the lock
            // holds for 0.8 s, and thirtyYardLockedOnce prevents a second lock until the next bat
            // contact.
            if (ball3Force > HardHitForce && inner)
            {
                thirtyYardLocked = true;
                thirtyYardLockedOnce = true;
                StartCoroutineCall(_wait.For(HardHitLockTime), _hardHitLockOver ??= HardHitLockOver);
            }
            else if (ball3Force <= HardHitForce) thirtyYardLocked = false;
        }
        // An outer fielder becoming nearest ends the lock at once, without waiting for the timer.
        if (!inner) thirtyYardLocked = false;
    }

    protected override void Update()
    {
        if (outcomeUpdated || ball3 is null) return;
        if (!pauseUpdateFielderLookAt) UpdateLookAt();
        // The lock stops only the movement; the chaser has already been turned to the ball above.
        if (currentNearestFielder is not null && !fielderMovementPause && !thirtyYardLocked) FieldingSimulation(currentNearestFielder);
        NearestNeighbourFielderRunCheck();
    }

    private void UpdateLookAt()
    {
        var ball = ball3!.Transform.Position;
        foreach (var fielder in fieldersController)
        {
            if (!canLookAtBall3)
            {
                if (batsman is not null) fielder.Face(batsman.Transform.Position - fielder.Transform.Position);
                continue;
            }
            // Turning to a ball passing overhead would swing him round as it crosses him.
            if (fielder.Transform == currentNearestFielder && IsBallOverhead(fielder.Transform, ball)) continue;
            fielder.FaceGroundPoint(ball);
        }
    }

    /// <summary>A ball above the fielder's reach, close and in front of him: he keeps his facing to take it.</summary>
    private bool IsBallOverhead(Transform fielder, Vector3 ball)
    {
        // Height is left out of the distance: with a reach of 2.33 and a minimum distance of 1, a
        // ball at height 3 and 1.2 away on the ground counts as overhead if in front.
        var flat = new Vector2(ball.X - fielder.Position.X, ball.Z - fielder.Position.Z);
        return ball.Y > maxColliderHeightOfFielder
            && flat.Length() <= minimumDistanceBetweenBall3AndFielder + 0.5f
            && Vector3.Dot(fielder.Forward, ball - fielder.Position) >= 0f;
    }

    private void FieldingSimulation(Transform chaser)
    {
        var ball = ball3!.Transform.Position;
        var direction = Vector3.Normalize(new Vector3(ball.X, chaser.Position.Y, ball.Z) - chaser.Position);
        // Normalising a zero vector gives NaN, so a chaser exactly at the ball's ground point
        // stays put instead of getting a NaN position.
        if (!float.IsFinite(direction.X)) direction = Vector3.Zero;
        PlayFielderAnimation(chaser);
        var controller = Controller(chaser);
        controller.CustomUpdate();
        // With the initial field values the speed is 2, then 5 from 1 s after contact and 8 from
        // 2.5 s.
        chaser.Position += direction * fielderMovementSpeed * Time.DeltaTime;
        // Set only after PlayFielderAnimation, which needs the old value to detect a handover.
        previousNearestFielder = chaser;
        if (IsPastBoundary(ball, chaser))
        {
            controller.ResetRunAnimation();
            controller.ResetRunToStopAnim();
            controller.PlayReachBoundaryAnimation();
            fielderMovementSpeed = 0f;
        }
    }

    /// <summary>
    /// Both limits must be reached: with 40 and 35, a ball at 41 does not stop a chaser at 34, but
    /// does at 35.
    /// </summary>
    private bool IsPastBoundary(Vector3 ball, Transform chaser)
    {
        var centre = pitchCentre?.Position ?? Vector3.Zero;
        var ballFlat = new Vector3(ball.X, chaser.Position.Y, ball.Z);
        return Vector3.Distance(ballFlat, new Vector3(centre.X, chaser.Position.Y, centre.Z)) >= boundaryDistanceFromPitchCentre
            && Vector3.Distance(chaser.Position, centre) >= maxDistanceFielderCanRun;
    }

    /// <summary>Hands the run over: the new chaser starts running, a replaced one stops.</summary>
    private void PlayFielderAnimation(Transform chaser)
    {
        var controller = Controller(chaser);
        if (previousNearestFielder is null)
        {
            // PlayRunAnimation clears the collision flag, so it must be tested first.
            if (!controller.isBall3CollidedWithFielder) controller.PlayRunAnimation(ChaseRunBlendTime);
        }
        else if (previousNearestFielder != chaser)
        {
            var previous = Controller(previousNearestFielder);
            previous.ResetRunAnimation();
            previous.PlayRunToStopAnimation();
            controller.PlayRunAnimation(ChaseRunBlendTime);
        }
    }

    private void OnOutcome(object? payload)
    {
        outcomeUpdated = true;
        if (currentNearestFielder is null) return;
        EventPayload.TryGetInt(payload, "Outcome", out var outcome);
        if (outcome is 4 or 6)
        {
            if (previousNearestFielder is not null) Controller(previousNearestFielder).ResetRunAnimation();
            else VexalineUtils.Log("null error previousNearestFielder");
            var chaser = Controller(currentNearestFielder);
            chaser.ResetRunAnimation();
            chaser.PlayRunToStopAnimation();
            fielderMovementPause = true;
            fielderMovementSpeed = 0f;
        }
        if (ScoreTracker.interimLastBallOutcome == ScoreTracker.OUT && !ScoreTracker.isWicketOut && isThreeRunMarkCrossed)
            NearestNeighbourRunLogic(currentNearestFielder);
    }

    /// <summary>After a catch in the deep, the catcher's nearest teammate runs to him and greets him.</summary>
    private void NearestNeighbourRunLogic(Transform catcher)
    {
        _catcher = catcher;
        var p = catcher.Position;
        // The catcher is at distance zero from his own position and would otherwise be found as
        // his own nearest teammate.
        KdtreeHandler.RemoveTransformFromKdTree(FielderControllerIndex[catcher]);
        nearestNeighbourFielder = KdtreeHandler.GetNearestEnemy(p);
        if (nearestNeighbourFielder is not null)
        {
            NeighbourFielderDirection = Vector3.Normalize(p - nearestNeighbourFielder.Position);
            isNearestNeighbourFielderRunEnabled = true;
            NearestNeighbourFielderRunCheck();
            pauseUpdateFielderLookAt = true;
            var teammate = Controller(nearestNeighbourFielder);
            teammate.FaceGroundPoint(p);
            teammate.PlayNearestNeighbourFielderAnimation();
        }
        // Puts the catcher back among the candidates for later searches.
        KdtreeHandler.InitKdTree(fieldersTransform);
    }

    /// <summary>
    /// Takes one step along the direction fixed at the catch, 0.1 units for a 0.02 s frame. Under
    /// distance 1 it clears the greeting trigger instead; at exactly 1 it does nothing.
    /// </summary>
    private void NearestNeighbourFielderRunCheck()
    {
        if (!isNearestNeighbourFielderRunEnabled || nearestNeighbourFielder is null || _catcher is null) return;
        var distance = Vector3.Distance(nearestNeighbourFielder.Position, _catcher.Position);
        if (distance > 1f) nearestNeighbourFielder.Position += NeighbourFielderDirection * TeammateRunSpeed * Time.DeltaTime;
        else if (distance < 1f) Controller(nearestNeighbourFielder).ResetNearestToNearestFielderAnimation();
    }
}
