/// <summary>
/// Reports an update's outcome as text, null until set.
/// </summary>
public class UpdateTeamConfigurationReponse
{
    public string? Status;
}
