using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Presentation.Scenery;

/// <summary>
/// Drifts a cloud towards <see cref="endPosition"/> in passes of <see cref="speed"/> seconds, for
/// ever: the first pass starts where the cloud stands, every later one at <see cref="startPosition"/>.
/// A pass jumps back just before it reaches the end. Its trace lines are development-only.
/// </summary>
public sealed class CloudMove : Component
{
    /// <summary>Seconds one pass lasts.</summary>
    public float speed;
    public Transform? startPosition;
    public Transform? endPosition;

    protected override void Start() => StartCoroutine(SmoothLerp(speed));

    public IEnumerator SmoothLerp(float time)
    {
        var start = Transform.Position;
        var end = endPosition != null ? endPosition.Position : start;
        var elapsed = 0f;
        while (elapsed < time)
        {
            Transform.Position = start + (end - start) * (elapsed / time);
            elapsed += Time.DeltaTime;
            Trace("transform.position : ", "endPosition.position : ", end);
            if (elapsed > time)
            {
                if (startPosition != null) Transform.Position = startPosition.Position;
                start = Transform.Position;
                elapsed = 0f;
                Trace("transform.position 1 : ", "endPosition.position1  : ", end);
            }
            yield return null;
        }
    }

    private void Trace(string positionLabel, string endLabel, Vector3 end) => Log.Warning($"{positionLabel}{Transform.Position} {endLabel}{end}");
}
