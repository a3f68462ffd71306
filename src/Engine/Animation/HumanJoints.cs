namespace Engine;

/// <summary>Joint names of the humanoid rig; clips and the inverse-kinematics pass address joints by them.</summary>
public static class HumanJoints
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmLeft = "UpperArm.L";
    public const string LowerArmLeft = "LowerArm.L";
    public const string HandLeft = "Hand.L";
    public const string UpperArmRight = "UpperArm.R";
    public const string LowerArmRight = "LowerArm.R";
    public const string HandRight = "Hand.R";
    public const string UpperLegLeft = "UpperLeg.L";
    public const string LowerLegLeft = "LowerLeg.L";
    public const string FootLeft = "Foot.L";
    public const string UpperLegRight = "UpperLeg.R";
    public const string LowerLegRight = "LowerLeg.R";
    public const string FootRight = "Foot.R";

    /// <summary>The three joints of a limb, from its root to the end a goal pulls.</summary>
    public static (string Upper, string Lower, string End) Chain(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftHand => (UpperArmLeft, LowerArmLeft, HandLeft),
        AvatarIKGoal.RightHand => (UpperArmRight, LowerArmRight, HandRight),
        AvatarIKGoal.LeftFoot => (UpperLegLeft, LowerLegLeft, FootLeft),
        _ => (UpperLegRight, LowerLegRight, FootRight),
    };
}
