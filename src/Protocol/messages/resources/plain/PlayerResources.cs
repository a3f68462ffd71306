/// <summary>
/// Holds coins and gems as texts, each null until set.
/// </summary>
public class PlayerResources
{
    public string? coins;
    public string? gems;
}
