using System.Numerics;
using Engine;

namespace Game.Data.Deliveries;

/// <summary>
/// The ball's positions sampled along each drag-bowling release clip, keyed by clip name. The map is
/// stored as two parallel lists, flattened before writing and rebuilt after reading.
/// </summary>
public sealed class AnimationDeliveryCurveData
{
    public AnimationClip[] animationClips { get; set; } = [];

    public int stepCount { get; set; } = 10;

    public int keyFrameCollectionCont { get; set; }

    public Dictionary<string, List<Vector3>> keyFrameCollection { get; } = new(StringComparer.Ordinal);

    public List<string> keys { get; set; } = [];

    public List<NestedVector3ListWrapper> values { get; set; } = [];

    public void OnBeforeSerialize()
    {
        if (keyFrameCollectionCont < 1) return;
        keys.Clear();
        values.Clear();
        foreach (var (name, points) in keyFrameCollection)
        {
            keys.Add(name);
            values.Add(new NestedVector3ListWrapper { vectorList = points });
        }
    }

    /// <summary>Rebuilds the map from the stored lists; a name stored twice keeps its first list.</summary>
    public void OnAfterDeserialize()
    {
        if (keyFrameCollectionCont < 1) return;
        for (int i = 0; i < Math.Min(keys.Count, values.Count); i++)
            keyFrameCollection.TryAdd(keys[i], values[i].vectorList);
    }

    public void Execute() { }

    public void Clear() { }
}
