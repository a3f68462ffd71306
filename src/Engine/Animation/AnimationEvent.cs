namespace Engine;

/// <summary>
/// A named call at a point of a clip. The animator calls the method of that name on the
/// components of its object (and any listener added for the name) each time playback crosses it.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(AnimationClip clip, string functionName, float normalizedTime, object? parameter)
    {
        Clip = clip;
        FunctionName = functionName;
        NormalizedTime = normalizedTime;
        Parameter = parameter;
    }

    public AnimationClip Clip { get; }

    public string FunctionName { get; }

    /// <summary>Position in the clip from 0 (start) to 1 (end).</summary>
    public float NormalizedTime { get; }

    /// <summary>Position in the clip in seconds at speed 1.</summary>
    public float Time => NormalizedTime * Clip.Length;

    /// <summary>Optional argument handed to a receiver that takes one parameter of its type.</summary>
    public object? Parameter { get; }
}
