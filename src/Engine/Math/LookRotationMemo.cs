using System.Numerics;

namespace Engine;

/// <summary>
/// The last look rotation worked out and the directions it came from: facing code that turns a
/// figure toward a target every frame gets the kept rotation while both directions are unchanged
/// bit for bit, so the result is the one <see cref="MathX.LookRotation(Vector3, Vector3)"/> gives.
/// </summary>
public struct LookRotationMemo
{
    private Vector3 _forward;
    private Vector3 _up;
    private Quaternion _rotation;
    private bool _known;

    public Quaternion Of(Vector3 forward, Vector3 up)
    {
        if (_known && MathX.SameBits(forward, _forward) && MathX.SameBits(up, _up)) return _rotation;
        _rotation = MathX.LookRotation(forward, up);
        (_forward, _up, _known) = (forward, up, true);
        return _rotation;
    }
}
