/// <summary>
/// Holds a result text and a separate status text, null until set.
/// </summary>
public class UpdateOrUpgradeCharacterResponse
{
    public string? UgUdResp;
    public string? Status;
}
