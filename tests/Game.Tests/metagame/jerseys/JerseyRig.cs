using Engine;
using Vexaline;
using Vexaline.Addressable;

namespace Game.Tests.Metagame.Jerseys;

/// <summary>A world with the asset loader and the jersey assets, and figures to dress.</summary>
internal sealed class JerseyRig : IDisposable
{
    public readonly GameHost Game = new();

    public JerseyRig(bool withLoader = true)
    {
        JerseyCollectionManager.ResetForNewRun();
        JerseyCatalogue.AddTo(AssetCatalogue.Current);
        // A loader of an earlier test may still be the instance; destroying one clears it.
        var loader = new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        if (!withLoader) EngineObject.Destroy(loader.GameObject);
        Game.Host.Step();
    }

    public AssetCatalogue Assets => AssetCatalogue.Current;

    public static JerseyOutfit Figure(string name)
    {
        var rig = HumanoidRigBuilder.Build(name, HumanoidProportions.Adult, HumanoidLook.Plain);
        var outfit = rig.GameObject.AddComponent<JerseyOutfit>();
        outfit.skinnedMeshRenderer = rig;
        return outfit;
    }

    public void Settle() => Game.Host.Step(6);

    public void Dispose()
    {
        JerseyCollectionManager.ResetForNewRun();
        JerseySeasons.OpponentJerseyText = JerseySeasons.RecordedOpponentJersey;
        Game.Dispose();
    }
}
