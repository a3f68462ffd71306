using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>The fielder meeting the hit ball: the reaction by volume and height, the pull onto the ball and the take.</summary>
public sealed partial class FielderController
{
    public static readonly Vector3 BallInHandOffset = new(0.067f, 0.069f, 0.02f);
    public const float CollectionReportedAt = 0.8f;

    /// <summary>The longest a collection waits for its state before it reports anyway; no delivery may stall on an animation.</summary>
    public const float CollectionWaitLimit = 3f;

    private static readonly float[] BandTops = [0.776f, 1.553f, 2.33f];

    private readonly record struct Reaction(string Trigger, string State, float MoveTime, bool? Mirrored, bool FacesBall);

    public void OnCollisionWithCollider(Vector3 point, FielderCollisionType type)
    {
        if (isBall3CollidedWithFielder || outcomeUpdated || (IsSide(type) && !isDelayForReactionDone)) return;
        FielderManager.Instance?.ResetOnCollision();
        isBall3CollidedWithFielder = true;
        DetectCollisionPoint(point);
        ResetRunAnimation();
        isDiveAnimationPlaying = true;
        ResetReachBoundaryAnimation();
        if (type == FielderCollisionType.None)
            VexalineUtils.LogError("FielderController, a None volume of " + Name + " met the ball; played as the front collection");
        Play(ReactionFor(HitBall.IsSpeedSlow ? FielderCollisionType.Middle : type), point);
    }

    public void DetectCollisionPoint(Vector3 point)
    {
        var h = MathF.Abs(point.Y);
        for (var band = 0; band < BandTops.Length; band++)
            if (h <= BandTops[band])
            {
                diveHeight = band;
                return;
            }
    }

    public void MirrorPlayerScale() => SetModelScale(new Vector3(-1, 1, 1));

    public void ResetPlayerScale() => SetModelScale(Vector3.One);

    public void UpdateBall3OnCollect()
    {
        VexalineUtils.Log("UpdateBall3OnCollect");
        ball3?.SetActive(false);
        if (ball3Dummy is null) return;
        if (rightFingerIndex is not null)
        {
            ball3Dummy.Transform.SetParent(rightFingerIndex, false);
            ball3Dummy.Transform.LocalPosition = BallInHandOffset;
        }
        ball3Dummy.SetActive(true);
    }

    private static bool IsSide(FielderCollisionType type) =>
        type is FielderCollisionType.Dive_Right or FielderCollisionType.Dive_Left or FielderCollisionType.Slide_Right or FielderCollisionType.Slide_Left;

    /// <summary>
    /// The reaction table. A None volume would leave the ball in the field with the chase already
    /// stopped and no outcome; it plays the front collection like a Middle volume.
    /// </summary>
    private Reaction ReactionFor(FielderCollisionType type) => type switch
    {
        FielderCollisionType.Dive_Right => new Reaction(Banded(SideDives), Banded(SideDives), 0.1f, false, true),
        FielderCollisionType.Dive_Left => new Reaction(Banded(SideDives), Banded(SideDives), 0.1f, true, true),
        FielderCollisionType.Back => new Reaction("B_Slide", "BackSlide", 0.2f, null, false),
        FielderCollisionType.Top => new Reaction("Balloon", "Balloon", 0.1f, null, false),
        FielderCollisionType.Slide_Right => new Reaction("SlideRight", "SlideRight", 0.2f, false, false),
        FielderCollisionType.Slide_Left => new Reaction("SlideRight", "SlideRight", 0.2f, true, false),
        _ => new Reaction(Banded(FrontDives), Banded(FrontDives), 0.1f, null, false),
    };

    /// <summary>The dives' trigger and state names by height band, made once: "Dive1" … "Dive3", "R_Dive1" … "R_Dive3".</summary>
    private static readonly string[] FrontDives = DiveNames("Dive"), SideDives = DiveNames("R_Dive");

    private static string[] DiveNames(string prefix) => [.. Enumerable.Range(1, BandTops.Length).Select(band => prefix + band.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The name of the fielder's height band; a band set outside the table is named as it stands.</summary>
    private string Banded(string[] names) =>
        (uint)diveHeight < (uint)names.Length ? names[diveHeight] : names[0][..^1] + (diveHeight + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The end of a reaction's pull onto the ball, kept so each reaction ends without a new delegate.</summary>
    private Action? _collect;

    private void Play(Reaction reaction, Vector3 point)
    {
        if (reaction.Mirrored is { } mirrored)
        {
            if (mirrored) MirrorPlayerScale();
            else ResetPlayerScale();
        }
        animator?.SetTrigger(reaction.Trigger);
        currentAnimation = reaction.State;
        var ground = new Vector3(point.X, 0f, point.Z);
        if (reaction.FacesBall) FaceGroundPoint(ground);
        Transform.TweenMove(new Vector3(ground.X, Transform.Position.Y, ground.Z), reaction.MoveTime).SetRecyclable().OnComplete(_collect ??= UpdateBall3OnCollect);
        if (ball3Rb is not null) ball3Rb.IsKinematic = true;
        StartCollectionWait();
    }

    private void ReportCollection(float waited)
    {
        if (waited >= CollectionWaitLimit) VexalineUtils.LogError("FielderController, " + Name + " never reached " + currentAnimation + "; collection reported after the wait limit");
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_FIELDER_CATCHED_BALL, null);
        isDiveAnimationPlaying = false;
    }

    private void TakeInTheAir()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_FIELDER_CATCHED_BALL, null);
        PlayFielderCelebrationAnimation(2);
        isDiveAnimationPlaying = false;
    }

    private bool CollectionReached()
    {
        if (animator is null) return true;
        var state = animator.GetCurrentAnimatorStateInfo(0);
        return state.IsName(currentAnimation!) && state.NormalizedTime >= CollectionReportedAt;
    }

    private void SetModelScale(Vector3 scale)
    {
        if (model is not null) model.Transform.LocalScale = scale;
    }
}
