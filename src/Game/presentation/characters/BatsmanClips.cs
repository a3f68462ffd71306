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
        ["Pulls"] = new("Pulls", -100f, true, 0.55f),
        ["Cuts"] = new("Cuts", 95f, true, 0.05f),
    };

    public static IEnumerable<string> ShotNames => Swings.Keys;

    public static AnimationClip Stance(string stance, HumanoidProportions? proportions = null)
    {
        var poser = new LimbPoser(proportions ?? HumanoidProportions.Adult);
        // Only the breathing moves in the stance: the trunk's turns and both arms on the handle are solved once.
        var body = TrunkAt(stance, 0f);
        var arms = Arms(poser, BatSwing.Stance, body.Turn);
        return new AnimationClip(stance + "Idle", 2f, isLooping: true).Procedural((t, pose) =>
        {
            var breathe = MathF.Sin(t * MathF.Tau) * 0.01f;
            PoseBody(poser, pose, body, breathe);
            arms.WriteTo(pose);
        });
    }

    public static AnimationClip Shot(string shot, string stance, HumanoidProportions? proportions = null)
    {
        var swing = Swings[shot];
        var poser = new LimbPoser(proportions ?? HumanoidProportions.Adult);
        // Past the follow-through the step is taken and the bat stays at the finish.
        return new AnimationClip(stance + shot, SwingLength).Procedural(new SettledPose(BatSwing.FollowThrough, (t, pose) =>
        {
            var step = MathX.InverseLerp(0.15f, BatSwing.Contact, t);
            var body = TrunkAt(stance, step * step * (3f - 2f * step), swing);
            PoseBody(poser, pose, body, 0f);
            Arms(poser, swing.At(t), body.Turn).WriteTo(pose);
        }).Sample);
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
        var body = TrunkAt("", 1f, swing);
        // The swing reaches its finish at 0.6 of the clip; past 0.7 it surely has, whatever the rounding.
        return new AnimationClip($"{family}FollowThru_{band}", SwingLength * 0.6f).Procedural(new SettledPose(0.7f, (t, pose) =>
        {
            PoseBody(poser, pose, body, 0f);
            Arms(poser, swing.At(BatSwing.Contact + (1f - BatSwing.Contact) * t), body.Turn).WriteTo(pose);
        }).Sample);
    }

    private static BatSwing BandSwing(BatSwing swing, int band) => swing.Name == "Drives"
        ? swing with { DirectionDegrees = band < 0 ? Swings["OnDrive"].DirectionDegrees : band > 0 ? Swings["CoverDrive"].DirectionDegrees : 0f }
        : swing with { ContactHeight = swing.ContactHeight - 0.15f * band };

    /// <summary>
    /// The turns of hips, spine, neck and head and where the feet stand for a step into the
    /// stance's foot (0 to 1) as the shot comes.
    /// </summary>
    private static Trunk TrunkAt(string stance, float step, BatSwing? swing = null)
    {
        var (shift, leftFoot, rightFoot) = Footwork(stance, step);
        var twist = swing is null ? 0f : -MathF.Sign(swing.DirectionDegrees) * 12f * step;
        var hips = MathX.Euler(0, twist, 0);
        var spine = MathX.Euler(18f + 10f * step, 0, 0);
        return new Trunk(step, shift, hips, spine, MathX.Euler(-8f, 0, 0), MathX.Euler(-10f - 10f * step, -70f + 20f * step, 0),
            leftFoot - new Vector2(shift, 0), rightFoot - new Vector2(shift, 0));
    }

    /// <summary>Hips, spine, head and feet, the hips lowered by the step and raised by the breath.</summary>
    private static void PoseBody(LimbPoser poser, Pose pose, Trunk body, float breathe)
    {
        var hipHeight = poser.Proportions.HipHeight - 0.1f - 0.06f * body.Step + breathe;
        pose.SetPosition(HumanJoints.Hips, new Vector3(body.Shift, hipHeight, 0f));
        pose.SetRotation(HumanJoints.Hips, body.Hips);
        pose.SetRotation(HumanJoints.Spine, body.Spine);
        pose.SetRotation(HumanJoints.Neck, body.Neck);
        pose.SetRotation(HumanJoints.Head, body.Head);
        poser.Stand(pose, hipHeight, body.LeftFoot, body.RightFoot);
    }

    /// <summary>Feet in the batter's ground plane (x towards the bowler is negative) and the hips' sideways shift.</summary>
    private static (float Shift, Vector2 Left, Vector2 Right) Footwork(string stance, float step) => stance switch
    {
        "FF" => (-0.22f * step, new Vector2(-0.3f - 0.4f * step, 0.05f + 0.12f * step), new Vector2(0.22f, 0f)),
        "BF" => (0.15f * step, new Vector2(-0.3f + 0.1f * step, 0.05f), new Vector2(0.22f + 0.18f * step, -0.05f * step)),
        _ => (0f, new Vector2(-0.3f, 0.05f), new Vector2(0.22f, 0f)),
    };

    /// <summary>Both hands on the handle; the grip is given in the batter's space about the spine joint, turned by the trunk.</summary>
    private static ArmPose Arms(LimbPoser poser, BatGrip bodyGrip, Quaternion trunk)
    {
        var toSpine = Quaternion.Inverse(trunk);
        var grip = new BatGrip(Vector3.Transform(bodyGrip.Hands, toSpine), Vector3.Transform(bodyGrip.BatDirection, toSpine));
        var right = poser.SolveHand(false, grip.Hands, grip.Hands + new Vector3(0.4f, -0.3f, -0.2f));
        var left = poser.SolveHand(true, grip.Hands - grip.BatDirection * GripGap, grip.Hands + new Vector3(-0.3f, -0.3f, -0.2f));
        return new ArmPose(right, left, LimbPoser.HandPointing(right, grip.BatDirection), LimbPoser.HandPointing(left, grip.BatDirection));
    }
}
