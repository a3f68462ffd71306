/// <summary>
/// Holds type texts and integer amounts in two lists, both initially empty.
/// </summary>
public class ModifyResources
{
    public string? timeStamp;
    public List<string> type = new();
    public List<int> ammount = new();
}
