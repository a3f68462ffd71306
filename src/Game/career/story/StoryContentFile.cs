using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game.Career;

/// <summary>Reads the shipped story (StoryContent.json): the dialogues and the story and tournament reward records.</summary>
public static class StoryContentFile
{
    public const string ResourceName = "Game.career.story.StoryContent.json";

    private static readonly ShippedDataJson Json = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    });

    internal sealed class Content
    {
        public List<StoryModeData> dialogues = new();
        public List<StoryModeRewardData> storyRewards = new();
        public List<StoryModeRewardData> tournamentRewards = new();
    }

    public sealed record StoryContent(StoryModeLevelData Dialogues, StoryModeLevelRewardData StoryRewards, StoryModeLevelRewardData TournamentRewards);

    /// <summary>The shipped story, read ahead at start-up for the career map's story overlay.</summary>
    public static readonly ReadAhead<StoryContent> Ahead = new(Load);

    /// <summary>The shipped story; a missing resource is a build fault and throws.</summary>
    public static StoryContent Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The story " + ResourceName + " is not in the build");
        return Parse(stream);
    }

    public static StoryContent Parse(Stream json)
    {
        var content = JsonSerializer.Deserialize(json, Json.StoryContent) ?? new Content();
        return new StoryContent(
            new StoryModeLevelData { storyModeDatas = content.dialogues },
            new StoryModeLevelRewardData { storyModeDatas = content.storyRewards },
            new StoryModeLevelRewardData { storyModeDatas = content.tournamentRewards });
    }
}
