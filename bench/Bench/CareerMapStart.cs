using Desktop;
using Engine;
using Game.App;
using Game.Core;
using Vexaline;

namespace Bench;

/// <summary>
/// The game's real start-up road from the init scene, for one of two players: a returning player
/// (terms accepted, the batting tutorial done, a saved signed-in record), whose road ends on the
/// first frame of the career map with the loading screen hidden; and a new player on an empty data
/// folder, whose road ends on the first frame of the sign-in screen, the first thing a new player
/// acts on.
/// </summary>
public static class CareerMapStart
{
    public enum Player { Returning, New }

    /// <summary>The data folder the player starts from.</summary>
    public static string PrepareDataFolder(Player player, string purpose)
    {
        var folder = DataFolder.Create($"{purpose}-{player}".ToLowerInvariant());
        if (player == Player.Returning) PrepareReturningPlayer(folder);
        return folder;
    }

    /// <summary>Writes the returning player's preferences and sign-in record into a data folder.</summary>
    private static void PrepareReturningPlayer(string dataFolder)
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

    /// <summary>The road's end is on screen: the player can act on it.</summary>
    public static bool IsInteractive(World world, Player player) =>
        player == Player.Returning
            ? world.Scenes.GetSceneByName(VexalineStrings.SagaMapScene) is not null && LoadingScreenUi.Instance is { IsShown: false }
            : world.FindObjectsOfType<SigninPopUpUi>(false).Count > 0; // the popup opens over the loading screen
}
