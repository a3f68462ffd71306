using System.Numerics;

namespace Game.Data.Deliveries;

/// <summary>A storable list of positions.</summary>
public sealed class NestedVector3ListWrapper
{
    public List<Vector3> vectorList { get; set; } = [];
}
