using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game.Career;

/// <summary>
/// Reads the shipped level list (CareerLevels.json) into the level and reward holders.
/// The file was authored by one rule, which <see cref="CareerLevelValidator"/> holds it to:
/// levels 0 to 6 are easy (difficulty 0, a fresh innings); from 7 on a level starts with
/// (index mod 3) overs gone, (index mod 5) × 15 runs on the board and (index mod 4) wickets down
/// (two more in the tournaments), at difficulty 1 below 20, 2 below 35 and 3 after. The innings
/// gives one over more than the two-star ball limit needs, with no stray balls, and the runs to
/// get are the two-star limit × (0.8 + 0.6 × index / 49), rounded. Coins for one star are
/// 100 + 20 × index, for two stars 1.5 times that (to tens) and for three stars twice that.
/// </summary>
public static class CareerLevelFile
{
    public const string ResourceName = "Game.career.levels.CareerLevels.json";

    private static readonly ShippedDataJson Json = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    });

    internal sealed class Content
    {
        public List<LevelDef> levels = new();
        public List<LevelCompletionResouceStruct> rewards = new();
    }

    /// <summary>The shipped levels, read ahead at start-up for the level manager that reads them first.</summary>
    public static readonly ReadAhead<(LevelDataHolder Levels, LevelRewardDataHolder Rewards)> Ahead = new(Load);

    /// <summary>The shipped levels; a missing or unreadable resource is a build fault and throws.</summary>
    public static (LevelDataHolder Levels, LevelRewardDataHolder Rewards) Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The level list " + ResourceName + " is not in the build");
        return Parse(stream);
    }

    public static (LevelDataHolder Levels, LevelRewardDataHolder Rewards) Parse(Stream json)
    {
        var content = JsonSerializer.Deserialize(json, Json.CareerLevelContent) ?? new Content();
        return (new LevelDataHolder { levelData = content.levels }, new LevelRewardDataHolder { rewardData = content.rewards });
    }
}
