/*
 * Runs the data cache inside a headless game and checks what it does with a team configuration at
 * start-up, at sign-in and after a failed update. The constructor adds the cache to the scene and
 * steps one frame, so each test begins with a started cache. Edits travel through the secure
 * preferences under a key made of the current id and a suffix, and the container reads them back
 * from there.
 */
using Engine;
using Game.Core;
using Game.Field;
using Vexaline;

namespace Game.Tests.Field.Setup;

public sealed class DataCacheTeamConfigurationTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly VexaDataCache _cache;

    public DataCacheTeamConfigurationTests()
    {
        _cache = new GameObject("Cache").AddComponent<VexaDataCache>();
        // The step gives the new component its first frame; the log test depends on that frame
        // having run.
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private TeamConfigurationDataContainer Container => _cache.GetTeamConfigurationDataContainer();

    [Fact]
    public void TheCacheChecksItsConfigurationOnItsFirstFrame() =>
        Assert.Contains(_game.Log.Lines, l => l.Message.StartsWith("PlayerRoster2,LoadTeamConfigurationNew,Received from MasterServer Playerinformation  Teamconfiguration: {"));

    [Fact]
    public void AnEditKeptUnderTheDeviceIdMovesToTheRelationshipIdAtSignInAndIsReadBackWhenThePlayerDataArrives()
    {
        var device = DeviceIdentity.DeviceUniqueIdentifier;
        var local = TeamConfiguration.CreateDefault();
        local.field[0].p = "2";
        PlayerPrefWrapper.SetSecurePlayerPrefsStrings(device + TeamConfigurationDataContainer.LocalCopyKeySuffix, TeamConfigurationDataContainer.ToJson(local));
        // Read before sign-in, because the relationship id is still null only at this point.
        var before = _cache.GetRid();

        _cache.AssignUserInfo(new protoResponseAuth { Rid = 1234, PlayerId = "p", Deviceid = device });
        // Captured between the two responses: the second one reads the local copy and deletes it,
        // so a later look could not show that the key had moved.
        var moved = (PlayerPrefWrapper.HasKey(device + TeamConfigurationDataContainer.LocalCopyKeySuffix), Container.LocalCopyKey, PlayerPrefWrapper.HasKey(Container.LocalCopyKey));
        _cache.AssignUserInfo(new ProtoPlayerInformationResponse());

        Assert.Equal((null, "1234"), (before, _cache.GetRid()));
        Assert.Equal((false, "1234" + TeamConfigurationDataContainer.LocalCopyKeySuffix, true), moved);
        Assert.Equal("2", Container.teamConfiguration.field[0].p);
        Assert.False(PlayerPrefWrapper.HasKey(Container.LocalCopyKey));
    }

    [Fact]
    public void WithNoMasterServerAnUpdateFailsAndTheAcceptedFieldIsKept()
    {
        // This changes the live configuration directly, so the "0" asserted below shows that the
        // failed update put the accepted field back.
        Container.teamConfiguration.field[0].p = "2";

        Container.UpdateTeamConfigurationToServer(Container.teamConfiguration);

        Assert.Equal("0", Container.teamConfiguration.field[0].p);
        Assert.Contains(_game.Log.Lines, l => l.Message == "UpdateTeamConfigurationToServer Message Received failure ");
    }
}
