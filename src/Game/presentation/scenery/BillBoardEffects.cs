using System.Numerics;
using Engine;

namespace Game.Presentation.Scenery;

/// <summary>Circles its object about the vertical line through <see cref="pivot"/>, turning it as it goes.</summary>
public sealed class BillBoardEffects : Component
{
    public bool rotate = true;
    /// <summary>Degrees per second.</summary>
    public float speed = 100f;
    public Transform? pivot;

    protected override void Update()
    {
        if (rotate && pivot != null) Transform.RotateAround(pivot.Position, Vector3.UnitY, speed * Time.DeltaTime);
    }
}
