/// <summary>
/// Pairs a key with an int value for one player; ResourceValidationRequest holds a long.
/// </summary>
public class ResourcevalidationRequest
{
    public int rID;
    public string? playerId;
    public int Key;
    public int Value;
}
