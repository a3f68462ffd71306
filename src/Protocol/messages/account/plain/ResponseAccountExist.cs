/// <summary>
/// Plain account check result whose rid and isExist are text.
/// </summary>
public class ResponseAccountExist
{
    public string? rid;
    public string? playerId;
    public string? isExist;
}
