/*
 * Checks that the shipped story content passes StoryContentValidator, and that each kind of damage
 * is reported in its exact words. Every row of Breaks names a damage, which Break applies to the
 * loaded content before it is validated.
 */
using Game.Career;

namespace Game.Tests.Career;

public class StoryContentRulesTests
{
    [Fact]
    public void The_shipped_story_keeps_every_rule() => Assert.Empty(StoryContentValidator.Problems(StoryContentFile.Load()));

    public static TheoryData<string, string> Breaks => new()
    {
        { "no end dialogue", "level 2: no end dialogue" },
        { "three start dialogues", "level 0: more than two start dialogues" },
        { "a second placeholder", "level 0: placeholder other than {0}" },
        { "no story reward", "level 3: no story reward" },
        { "no tournament reward", "level 34: no tournament reward" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_story_is_reported(string breakage, string problem)
    {
        var content = StoryContentFile.Load();
        Break(content, breakage);
        // Contains, not equality, so other problems caused by the same damage do not fail the row.
        Assert.Contains(problem, StoryContentValidator.Problems(content));
    }

    private static void Break(StoryContentFile.StoryContent content, string breakage)
    {
        var first = content.Dialogues.GetDialogueData(0)!;
        // A name without a case changes nothing, and the test then fails for want of the expected
        // problem.
        switch (breakage)
        {
            case "no end dialogue":
                content.Dialogues.GetDialogueData(2)!.endDialogueDatas = [];
                break;
            case "three start dialogues":
                // Two lines are added to at least one existing line, so the total exceeds the
                // limit of two.
                first.startDialogueDatas = [.. first.startDialogueDatas, new DialogueData(), new DialogueData()];
                break;
            case "a second placeholder":
                first.startDialogueDatas[0].message = "Well played, {0}, from {1}.";
                break;
            case "no story reward":
                // Matches the reward's level field, not its position in the list.
                content.StoryRewards.storyModeDatas.RemoveAll(r => r.level == 3);
                break;
            case "no tournament reward":
                content.TournamentRewards.storyModeDatas.RemoveAll(r => r.level == 34);
                break;
        }
    }
}
