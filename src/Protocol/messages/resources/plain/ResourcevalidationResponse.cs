/// <summary>
/// Holds a key with its updated int value and a status text.
/// </summary>
public class ResourcevalidationResponse
{
    public int Key;
    public int UpdatedValue;
    public string? Status;
}
