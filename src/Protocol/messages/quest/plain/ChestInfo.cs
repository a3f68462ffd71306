/// <summary>
/// Plain chest record whose three lists start empty and may differ in length.
/// </summary>
public class ChestInfo
{
    public string? lastChestSeqIndex;
    public List<string> chestIndexArray = new();
    public List<string> chestOpenTimeArray = new();
    public List<string> arenaIndexArray = new();
}
