using System.Numerics;

namespace Engine;

/// <summary>
/// Blends child motions by one float parameter (children on a line, the two neighbours of the
/// value share the weight) or by two (children on a plane, weighted by inverse squared distance,
/// so the child at the exact point takes everything).
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(Motion Motion, Vector2 Position)> _children = new();

    public BlendTree(string name, string parameterX, string? parameterY = null)
    {
        Name = name;
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public override string Name { get; }

    public string ParameterX { get; }

    public string? ParameterY { get; }

    public IEnumerable<Motion> Children => _children.Select(c => c.Motion);

    /// <summary>Whether any child motion meets the test; walks the children without allocating.</summary>
    internal bool AnyChild<T>(T argument, Func<Motion, T, bool> test)
    {
        foreach (var child in _children)
            if (test(child.Motion, argument)) return true;
        return false;
    }

    public BlendTree Add(Motion motion, float x, float y = 0f)
    {
        _children.Add((motion, new Vector2(x, y)));
        Edited();
        if (ParameterY is null) _children.Sort((a, b) => a.Position.X.CompareTo(b.Position.X));
        return this;
    }

    internal override void CollectClips(MotionContext context, float weight, List<WeightedClip> into)
    {
        if (_children.Count == 0) return;
        var point = new Vector2(context.Parameters.GetFloat(ParameterX), ParameterY is null ? 0f : context.Parameters.GetFloat(ParameterY));
        if (ParameterY is null) CollectLine(context, weight, point.X, into);
        else CollectPlane(context, weight, point, into);
    }

    private void CollectLine(MotionContext context, float weight, float x, List<WeightedClip> into)
    {
        if (x <= _children[0].Position.X) { _children[0].Motion.CollectClips(context, weight, into); return; }
        var last = _children[^1];
        if (x >= last.Position.X) { last.Motion.CollectClips(context, weight, into); return; }
        var i = 0;
        while (_children[i + 1].Position.X <= x) i++;
        var (a, b) = (_children[i], _children[i + 1]);
        var u = (x - a.Position.X) / (b.Position.X - a.Position.X);
        if (u < 1f) a.Motion.CollectClips(context, weight * (1f - u), into);
        if (u > 0f) b.Motion.CollectClips(context, weight * u, into);
    }

    private void CollectPlane(MotionContext context, float weight, Vector2 point, List<WeightedClip> into)
    {
        var total = 0f;
        foreach (var c in _children)
        {
            var d = Vector2.DistanceSquared(c.Position, point);
            if (d < 1e-8f) { c.Motion.CollectClips(context, weight, into); return; }
            total += 1f / d;
        }
        foreach (var c in _children)
            c.Motion.CollectClips(context, weight / Vector2.DistanceSquared(c.Position, point) / total, into);
    }
}
