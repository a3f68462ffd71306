using Engine;
using Game.App;

namespace Desktop;

/// <summary>The scenes the game can start in, by name, and the services its launch registers beside them.</summary>
public static class StartScenes
{
    public const string Default = VexalineStrings.InitScene;

    public static void Register(World world)
    {
        GameScenes.Register(world);
        PreloadAddresableAssetInit.OnBeforeSplashScreenLoadRuntimeMethod();
        GameApp.Shared.HubClientRegistration.Register();
    }
}
