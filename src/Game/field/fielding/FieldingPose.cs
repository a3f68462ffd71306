using System.Numerics;
using Engine;

namespace Game.Field;

/// <summary>Turning a figure on the ground and reaching both hands for the ball.</summary>
public static class FieldingPose
{
    /// <summary>Turns about the vertical axis to face a point on the ground.</summary>
    /// <param name="look">The figure's own memo: a figure that keeps facing a point that did not move is not turned again.</param>
    public static void FaceGroundPoint(Transform figure, Vector3 point, ref LookRotationMemo look)
    {
        var flat = new Vector3(point.X, figure.Position.Y, point.Z) - figure.Position;
        if (flat.LengthSquared() > 1e-6f) figure.Rotation = look.Of(flat, Vector3.UnitY);
    }

    /// <summary>Both hand goals on the ball's position and rotation at full weight.</summary>
    public static void ReachForBall(Animator animator, Transform ball)
    {
        foreach (var hand in new[] { AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand })
        {
            animator.SetIKPositionWeight(hand, 1f);
            animator.SetIKRotationWeight(hand, 1f);
            animator.SetIKPosition(hand, ball.Position);
            animator.SetIKRotation(hand, ball.Rotation);
        }
    }

    /// <summary>The head looks at the point at full weight.</summary>
    public static void LookAt(Animator animator, Vector3 point)
    {
        animator.SetLookAtWeight(1f);
        animator.SetLookAtPosition(point);
    }
}
