using Engine;

namespace Game.Match;

/// <summary>The run-up speed that stretches the clip from a delay to its release frame by the network ping.</summary>
public static class BowlerAnimLatency
{
    public const string releaseFrameKey = "BallRelease";

    /// <summary>
    /// (t − d) / (p/1000 + (t − d)) with t the release time and d the delay. When the release is
    /// not after the delay there is nothing to stretch and the clip plays at speed 1 (the formula
    /// would freeze the bowler, run it backwards or give no number at all).
    /// </summary>
    public static float GetAnimSpeedAfterLatency(AnimationClip clip, float startSlowMotionDelay, float pingMilliseconds)
    {
        var release = clip.Events.FirstOrDefault(e => e.FunctionName == releaseFrameKey);
        if (release is null) return 1f;
        var span = release.Time - startSlowMotionDelay;
        if (!(span > 0f)) return 1f;
        return span / (Math.Max(0f, pingMilliseconds) / 1000f + span);
    }
}
