/// <summary>
/// Plain update with objective indexes and progress in two lists whose lengths aren't tied
/// together.
/// </summary>
public class UpdateQuestInfo
{
    public List<int> ObjectiveIndex = new();
    public List<int> ObjectiveCountProgress = new();
}
