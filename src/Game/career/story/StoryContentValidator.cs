using System.Text.RegularExpressions;

namespace Game.Career;

/// <summary>
/// The rules the story's data must keep for the level-end sequences to work: a missing end
/// dialogue at the jersey level, for one, would leave the jersey choice due for ever.
/// </summary>
public static partial class StoryContentValidator
{
    public static readonly int[] LevelsNeedingEndDialogue = [2, 3, 9, 13];
    public static readonly int[] TournamentFinals = [34, 39, 44, 49];

    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>Every broken rule as a line; empty when the content is sound.</summary>
    public static List<string> Problems(StoryContentFile.StoryContent content)
    {
        var problems = new List<string>();
        foreach (var record in content.Dialogues.storyModeDatas)
        {
            if (record.startDialogueDatas.Length > 2) problems.Add($"level {record.level}: more than two start dialogues");
            foreach (var line in record.startDialogueDatas.Concat(record.endDialogueDatas))
                if (Placeholder().Matches(line.message).Any(m => m.Value != "{0}")) problems.Add($"level {record.level}: placeholder other than {{0}}");
        }
        foreach (var level in LevelsNeedingEndDialogue)
            if (content.Dialogues.GetDialogueData(level) is not { endDialogueDatas.Length: > 0 }) problems.Add($"level {level}: no end dialogue");
        foreach (var level in Game.App.VexalineConfig.REWARD_LEVEL_INDEXES)
            if (content.StoryRewards.GetRewardData(level) is null) problems.Add($"level {level}: no story reward");
        foreach (var level in TournamentFinals)
            if (content.TournamentRewards.GetRewardData(level) is null) problems.Add($"level {level}: no tournament reward");
        return problems;
    }
}
