/// <summary>
/// Plain chest reward; coins and gems are text, while card counts are integers.
/// </summary>
public class OpenChestReward
{
    public string? coins;
    public string? gems;
    public List<string> characterIds = new();
    public List<int> freeCardCount = new();
}
