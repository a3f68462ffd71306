using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Metagame;

// A second process for the crash-safety tests: starts the game's save, store and energy over a
// data folder, pays one grant through the game's own code and can be killed at any file
// replacement of it, so the test can relaunch and look at what survived.
// Usage: GrantProbe <data folder> <tutorial|welcome|level|report> [kill at replacement N]
// "report" prints the state after a start (which settles what an ended run left pending).
if (args.Length is < 2 or > 3)
{
    Console.Error.WriteLine("usage: GrantProbe <data folder> <tutorial|welcome|level|report> [kill at replacement N]");
    return 2;
}

using var host = new HeadlessHost(new PlatformServices { PersistentDataPath = args[0], Random = new SeededRandom(1) });
VexalineUtils.InitUtilityManager(new AssetSecurity { IV = "fedcba9876543210", KEY = "0123456789abcdef", IV_SIZE = 128, KEY_SIZE = 128 });
new GameObject("StoreManager").AddComponent<StoreManager>();
var lives = new GameObject("LivesManager").AddComponent<LivesManager>();
var data = new GameObject("PlayerDataManager2").AddComponent<PlayerDataManager2>();
host.Step();
GlobalVariables.HighestUnlockedLevelIndex = 0;

if (args.Length == 3)
{
    var killAt = int.Parse(args[2], CultureInfo.InvariantCulture);
    var replacements = 0;
    AtomicFile.ReplaceObserver = (_, _) =>
    {
        if (++replacements == killAt) Process.GetCurrentProcess().Kill();
    };
}

var replaced = 0;
AtomicFile.ReplaceObserver ??= (_, renamed) => replaced += renamed ? 0 : 1;
switch (args[1])
{
    case "welcome":
        // What the top bar's collect pays.
        GrantJournal.Run(Grants.Welcome(PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, 0)));
        break;
    case "level":
        // What the match's end and the result screen's continue pay for a first win of level 1.
        var coins = data.GetLevelRewardData(0).GetRewardTokens(2);
        LevelWinGrant.Begin(0, 2, coins, () =>
        {
            data.playerData.levelStats[0].UpdateObjectiveStatus(2);
            data.SaveLevelProgressionData();
        });
        LevelWinGrant.PayCoins(0, coins);
        break;
    case "tutorial":
        // The batting tutorial leaves its coins waiting for the welcome pack.
        PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, 120);
        break;
    case "report":
        break;
    default:
        Console.Error.WriteLine("unknown step " + args[1]);
        return 2;
}

Console.WriteLine(string.Join(" ",
    "coins=" + StoreManager.GetBalance(StoreManager.COINS_ITEM_ID),
    "lives=" + lives.GetLifeSlots(),
    "stars=" + data.GetStarsAchieved(0),
    "collected=" + PlayerPrefWrapper.GetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected, false),
    "reward=" + PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, -1),
    "pending=" + File.Exists(Path.Combine(args[0], GrantJournal.FileName)),
    "temporaries=" + Directory.GetFiles(args[0], ".*.tmp").Length));
Console.WriteLine("replacements=" + replaced);
return 0;
