/// <summary>
/// Carries a team update with TeamConf as text, not an object.
/// </summary>
public class UpdateTeamConfigurationRequest
{
    public int rID;
    public string? playerId;
    public string? TeamConf;
}
