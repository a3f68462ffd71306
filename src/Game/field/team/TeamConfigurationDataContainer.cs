using System.Globalization;
using System.Text.Json;
using Game.Core;
using ProtoBuf;

namespace Game.Field;

/// <summary>
/// The player's team configuration for the whole run: it repairs a field that breaks the ring
/// limits, sends every change to the master server, keeps the copy the server last accepted so a
/// failed update can be rolled back, and holds an encrypted local copy of an unsaved edit.
/// </summary>
public sealed class TeamConfigurationDataContainer
{
    public const string LocalCopyKeySuffix = "TeamConfigurationKey";

    private static readonly StoredRecordJson Json = new(new JsonSerializerOptions { IncludeFields = true });

    private readonly ITeamConfigurationServer _server;
    private readonly Func<string> _deviceId;

    public TeamConfigurationDataContainer(ITeamConfigurationServer server, Func<string> deviceId)
    {
        _server = server;
        _deviceId = deviceId;
    }

    public TeamConfiguration teamConfiguration { get; set; } = TeamConfiguration.CreateDefault();

    /// <summary>The configuration the master server last accepted; always a record of its own.</summary>
    public TeamConfiguration teamConfigurationTemp { get; private set; } = TeamConfiguration.CreateDefault();

    public bool teamConfigModified { get; set; }

    /// <summary>Raised after a failed update has put the last accepted configuration back.</summary>
    public event Action? Restored;

    public string LocalCopyKey => _deviceId() + LocalCopyKeySuffix;

    /// <summary>
    /// Start-up: the accepted copy is a deep copy of the start-up record, so editing the current
    /// configuration in place never edits the copy a failed save restores.
    /// </summary>
    public void TeamConfigurationInit()
    {
        teamConfigurationTemp = teamConfiguration.DeepCopy();
        if (IsTeamConfigurationNeedToUpdate(teamConfiguration, out var repaired))
        {
            teamConfiguration = repaired.DeepCopy();
            UpdateTeamConfigurationToServer(teamConfiguration);
        }
        VexalineUtils.Log($"PlayerRoster2,LoadTeamConfigurationNew,Received from MasterServer Playerinformation  Teamconfiguration: {ToJson(teamConfiguration)}");
    }

    public bool IsTeamConfigurationNeedToUpdate(TeamConfiguration configuration, out TeamConfiguration finalTeamConfiguration) =>
        TeamConfigurationRepair.Repair(configuration, out finalTeamConfiguration);

    public TeamConfiguration LoadTempTeamconfiguration(TeamConfiguration configuration) => configuration.DeepCopy();

    public void UpdateTeamConfigurationToAccount(TeamConfiguration configuration, bool updatingFromFieldSetup)
    {
        if (IsTeamConfigurationNeedToUpdate(configuration, out var repaired)) UpdateTeamConfigurationToServer(repaired.DeepCopy());
        else if (updatingFromFieldSetup) UpdateTeamConfigurationToServer(configuration);
    }

    /// <summary>
    /// Sends the given configuration, the one that is recorded as accepted on success; a failure
    /// or time-out puts the last accepted configuration back.
    /// </summary>
    public void UpdateTeamConfigurationToServer(TeamConfiguration configuration)
    {
        var sent = configuration.DeepCopy();
        _server.RequestUpdateTeamConfiguration(Serialize(GetTeamConf(sent)),
            reply =>
            {
                VexalineUtils.Log("UpdateTeamCOnfigurationToServer,message: " + reply);
                teamConfigurationTemp = sent;
            },
            _ =>
            {
                teamConfiguration = teamConfigurationTemp.DeepCopy();
                VexalineUtils.Log("UpdateTeamConfigurationToServer Message Received failure ");
                Restored?.Invoke();
            });
    }

    public TeamConfiguration GetTeamConfiguration() => teamConfiguration;

    public IReadOnlyList<System.Numerics.Vector2> GetFieldPoints() => FieldRings.GroundMapPoints;

    public TeamConf GetTeamConf() => GetTeamConf(teamConfiguration);

    public TeamConf GetTeamConf(TeamConfiguration configuration) => configuration.ToTeamConf();

    /// <summary>Stores the current configuration as the encrypted local copy of an unsaved edit.</summary>
    public void SaveLocalCopy() => PlayerPrefWrapper.SetSecurePlayerPrefsStrings(LocalCopyKey, ToJson(teamConfiguration));

    public void DeleteLocalCopy() => PlayerPrefWrapper.DeletePlayerPrefsKey(LocalCopyKey);

    /// <summary>Reads back an unsaved edit left by an earlier run; the key is deleted whenever it existed.</summary>
    public void CheckTeamConfigurationWithLocal()
    {
        if (!PlayerPrefWrapper.HasKey(LocalCopyKey)) return;
        var text = PlayerPrefWrapper.GetSecurePlayerPrefsString(LocalCopyKey, "");
        if (text.Length > 0)
        {
            var local = FromJson(text);
            if (local is null) VexalineUtils.Log("Cannot convert to Json Object");
            else
            {
                teamConfiguration = local;
                UpdateTeamConfigurationToAccount(local, false);
            }
        }
        DeleteLocalCopy();
    }

    public static string ToJson(TeamConfiguration configuration) => JsonSerializer.Serialize(configuration, Json.TeamConfiguration);

    public static TeamConfiguration? FromJson(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, Json.TeamConfiguration);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static byte[] Serialize(TeamConf conf)
    {
        using var stream = new MemoryStream();
        Serializer.Serialize(stream, new UpdateTeamConfigurationRequestProto(conf));
        return stream.ToArray();
    }

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
