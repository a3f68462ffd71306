namespace Engine;

/// <summary>A snapshot of the state a layer plays.</summary>
public readonly record struct AnimatorStateInfo(string Name, string FullPath, int NameHash, int FullPathHash,
    float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    /// <summary>Matches the state's name or its "Layer.State" path.</summary>
    public bool IsName(string name) => name == Name || name == FullPath;
}
