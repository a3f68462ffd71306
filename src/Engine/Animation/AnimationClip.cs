namespace Engine;

/// <summary>
/// A clip as data: a fixed length in seconds, joint curves and/or procedural samplers (functions
/// of normalized time that write a pose), and events at normalized times.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<JointCurve> _curves = new();
    private readonly List<Action<float, Pose>> _samplers = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool isLooping = false)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length");
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public override string Name { get; }

    public float Length { get; }

    public bool IsLooping { get; }

    /// <summary>Events in order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public IReadOnlyList<JointCurve> Curves => _curves;

    /// <summary>The curve of a joint, made on first use.</summary>
    public JointCurve Curve(string joint, Interpolation interpolation = Interpolation.Cubic)
    {
        var curve = _curves.Find(c => c.Joint == joint);
        if (curve is not null) return curve;
        curve = new JointCurve(joint, interpolation);
        _curves.Add(curve);
        return curve;
    }

    /// <summary>Adds a function of normalized time that writes joints; it runs after the curves.</summary>
    public AnimationClip Procedural(Action<float, Pose> sampler)
    {
        _samplers.Add(sampler);
        return this;
    }

    public AnimationClip AddEvent(string functionName, float normalizedTime, object? parameter = null)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "Events sit between 0 and 1");
        var e = new AnimationEvent(this, functionName, normalizedTime, parameter);
        var i = _events.FindIndex(x => x.NormalizedTime > normalizedTime);
        if (i < 0) _events.Add(e);
        else _events.Insert(i, e);
        return this;
    }

    /// <summary>Writes the pose at a normalized time (wrapped when looping, held at the ends otherwise).</summary>
    public void Sample(double normalizedTime, Pose into)
    {
        var t = LocalTime(normalizedTime);
        foreach (var curve in _curves) curve.Sample(t, into);
        foreach (var sampler in _samplers) sampler(t, into);
    }

    /// <summary>The point within one play of the clip, 0 to 1.</summary>
    public float LocalTime(double normalizedTime)
    {
        if (!IsLooping) return (float)Math.Clamp(normalizedTime, 0d, 1d);
        var f = normalizedTime - Math.Floor(normalizedTime);
        return (float)f;
    }

    internal override void CollectClips(MotionContext context, float weight, List<WeightedClip> into) =>
        into.Add(new WeightedClip(context.Controller.Resolve(this), weight));
}
