namespace Game.Field;

/// <summary>
/// The inventory service's team-configuration update (service DATABASE, event
/// UPDATE_TEAM_CONFIGURATION, the request's default time-out), answered with a text reply.
/// </summary>
public interface ITeamConfigurationServer
{
    void RequestUpdateTeamConfiguration(byte[] payload, Action<string> onSuccess, Action<string> onFailure);
}
