using Desktop;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Game.Metagame;
using Game.Tests.App;
using Game.Tests.Tutorials;
using Game.Tutorials;

namespace Desktop.Tests;

/// <summary>
/// A data folder of a player who has opened online play, for the tests that start the program on it:
/// in a headless world of the program, the player signs in with the desktop's local profile, accepts
/// the terms and plays the batting tutorial through the screens; then the first four levels are
/// written as won the way playing them writes them (see <see cref="WinLevels"/>), and the lives are
/// filled. Everything goes through the game's own code and stores; <see cref="PreparedPlayerTests"/>
/// holds the folder against the same levels played.
/// </summary>
internal sealed class PreparedPlayer : IDisposable
{
    /// <summary>Winning the fourth level opens online play.</summary>
    public const int LevelsToOpenOnline = VexalineConfig.MULTIPLAYER_UNLOCK_LEVEL;

    /// <summary>Stars of every written win: what the auto-batter makes of the first levels.</summary>
    public const int Stars = 3;

    private readonly CapturingLogSink _log = new();
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly HeadlessHost _host;

    private PreparedPlayer(string dataDir, int seed)
    {
        Log.Sink = _log;
        _host = new DesktopProgram(DesktopOptions.Parse(["--headless", "--seed", $"{seed}", "--data-dir", dataDir])).StartHeadless();
    }

    /// <summary>Writes the folder: signed in, <paramref name="name"/> typed in the tutorial, the first four levels won, full lives.</summary>
    /// <param name="seed">The run's random source, which also makes the installation id: players of one test need their own.</param>
    /// <remarks>Runs alone among the test process's worlds and with no synchronization context (see <see cref="InProcessWorld"/>).</remarks>
    /// <param name="pastOnlineOnboarding">
    /// Also the guided first online matches finished, as the dashboard keeps it (its completed step
    /// in the preferences): the tour cannot be played through yet, since its quest stage waits for
    /// a panel that is not built.
    /// </param>
    public static void Write(string dataDir, string name, int seed, bool pastOnlineOnboarding = false) => InProcessWorld.RunWithoutContext(() =>
    {
        using var player = new PreparedPlayer(dataDir, seed);
        player.SignInAndPlayTheTutorial(name);
        player.WinLevels();
        FillLives();
        if (pastOnlineOnboarding) FinishOnlineOnboarding();
        player._host.Step(10);
    });

    public void Dispose()
    {
        _host.Dispose();
        Log.Sink = _previousSink;
    }

    private void SignInAndPlayTheTutorial(string name)
    {
        TapWhenShown("GoogleButton");
        TapWhenShown("ContinueButton");
        WaitFor(() => _host.Find<StoryModeUIController>() is not null, 1800, "the batting tutorial did not open");
        new OnboardingPlayer(_host, Tail).PlayThrough(OnboardingPlayer.SingleStickRun, name);
        WaitFor(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && !_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), 1200, "no map after the tutorial");
        _host.Step(60);
    }

    /// <summary>
    /// Each level as playing it writes it: its Play tap counted (the first level starts by itself
    /// after the tutorial), the win as the match's end (with the count of won matches) and result
    /// screen write it (the bowling tutorial's own grant for the third), what the story pays after
    /// it (the welcome pack, the story rewards collected in their popup, the first reward jersey
    /// chosen), and the next level's unlock as the map records it.
    /// </summary>
    private void WinLevels()
    {
        for (var level = 0; level < LevelsToOpenOnline; level++)
        {
            if (level > 0) AllAnalyticsManager.instance!.RecordMatchPlayTapped(level + 1);
            Win(level);
            _host.Find<CareerMapUi>()!.SetHighestUnlockedLevelIndex();
            switch (level)
            {
                case 0: CollectTheWelcomePack(); break;
                case VexalineConfig.BOWLING_TUTORIAL_LEVEL: ChooseTheRewardJersey(); break;
                default: CollectTheStoryReward(level); break;
            }
        }
        PlayerDataManager2.Instance!.SaveData();
    }

    private static void Win(int level)
    {
        var career = MatchLinks.Career;
        var frontier = level == CareerProgress.HighestUnlockedLevelIndex(PlayerDataManager2.Instance!.playerData.levelStats);
        var coins = frontier ? career.GetRewardTokens(level, Stars) : 0;
        if (level == VexalineConfig.BOWLING_TUTORIAL_LEVEL)
        {
            GrantJournal.Run(Grants.BowlingTutorialWin(level, Stars, coins));
            return;
        }
        MatchLinks.Reports.UpdateMatchCount(won: true);
        LevelWinGrant.Begin(level, Stars, coins, () =>
        {
            career.UpdateObjectiveStatus(level, Stars);
            career.SaveLevelProgressionData();
        });
        LevelWinGrant.PayCoins(level, coins);
    }

    /// <summary>The story's reward after the level, shown in its popup and collected there.</summary>
    private void CollectTheStoryReward(int level)
    {
        var story = CareerMapStoryModeUI.Instance!;
        var collected = false;
        story.ShowReward(level, () => collected = true);
        WaitFor(() =>
        {
            if (!collected && _host.World.FindObjectsOfType<Button>(false).FirstOrDefault(b => b is { Interactable: true, GameObject.Name: "Collect" }) is { } collect) _host.Tap(collect);
            return collected;
        }, 1200, $"the story reward of level {level + 1} was not collected");
    }

    /// <summary>The first of the reward jerseys, chosen as the story's jersey popup claims it.</summary>
    private static void ChooseTheRewardJersey()
    {
        RewardJersey.Grant(GlobalVariables.OfflineRewardedJerseyList[0]);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsJerseyRewardCollected, true);
    }

    /// <summary>The map's welcome pack after the first win: shown (marked given), then collected.</summary>
    private static void CollectTheWelcomePack()
    {
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewarded, true);
        GrantJournal.Run(Grants.Welcome(PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, 0)));
    }

    private static void FinishOnlineOnboarding()
    {
        PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.MvpOnboardingCompletedStep, (int)Game.App.Dashboard.DashboardRules.InviteStep);
        PlayerPrefWrapper.SavePlayerPrefs();
    }

    private static void FillLives()
    {
        LivesManager.Instance!.refillAllLives();
        PlayerPrefWrapper.SavePlayerPrefs();
    }

    private void TapWhenShown(string button)
    {
        WaitFor(() => _host.World.AllObjects(false).Any(g => g.Name == button), 1800, $"no {button}");
        _host.Step(60);
        _host.Tap(_host.Named(button));
    }

    private void WaitFor(Func<bool> condition, int frames, string what) =>
        Assert.True(_host.RunUntil(condition, frames), what + "\n" + Tail());

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
