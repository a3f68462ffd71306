/// <summary>
/// Plain counterpart of QuestInfo, with the same member names and types but no protobuf attributes.
/// </summary>
public class RespQuestInfo
{
    public RespQuestInfo() { }

    /// <summary>
    /// Stores the four lists by reference, so the caller's later edits show here, and a null
    /// argument replaces the empty default. Their order follows members 3 to 6 of QuestInfo.
    /// </summary>
    public RespQuestInfo(string? CollectedAll, string? ResetQuestTime, List<int> QuestClaimedValue, List<int> ObjectiveIndex, List<int> ObjectiveCount, List<int> ObjectiveCountProgress)
    {
        this.CollectedAll = CollectedAll;
        this.ResetQuestTime = ResetQuestTime;
        this.QuestClaimedValue = QuestClaimedValue;
        this.ObjectiveIndex = ObjectiveIndex;
        this.ObjectiveCount = ObjectiveCount;
        this.ObjectiveCountProgress = ObjectiveCountProgress;
    }

    public string? CollectedAll;
    public string? ResetQuestTime;
    public List<int> QuestClaimedValue = new();
    public List<int> ObjectiveIndex = new();
    public List<int> ObjectiveCount = new();
    public List<int> ObjectiveCountProgress = new();
}
