using Engine;

namespace Game.Match;

/// <summary>The over plans of one bowler kind, by difficulty; a plan is six delivery keys.</summary>
public sealed class BowlerType(
    List<string[]> difficulty0, List<string[]> difficulty1, List<string[]> difficulty2,
    List<string[]> difficulty3, List<string[]> difficulty4, List<string[]> difficulty5)
{
    public List<string[]> difficulty0 { get; } = difficulty0;
    public List<string[]> difficulty1 { get; } = difficulty1;
    public List<string[]> difficulty2 { get; } = difficulty2;
    public List<string[]> difficulty3 { get; } = difficulty3;
    public List<string[]> difficulty4 { get; } = difficulty4;
    public List<string[]> difficulty5 { get; } = difficulty5;

    /// <summary>0 to 4 give their own list; every other value gives the last one.</summary>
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
    /// Plan number <paramref name="currentLevelIndex"/> for the first ten levels, a random plan
    /// otherwise; the draw is made either way so the random sequence does not depend on the level.
    /// </summary>
    public string[] GetRandomDeiverySet(int difficultyType, int currentLevelIndex, IRandomSource random)
    {
        var list = GetDifficultyList(difficultyType);
        var r = random.Range(0, list.Count);
        return currentLevelIndex is >= 0 and < 10 ? list[currentLevelIndex] : list[r];
    }
}
