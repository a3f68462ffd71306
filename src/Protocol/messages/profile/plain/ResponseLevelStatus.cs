/// <summary>
/// Plain reply with a message and a status, both null until set.
/// </summary>
public struct ResponseLevelStatus
{
    public string? message;
    public string? Status;
}
