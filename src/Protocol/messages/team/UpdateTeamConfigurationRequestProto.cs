/*
 * Wraps a TeamConf as the update message.
 */
using ProtoBuf;

[ProtoContract]
public class UpdateTeamConfigurationRequestProto
{
    public UpdateTeamConfigurationRequestProto() { }

    public UpdateTeamConfigurationRequestProto(TeamConf TeamConf)
    {
        this.TeamConf = TeamConf;
    }

    /// <summary>
    /// The default instance already carries ver 1, which is always written.
    /// </summary>
    [ProtoMember(1)] public TeamConf TeamConf { get; set; } = new();
}
