/// <summary>
/// Holds unlocked characters as one text, not a list, with two status texts.
/// </summary>
public class ResponseUnclokedChracters
{
    public string? UnlockedChars;
    public string? Status;
    public string? MStatus;
}
