/// <summary>
/// Reports the outcome of an update as one text, null until set.
/// </summary>
public class UpdateOneSignalIDResponse
{
    public string? status;
}
