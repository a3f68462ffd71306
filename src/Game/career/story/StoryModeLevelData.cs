namespace Game.Career;

/// <summary>The story's lines by career level index.</summary>
public sealed class StoryModeLevelData
{
    public List<StoryModeData> storyModeDatas = new();

    /// <summary>The first record of the level; none when the level has no story.</summary>
    public StoryModeData? GetDialogueData(int level) => storyModeDatas.FirstOrDefault(d => d.level == level);
}
