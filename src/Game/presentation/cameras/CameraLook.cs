using System.Numerics;
using Engine;

namespace Game.Presentation.Cameras;

/// <summary>Turning a camera towards something it follows.</summary>
public static class CameraLook
{
    /// <summary>
    /// The Euler angles (pitch 0 to 360, yaw, roll) that look from one point at another with the
    /// world's up; false when the points coincide and there is no direction to look along.
    /// </summary>
    public static bool TryAngles(Vector3 from, Vector3 to, out Vector3 angles)
    {
        var d = to - from;
        angles = d.LengthSquared() < 1e-10f ? Vector3.Zero : MathX.ToEuler(MathX.LookRotation(d, Vector3.UnitY));
        return d.LengthSquared() >= 1e-10f;
    }
}
