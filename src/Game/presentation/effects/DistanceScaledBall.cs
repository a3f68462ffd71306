using System.Numerics;
using Engine;

namespace Game.Presentation.Effects;

/// <summary>
/// Draws a ball larger the farther it is from the main camera, so a ball far out in the field
/// stays visible while one flying past the camera is not a giant: true size up to
/// <see cref="TrueSizeDistance"/>, growing with distance to <see cref="MaxScale"/> times. Only the
/// drawn model is scaled; the ball's collider and flight are untouched.
/// </summary>
public sealed class DistanceScaledBall : Component
{
    public const float TrueSizeDistance = 4f;

    public float TrueDiameter { get; set; }

    public float MaxScale { get; set; } = 5f;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        var scale = Math.Clamp(distance / TrueSizeDistance, 1f, MaxScale);
        Transform.LocalScale = new Vector3(TrueDiameter * scale);
    }
}
