/*
 * Shows one objective of a level as a text and a coloured tick. Init stores the level, the
 * objective and whether the stars cover it, then redraws; the update methods work from those
 * fields, so Init has to come first.
 */
using Engine;

namespace Game.Career;

/// <summary>One objective line of a level with its tick.</summary>
public sealed class ObjectivesUi : Component
{
    public static readonly Color CompleteColor = new(0.3f, 0.85f, 0.35f);
    public static readonly Color IncompleteColor = new(0.45f, 0.45f, 0.5f);

    public Image tickHolder = null!;
    public Text objText = null!;
    public int levelIndex;
    public int objectiveNumber;
    public bool WasObjectiveAchieved;

    public void Init(int levelIndex, int objectiveNumber, int starCount)
    {
        this.levelIndex = levelIndex;
        this.objectiveNumber = objectiveNumber;
        // With 2 stars, objectives 0 and 1 are achieved and objective 2 is not.
        WasObjectiveAchieved = objectiveNumber < starCount;
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        UpdateObjectiveText();
        UpdateTick();
    }

    public void UpdateObjectiveText()
    {
        // The win, objective 0, has no ball limit, so null is passed on.
        int? limit = objectiveNumber == 0 ? null : PlayerDataManager2.Instance?.GetLevelObjective(levelIndex, objectiveNumber);
        objText.Value = MatchDetailsText.Objective(objectiveNumber, limit);
    }

    public void UpdateTick()
    {
        tickHolder.Color = WasObjectiveAchieved ? CompleteColor : IncompleteColor;
        // The tick shows either way; its colour alone tells the result.
        tickHolder.Enabled = true;
    }
}
