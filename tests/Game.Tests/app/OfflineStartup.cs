using Engine;
using Game.App;
using VexaMasterClient.NetworkManager;

namespace Game.Tests.App;

/// <summary>
/// Start-up scenarios that are not about the master server run without one: once the managers'
/// scene is up, the settings name no gateway, so the sign-in goes on from the local save at once.
/// </summary>
public static class OfflineStartup
{
    public static void Use(World world) => world.Scenes.SceneLoaded += (scene, _) =>
    {
        if (scene.Name == VexalineStrings.PersistentManagersScene) MasterServerSettings.Gateway = () => null;
    };
}
