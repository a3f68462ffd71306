using System.Numerics;
using Engine;

namespace Game.Tutorials.Practice;

/// <summary>
/// Poses the tutorial bat from the bat animator's upper-body blend values each frame: the bat
/// (with its trigger) hangs from the shoulder pivot along the swing direction, and the face
/// transform turns its right-hand axis to the hit direction. Between presses the bat is held
/// straight up over the shoulder, clear of every target and ball, whatever the rest blend values.
/// </summary>
public sealed class TutorialBatSwing : Component
{
    public Animator? BatAnimator { get; set; }
    public Transform? batsmanRoot { get; set; }
    public Transform? bat { get; set; }
    public Transform? face { get; set; }
    public TutorialBatController2? controller { get; set; }

    protected override void Start() => Pose();

    // Posed before each physics step too, so a pose changed between frames never meets a target late.
    protected override void FixedUpdate() => Pose();

    protected override void LateUpdate() => Pose();

    /// <summary>Applies the pose of the current blend values at once.</summary>
    public void Pose()
    {
        if (BatAnimator is null || bat is null) return;
        var blend = controller is { canMoveBat: false }
            ? Vector2.Zero
            : new Vector2(BatAnimator.GetFloat(TutorialBatAnimators.BlendX), BatAnimator.GetFloat(TutorialBatAnimators.BlendY));
        var pivot = (batsmanRoot?.Position ?? Vector3.Zero) + TutorialSwing.Pivot;
        var direction = TutorialSwing.Direction(blend);
        bat.Position = pivot + direction * (TutorialSwing.Reach / 2f);
        bat.Rotation = MathX.FromToRotation(Vector3.UnitY, direction);
        if (face is null) return;
        face.Position = pivot;
        face.Rotation = TutorialSwing.FaceRotation(blend);
    }
}
