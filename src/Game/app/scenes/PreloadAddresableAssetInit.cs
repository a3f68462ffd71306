using Engine;

namespace Game.App;

/// <summary>The launch hook: starts the asset system's initialisation before the first scene; nothing waits for it.</summary>
public static class PreloadAddresableAssetInit
{
    public static void OnBeforeSplashScreenLoadRuntimeMethod() => AssetCatalogue.Current.InitializeAsync();
}
