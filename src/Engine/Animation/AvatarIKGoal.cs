namespace Engine;

/// <summary>Limbs whose end the inverse-kinematics pass can pull to a goal.</summary>
public enum AvatarIKGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}

/// <summary>
/// Components on an animator's object that set look-at and limb goals each frame, after the
/// pose is applied. Goals and weights start each frame at zero, so a pass that sets nothing
/// leaves the pose as animated.
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
