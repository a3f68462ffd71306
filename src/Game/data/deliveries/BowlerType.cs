using Engine;

namespace Game.Data.Deliveries;

/// <summary>The over plans of one bowler kind, six keys each, in six lists by difficulty.</summary>
public sealed class BowlerType(
    List<string[]> difficulty0, List<string[]> difficulty1, List<string[]> difficulty2,
    List<string[]> difficulty3, List<string[]> difficulty4, List<string[]> difficulty5)
{
    public const int LastFixedLevelIndex = 9;

    public List<string[]> difficulty0 { get; } = difficulty0;
    public List<string[]> difficulty1 { get; } = difficulty1;
    public List<string[]> difficulty2 { get; } = difficulty2;
    public List<string[]> difficulty3 { get; } = difficulty3;
    public List<string[]> difficulty4 { get; } = difficulty4;
    public List<string[]> difficulty5 { get; } = difficulty5;

    /// <summary>0 to 4 pick their list; every other value (5, 6, negative) picks the hardest.</summary>
    public List<string[]> GetDifficultyList(int difficultyType) => difficultyType switch
    {
        0 => difficulty0,
        1 => difficulty1,
        2 => difficulty2,
        3 => difficulty3,
        4 => difficulty4,
        _ => difficulty5,
    };

    /// <summary>
    /// One random draw on every call; level indexes up to 9 take the plan at their own position,
    /// later ones the drawn plan. A position outside the list throws <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public string[] GetRandomDeiverySet(int difficultyType, int currentLevelIndex, IRandomSource random)
    {
        var list = GetDifficultyList(difficultyType);
        int drawn = random.Range(0, list.Count);
        return list[currentLevelIndex <= LastFixedLevelIndex ? currentLevelIndex : drawn];
    }
}
