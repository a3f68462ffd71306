using System.Numerics;
using Engine;

namespace Game.Presentation.Characters;

/// <summary>
/// The batter's clips: the stance and the swings of the shot families, each for the back-foot
/// ("BF"), front-foot ("FF") or neutral stance. Both hands hold the bat: the bottom (right) hand
/// at the grip, the top hand a hand's width above it; the bat hangs from the right hand.
/// </summary>
public static class BatsmanClips
{
    public const float SwingLength = 0.9f;
    private const float GripGap = 0.1f;

    /// <summary>The shot families and the directions their swings send the ball.</summary>
    internal static readonly IReadOnlyDictionary<string, BatSwing> Swings = new Dictionary<string, BatSwing>
    {
        ["Drives"] = new("Drives", 0f, false, -0.3f),
        ["CoverDrive"] = new("CoverDrive", 50f, false, -0.3f),
        ["OnDrive"] = new("OnDrive", -35f, false, -0.3f),
        ["PullDrives"] = new("PullDrives", -60f, false, -0.15f),
        ["CutDrives"] = new("CutDrives", 70f, false, -0.2f),
        ["Pulls"] = new("Pulls", -100f, true, 0.3f),
        ["Cuts"] = new("Cuts", 95f, true, 0.05f),
    };

    public static IEnumerable<string> ShotNames => Swings.Keys;

    public static AnimationClip Stance(string stance, HumanoidProportions? proportions = null)
    {
        var poser = new LimbPoser(proportions ?? HumanoidProportions.Adult);
        return new AnimationClip(stance + "Idle", 2f, isLooping: true).Procedural((t, pose) =>
        {
            var breathe = MathF.Sin(t * MathF.Tau) * 0.01f;
            PoseBat(poser, pose, BatSwing.Stance, PoseBody(poser, pose, stance, 0f, breathe));
        });
    }

    public static AnimationClip Shot(string shot, string stance, HumanoidProportions? proportions = null)
    {
        var swing = Swings[shot];
        var poser = new LimbPoser(proportions ?? HumanoidProportions.Adult);
        return new AnimationClip(stance + shot, SwingLength).Procedural((t, pose) =>
        {
            var step = MathX.InverseLerp(0.15f, BatSwing.Contact, t);
            PoseBat(poser, pose, swing.At(t), PoseBody(poser, pose, stance, step * step * (3f - 2f * step), 0f, swing));
        });
    }

    /// <summary>
    /// The second half of a swing, from contact on: the family's follow-through for a stick band
    /// (-1, 0, 1). Drives bend from the on side (-1) through straight to the cover side (1); the
    /// other families end higher (-1) or lower (1) than their middle band.
    /// </summary>
    public static AnimationClip FollowThrough(string family, int band, HumanoidProportions? proportions = null)
    {
        var swing = BandSwing(Swings[family], Math.Clamp(band, -1, 1));
        var poser = new LimbPoser(proportions ?? HumanoidProportions.Adult);
        return new AnimationClip($"{family}FollowThru_{band}", SwingLength * 0.6f).Procedural((t, pose) =>
        {
            PoseBat(poser, pose, swing.At(BatSwing.Contact + (1f - BatSwing.Contact) * t), PoseBody(poser, pose, "", 1f, 0f, swing));
        });
    }

    private static BatSwing BandSwing(BatSwing swing, int band) => swing.Name == "Drives"
        ? swing with { DirectionDegrees = band < 0 ? Swings["OnDrive"].DirectionDegrees : band > 0 ? Swings["CoverDrive"].DirectionDegrees : 0f }
        : swing with { ContactHeight = swing.ContactHeight - 0.15f * band };

    /// <summary>
    /// Hips, spine, head and feet. The step moves the weight into the stance's foot as the shot
    /// comes. Returns the spine's rotation in the batter's space, which the grip is turned by.
    /// </summary>
    private static Quaternion PoseBody(LimbPoser poser, Pose pose, string stance, float step, float breathe, BatSwing? swing = null)
    {
        var (shift, leftFoot, rightFoot) = Footwork(stance, step);
        var hipHeight = poser.Proportions.HipHeight - 0.1f - 0.06f * step + breathe;
        pose.SetPosition(HumanJoints.Hips, new Vector3(shift, hipHeight, 0f));
        var twist = swing is null ? 0f : -MathF.Sign(swing.DirectionDegrees) * 12f * step;
        var hips = MathX.Euler(0, twist, 0);
        var spine = MathX.Euler(18f + 10f * step, 0, 0);
        pose.SetRotation(HumanJoints.Hips, hips);
        pose.SetRotation(HumanJoints.Spine, spine);
        pose.SetRotation(HumanJoints.Neck, -8f, 0, 0);
        pose.SetRotation(HumanJoints.Head, -10f - 10f * step, -70f + 20f * step, 0);
        poser.Stand(pose, hipHeight, leftFoot - new Vector2(shift, 0), rightFoot - new Vector2(shift, 0));
        return hips * spine;
    }

    /// <summary>Feet in the batter's ground plane (x towards the bowler is negative) and the hips' sideways shift.</summary>
    private static (float Shift, Vector2 Left, Vector2 Right) Footwork(string stance, float step) => stance switch
    {
        "FF" => (-0.22f * step, new Vector2(-0.3f - 0.4f * step, 0.05f + 0.12f * step), new Vector2(0.22f, 0f)),
        "BF" => (0.15f * step, new Vector2(-0.3f + 0.1f * step, 0.05f), new Vector2(0.22f + 0.18f * step, -0.05f * step)),
        _ => (0f, new Vector2(-0.3f, 0.05f), new Vector2(0.22f, 0f)),
    };

    /// <summary>Both hands on the handle; the grip is given in the batter's space about the spine joint.</summary>
    private static void PoseBat(LimbPoser poser, Pose pose, BatGrip bodyGrip, Quaternion spine)
    {
        var toSpine = Quaternion.Inverse(spine);
        var grip = new BatGrip(Vector3.Transform(bodyGrip.Hands, toSpine), Vector3.Transform(bodyGrip.BatDirection, toSpine));
        poser.Hand(pose, false, grip.Hands, grip.Hands + new Vector3(0.4f, -0.3f, -0.2f));
        poser.Hand(pose, true, grip.Hands - grip.BatDirection * GripGap, grip.Hands + new Vector3(-0.3f, -0.3f, -0.2f));
        LimbPoser.HandPointing(pose, false, grip.BatDirection);
        LimbPoser.HandPointing(pose, true, grip.BatDirection);
    }
}
