/// <summary>
/// Returns a team configuration as text beside two status strings.
/// </summary>
public class ResponseTeamConfiguration
{
    public string? TeamConf;
    public string? Status;
    public string? MStatus;
}
