/*
 * Supplies two fixed tables that PlayerDataManager2 reads by zero-based level index: fifty rows of
 * numbers and thirty titles. Its lookups turn a negative index into 0, while an index past the end
 * of either table throws, so a title may be asked for only below index 30.
 */
namespace Game.Career;

/// <summary>
/// The star ball limits of every level and the story levels' titles. Per row, column 1 is the
/// two-star and column 2 the three-star ball limit; column 0 is carried and never judged.
/// </summary>
public sealed class LevelObjectiveDataHolder
{
    /// <summary>
    /// Level index 2 holds 298, 35, 18: two stars go with 35 balls and three with 18. The third
    /// column is below the second in every row, which keeps three stars the harder goal. Readonly
    /// fixes the list reference, not the numbers inside.
    /// </summary>
    public readonly List<int[]> objectiveData =
    [
        [103, 43, 18], [385, 38, 19], [298, 35, 18], [300, 27, 23], [321, 28, 21],
        [450, 25, 20], [96, 25, 21], [102, 30, 24], [101, 35, 26], [441, 31, 26],
        [202, 31, 28], [291, 16, 13], [310, 25, 21], [309, 20, 17], [296, 24, 17],
        [349, 29, 21], [331, 29, 21], [129, 34, 24], [155, 29, 21], [168, 29, 21],
        [364, 29, 20], [348, 20, 16], [384, 25, 18], [349, 31, 23], [268, 35, 25],
        [256, 35, 25], [192, 34, 25], [304, 35, 25], [360, 35, 25], [304, 35, 27],
        [295, 40, 30], [300, 37, 30], [351, 38, 32], [383, 38, 32], [292, 40, 32],
        [351, 40, 32], [369, 40, 32], [300, 50, 40], [272, 50, 40], [262, 50, 40],
        [277, 50, 40], [340, 55, 47], [289, 50, 40], [253, 60, 48], [290, 57, 49],
        [283, 55, 44], [317, 55, 43], [331, 60, 48], [339, 55, 43], [339, 60, 43],
    ];

    /// <summary>
    /// Order is the only link between a title and its level, so inserting one shifts all the later
    /// ones.
    /// </summary>
    public readonly List<string> objectiveDescriptionData =
    [
        "Shine with the BAT", "Impress the SELECTORS", "Hit the STUMPS", "Win & Play MULTIPLAYER", "Polish your SKILLS",
        "Save the ACADEMY", "Group Stage Match 1", "Group Stage Match 2", "Group Stage Match 3", "Group Stage Match 4",
        "Qualifier", "Quarter Final", "Semi-Final", "Final", "Let\u2019s Celebrate with 6s",
        "Keep HITTING", "Stay in FORM", "Improve your STRIKE RATE", "Hit in the GAPS", "Avoid losing WICKETS",
        "League Match 1", "League Match 2", "League Match 3", "League Match 4", "League Match 5",
        "League Match 6", "League Match 7", "Quarter-Final", "Semi Final", "Final",
    ];
}
