using Engine;

namespace Game.Field;

/// <summary>One objective of a level on the match screens: its text and the tick of a won star.</summary>
public sealed class ObjectiveLine : Component
{
    public Text label = null!;
    public GameObject tick = null!;

    public void Init(int levelIndex, int objectiveIndex, int starCount)
    {
        label.Value = Describe(objectiveIndex, MatchLinks.Career.GetLevelObjective(levelIndex, objectiveIndex));
        tick.SetActive(objectiveIndex < starCount);
    }

    // The first objective is the target; the other two are the balls within which a win earns the star.
    private static string Describe(int objectiveIndex, int value) =>
        string.Format(objectiveIndex == 0 ? "Score {0} runs" : "Win within {0} balls", value);
}
