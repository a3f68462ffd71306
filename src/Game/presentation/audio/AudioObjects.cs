using Engine;
using Game.Core;

namespace Game.Presentation;

/// <summary>
/// The app-wide sound objects: the pools the controller's sources come from, the controller that
/// plays them, and the container every screen asks for a clip id, over the game's sound banks.
/// </summary>
public static class AudioObjects
{
    /// <summary>Builds them on one object of the current scene; without <paramref name="withAsset"/> the container has no banks.</summary>
    public static (VexaAudioController, VexaAudioContainer, AudioClipAsset) Build(World world, bool withAsset = true)
    {
        var go = new GameObject("Audio");
        go.AddComponent<PoolHandler>();
        var controller = go.AddComponent<VexaAudioController>();
        var container = go.AddComponent<VexaAudioContainer>();
        var asset = SoundBanks.CreateAsset(AssetCatalogue.For(world), AudioSystem.For(world).Clips);
        asset.Activate(world.Scenes);
        if (withAsset) container.ClipAsset = asset;
        return (controller, container, asset);
    }
}
