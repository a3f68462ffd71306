using Desktop;
using Engine;
using Game.App;
using Game.Core;
using Vexaline;

namespace Bench;

/// <summary>
/// The game's start-up for a returning player (terms accepted, the batting tutorial done, a saved
/// signed-in record), so no popup or tutorial waits for a click: from the init scene to the first frame of the career map with the
/// loading screen hidden.
/// </summary>
public static class CareerMapStart
{
    /// <summary>Writes the returning player's preferences and sign-in record into a data folder.</summary>
    public static void PrepareReturningPlayer(string dataFolder)
    {
        Log.Sink = new CapturingLogSink();
        using var host = new HeadlessHost(new PlatformServices { PersistentDataPath = dataFolder });
        VexalineUtils.InitUtilityManager(NetworkAssetManager.Shipped.assetSecurity);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn, true);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, true);
        var record = new SignInInformation { signInStatus = (int)SignInStatus.Signin, signInMode = (int)SignInMode.GoogleSigninMode, PlayerID = "returning", Rid = 7, EmailId = "" };
        record.SaveSigninInformation(record.ToJson());
        PlayerPrefWrapper.SavePlayerPrefs();
    }

    /// <summary>Registers the program's scenes in the world and starts loading the init scene.</summary>
    public static void Begin(World world)
    {
        VexaEventHandler.CleanUpTable();
        StartScenes.Register(world);
        world.Scenes.LoadSceneAsync(VexalineStrings.InitScene);
    }

    /// <summary>The career map is loaded and the loading screen is gone: the player can act.</summary>
    public static bool IsInteractive(World world) =>
        world.Scenes.GetSceneByName(VexalineStrings.SagaMapScene) is not null && LoadingScreenUi.Instance is { IsShown: false };
}
