using System.Numerics;

namespace Game.Tutorials.Helpers;

/// <summary>
/// How the direction arrow of a shot stage is laid out: which of the two arrows, its anchored
/// position (null keeps the arrow's own), its rotation in Euler degrees and its scale.
/// </summary>
public sealed record ShotStageArrow(bool Top, Vector2? Position, Vector3 Rotation, Vector3 Scale)
{
    private static readonly Dictionary<int, ShotStageArrow> ByStage = new()
    {
        [5] = new(false, null, new(0f, 0f, 270f), new(1.5f, 1.5f, 1.5f)),
        [6] = new(true, new(0f, 140f), new(0f, 180f, 0f), new(2f, 2f, 2f)),
        [7] = new(false, null, new(0f, 0f, 270f), new(1.5f, 1.5f, 1.5f)),
        [9] = new(false, null, new(0f, 0f, 180f), new(2f, 2f, 2f)),
        [10] = new(true, new(0f, -140f), new(0f, 180f, 0f), new(2f, -2f, 2f)),
        [11] = new(false, null, new(0f, 0f, 0f), new(2f, 2f, 2f)),
        [12] = new(true, new(0f, -140f), new(0f, 180f, 0f), new(-2f, -2f, 2f)),
        [13] = new(true, new(0f, 140f), new(0f, 180f, 0f), new(-2f, 2f, 2f)),
    };

    /// <summary>The arrow of a stage, or null for a stage that shows none.</summary>
    public static ShotStageArrow? Of(int stage) => ByStage.GetValueOrDefault(stage);
}
