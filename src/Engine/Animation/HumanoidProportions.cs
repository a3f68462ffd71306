using System.Numerics;

namespace Engine;

/// <summary>Sizes of a humanoid rig in metres. The figure stands on y = 0 facing +Z.</summary>
public sealed record HumanoidProportions
{
    public static readonly HumanoidProportions Adult = new();

    public float HipHeight { get; init; } = 0.95f;
    public float HipHalfWidth { get; init; } = 0.1f;
    public float UpperLeg { get; init; } = 0.46f;
    public float LowerLeg { get; init; } = 0.45f;
    public float TorsoLength { get; init; } = 0.5f;
    public float ShoulderHalfWidth { get; init; } = 0.21f;
    public float UpperArm { get; init; } = 0.3f;
    public float LowerArm { get; init; } = 0.27f;
    public float NeckLength { get; init; } = 0.08f;
    public float HeadSize { get; init; } = 0.24f;
    public float LimbThickness { get; init; } = 0.1f;

    /// <summary>A shoulder joint in the spine's space (left is −X).</summary>
    public Vector3 Shoulder(bool left) => new(left ? -ShoulderHalfWidth : ShoulderHalfWidth, TorsoLength - 0.05f, 0f);

    public Vector3 Hip(bool left) => new(left ? -HipHalfWidth : HipHalfWidth, 0f, 0f);
}
