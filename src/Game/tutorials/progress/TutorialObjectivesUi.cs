using Engine;
using Game.Career;

namespace Game.Tutorials.Progress;

/// <summary>One objective row with a tick: complete when the level's stars reach past the objective's number.</summary>
public sealed class TutorialObjectivesUi : Component
{
    public Image tickHolder = null!;
    /// <summary>The looks of a ticked and an unticked row.</summary>
    public Color completeTick = ObjectivesUi.CompleteColor;
    public Color incompleteTick = ObjectivesUi.IncompleteColor;

    public int levelIndex { get; private set; }
    public int objectiveNumber { get; private set; }
    public bool WasObjectiveAchieved { get; private set; }

    /// <summary>Objectives count from 0, so two stars mark objectives 0 and 1 as achieved.</summary>
    public void Init(int levelIndex, int objectiveNumber, int starCount)
    {
        this.levelIndex = levelIndex;
        this.objectiveNumber = objectiveNumber;
        WasObjectiveAchieved = objectiveNumber < starCount;
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        tickHolder.Color = WasObjectiveAchieved ? completeTick : incompleteTick;
        tickHolder.Enabled = true;
    }
}
