namespace Engine;

/// <summary>
/// One state being played: its normalized time (counting up past 1 over loops and after the end)
/// and the clips its motion plays this frame.
/// </summary>
internal sealed class StatePlayback
{
    private readonly List<WeightedClip> _clips = new();
    private bool _fresh;
    private bool _read;
    private (int Parameters, int Edits) _readUnder;

    public AnimatorState State { get; private set; } = null!;

    public double NormalizedTime { get; private set; }

    public IReadOnlyList<WeightedClip> Clips => _clips;

    /// <summary>Seconds one play of the state lasts at speed 1 (the clips' lengths by weight).</summary>
    public float Length { get; private set; } = AnimatorState.EmptyLength;

    /// <summary>The clip with the largest weight; its events and looping are the state's.</summary>
    public AnimationClip? Dominant { get; private set; }

    public bool IsLooping => Dominant?.IsLooping ?? false;

    public void Begin(AnimatorState state, double normalizedTime)
    {
        State = state;
        NormalizedTime = Math.Max(0d, normalizedTime);
        _fresh = true;
        _read = false;
    }

    /// <summary>Re-reads which clips play when blend parameters, motions or overrides changed since the last read.</summary>
    public void Refresh(MotionContext context)
    {
        var inputs = (context.Parameters.Version, Motion.EditVersion);
        if (_read && _readUnder == inputs) return;
        (_read, _readUnder) = (true, inputs);
        _clips.Clear();
        State.Motion?.CollectClips(context, 1f, _clips);
        Dominant = null;
        var length = 0f;
        var best = -1f;
        foreach (var c in _clips)
        {
            length += c.Clip.Length * c.Weight;
            if (c.Weight > best) (best, Dominant) = (c.Weight, c.Clip);
        }
        Length = length > 0f ? length : AnimatorState.EmptyLength;
    }

    /// <summary>Moves time on by seconds (already scaled by the animator's speed) and collects the events crossed.</summary>
    public void Advance(float seconds, float speedMultiplier, List<AnimationEvent> crossed)
    {
        var before = NormalizedTime;
        var rate = Math.Max(0f, State.Speed * speedMultiplier) / Length;
        NormalizedTime = before + seconds * rate;
        if (Dominant is not null) CollectCrossed(Dominant, before, NormalizedTime, _fresh, crossed);
        if (NormalizedTime > before || seconds > 0f) _fresh = false;
    }

    /// <summary>
    /// Each event fires once per crossing: at time k + e for every play k, when that lies in
    /// (before, after], or in [before, after] on the state's first advance so an event at its
    /// start is not lost. A clip that does not loop has one play, so nothing fires past its end.
    /// </summary>
    internal static void CollectCrossed(AnimationClip clip, double before, double after, bool includeStart, List<AnimationEvent> into)
    {
        if (clip.Events.Count == 0 || after < before) return;
        var firstPlay = clip.IsLooping ? (long)Math.Floor(before) - 1 : 0;
        var lastPlay = clip.IsLooping ? (long)Math.Floor(after) : 0;
        var events = clip.Events;
        for (var k = Math.Max(0, firstPlay); k <= lastPlay; k++)
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = k + (double)e.NormalizedTime;
                var afterStart = includeStart ? at >= before : at > before;
                if (afterStart && at <= after) into.Add(e);
            }
    }

    public void Sample(Pose into, Pose scratch)
    {
        into.Clear();
        var total = 0f;
        foreach (var c in _clips)
        {
            if (c.Weight <= 0f) continue;
            total += c.Weight;
            if (total == c.Weight) { c.Clip.Sample(NormalizedTime, into); continue; }
            scratch.Clear();
            c.Clip.Sample(NormalizedTime, scratch);
            into.BlendToward(scratch, c.Weight / total);
        }
    }

    public AnimatorStateInfo Info(float speedMultiplier) =>
        new(State.Name, State.FullPath, State.NameHash, State.FullPathHash, (float)NormalizedTime, Length, State.Speed * speedMultiplier, IsLooping);
}
