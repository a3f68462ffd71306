using System.Numerics;
using Engine;

namespace Game.Presentation.Scenery;

/// <summary>
/// Each time it is enabled, sends <see cref="toAnimate"/> along a smooth curve through the
/// markers after the first (marker 0 is an anchor), at <see cref="speed"/> units per second, and
/// shrinks it to nothing over its first 2 s of travel. Markers are the children of
/// <see cref="parentTransform"/> (parent first, inactive ones left out) or the set list.
/// </summary>
public sealed class MoveAlongPath : Component
{
    public const float ShrinkSeconds = 2f;
    public const int PathResolution = 10;

    public bool getTransformsFromParent;
    public bool deactivateTransforms = true;
    public bool reversePath;
    public bool is2D;
    public GameObject? parentTransform;
    public Transform[] transforms = [];
    public Vector3[] path = [];
    public bool randomizePath;
    public Vector3 randomizeMin;
    public Vector3 randomizeMax;
    public GameObject? toAnimate;
    public float startingTime;
    public float speed = 6f;
    public Ease easeType = Ease.Linear;

    protected override void OnEnable() => Movement();

    public void Movement()
    {
        var markers = Markers();
        Log.Info($"transforms  size : {markers.Length}");
        if (markers.Length == 0)
        {
            Log.Info("No Transforms");
            return;
        }
        path = BuildPath(markers);
        if (randomizePath) Randomize();
        if (deactivateTransforms && parentTransform != null) parentTransform.SetActive(false);
        if (toAnimate == null || path.Length == 0) return;
        toAnimate.Transform.Position = path[0];
        toAnimate.Transform.TweenPath(path[1..], speed, speedBased: true, PathResolution).SetEase(easeType).SetDelay(startingTime);
        toAnimate.Transform.TweenScale(Vector3.Zero, ShrinkSeconds).SetDelay(startingTime);
    }

    private Transform[] Markers()
    {
        if (!getTransformsFromParent) return transforms;
        if (parentTransform == null) return [];
        var markers = ActiveTree(parentTransform.Transform).Where(t => !is2D || t.GameObject.GetComponent<RectTransform>() != null).ToArray();
        if (is2D) Log.Info($"child  size : {markers.Length}");
        return markers;
    }

    private static IEnumerable<Transform> ActiveTree(Transform root)
    {
        if (!root.GameObject.ActiveInHierarchy) yield break;
        yield return root;
        foreach (var child in root.Children)
            foreach (var t in ActiveTree(child)) yield return t;
    }

    /// <summary>One point per marker after the first; reversed, from the last marker back to marker 1.</summary>
    private Vector3[] BuildPath(Transform[] markers)
    {
        var n = markers.Length;
        var points = new Vector3[n - 1];
        for (var k = 0; k < n - 1; k++) points[k] = markers[reversePath ? n - 1 - k : k + 1].Position;
        return points;
    }

    private void Randomize()
    {
        var random = Platform.Random;
        var here = toAnimate?.Transform.Position;
        for (var i = 0; i < path.Length; i++)
        {
            if (path[i] == here) continue;
            path[i] += new Vector3(random.Range(randomizeMin.X, randomizeMax.X), random.Range(randomizeMin.Y, randomizeMax.Y),
                random.Range(randomizeMin.Z, randomizeMax.Z));
        }
    }
}
