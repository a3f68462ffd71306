/// <summary>
/// Plain value describing a quest claim as three unparsed strings, which are null in the default
/// value.
/// </summary>
public struct ClaimQuest
{
    public ClaimQuest(string? ObjectiveIndex, string? xplevel, string? quesType)
    {
        this.ObjectiveIndex = ObjectiveIndex;
        this.xplevel = xplevel;
        this.quesType = quesType;
    }

    public string? ObjectiveIndex;
    public string? xplevel;
    public string? quesType;
}
