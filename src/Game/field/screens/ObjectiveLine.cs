using Engine;

namespace Game.Field;

/// <summary>One objective of a level on the match screens: its text and the tick of a won star.</summary>
public sealed class ObjectiveLine : Component
{
    public Text label = null!;
    public GameObject tick = null!;

    public void Init(int levelIndex, int objectiveIndex, int starCount)
    {
        label.Value = MatchTexts.Objective(objectiveIndex, objectiveIndex == 0 ? null : MatchLinks.Career.GetLevelObjective(levelIndex, objectiveIndex));
        tick.SetActive(objectiveIndex < starCount);
    }
}
