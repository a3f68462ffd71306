/*
 * Compares poses of animation clips that stop solving their limbs after a given time with poses of
 * freshly built clips. Each case builds a clip by name, samples it just past its settling time so
 * that the pose is kept, and then samples the end. Clips hold state between samples, so the order
 * of sampling within a test matters.
 */
using Engine;
using Game.Presentation.Characters;

namespace Game.Tests.Presentation;

/// <summary>Clips that solve their limbs once after their motion has stopped must write what solving again would.</summary>
public sealed class SettledClipTests
{
    public static TheoryData<string, float> SettlingClips() => new()
    {
        { "KeeperCollect", 0.9f },
        { "Catch", 0.9f },
        { "FFCoverDrive", BatSwing.FollowThrough },
        { "Pulls", BatSwing.FollowThrough },
        { "CutsFollowThru_1", 0.7f },
        { "DrivesFollowThru_-1", 0.7f },
    };

    /// <summary>
    /// The last arm takes any name not listed, so a clip added to the table needs an arm of its own
    /// or it is tested as the drive. Each call builds a new clip with no kept pose.
    /// </summary>
    private static AnimationClip Make(string name) => name switch
    {
        "KeeperCollect" => FieldingClips.KeeperCollect(),
        "Catch" => FieldingClips.Catch(),
        "FFCoverDrive" => BatsmanClips.Shot("CoverDrive", "FF"),
        "Pulls" => BatsmanClips.Shot("Pulls", ""),
        "CutsFollowThru_1" => BatsmanClips.FollowThrough("Cuts", 1),
        _ => BatsmanClips.FollowThrough("Drives", -1),
    };

    /// <summary>
    /// Each sample writes to a new pose and is copied to an array, so results can be compared value
    /// by value.
    /// </summary>
    private static KeyValuePair<string, JointPose>[] At(AnimationClip clip, double t)
    {
        var pose = new Pose();
        clip.Sample(t, pose);
        return pose.Joints.ToArray();
    }

    [Theory]
    [MemberData(nameof(SettlingClips))]
    public void The_pose_kept_from_just_past_the_settling_time_is_the_one_solved_at_the_end(string clip, float settlesAfter)
    {
        var settled = Make(clip);
        // BitIncrement gives the smallest float above the settling time. This sample comes first
        // on purpose: the pose kept must stem from here and not from the end, where it would match
        // trivially.
        var first = At(settled, MathF.BitIncrement(settlesAfter));

        Assert.Equal(At(Make(clip), 1d), At(settled, 1d));
        Assert.Equal(first, At(settled, 1d));
        // Before it settles the clip still moves.
        Assert.NotEqual(At(settled, settlesAfter - 0.2f), first);
    }
}
