/*
 * Launches the app on a throwaway data folder, walks it to the career map and presses developer
 * keys there. Effects are read from the running managers (coins, lives, screens, preferences) and
 * from the captured log. Tests go through StartOnCareerMap before Press, because Press needs the
 * host it stores. The last test opens the quest calendar screen and calls its Enter directly
 * instead of using a key.
 */
using Engine;
using Game.Career;
using Game.Core;
using Game.DevTools;
using Game.Metagame;
using Game.Tests.App;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Backend.DevTools;

/// <summary>
/// The developer keys in the real app, on the career map: in a normal run they belong to play and
/// no developer tool answers them; with --dev each does its tool's work.
/// </summary>
public sealed class DeveloperKeysTests : IDisposable
{
    private static readonly KeyCode[] ToolKeys = [KeyCode.T, KeyCode.D, KeyCode.S, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Backspace];

    /// <summary>
    /// A new folder name per test instance keeps saves and preferences from carrying over between
    /// tests.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "devkeys-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private HeadlessHost? _host;

    public DeveloperKeysTests()
    {
        Directory.CreateDirectory(_data);
        // The sink is in place before any launch, so startup messages are captured too and can
        // explain a failure to reach the map.
        Log.Sink = _log;
    }

    public void Dispose()
    {
        // The host is null if a test failed before launching. It goes before the folder, so the
        // app is shut down when its files are deleted.
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private HeadlessHost StartOnCareerMap(bool development)
    {
        // Stored before the walk to the map, so that Dispose still shuts the host down if the walk
        // fails.
        _host = GameRunStart.Launch(_data, development: development);
        GameRunStart.ReachCareerMap(_host, "dev-keys", () => string.Join("\n", _log.Messages.TakeLast(20)));
        return _host;
    }

    private void Press(KeyCode key)
    {
        _host!.PressKey(key);
        // The steps let the app handle the key before the caller looks at the result.
        _host.Step(2);
    }

    [Fact]
    public void In_a_normal_run_no_developer_tool_exists_and_no_developer_key_acts()
    {
        var host = StartOnCareerMap(development: false);
        var coins = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);
        var keys = PreferenceStore.Current.Keys.Count;
        // Startup lines are dropped here, so the log check at the end judges only what the key
        // presses caused.
        _log.Clear();

        foreach (var key in ToolKeys) Press(key);
        // An extra second gives a delayed effect time to show before its absence is asserted.
        host.RunFor(1f);

        Assert.Null(GameObject.Find(DeveloperTools.ObjectName));
        Assert.Empty(host.World.FindObjectsOfType<DebugOptions>(true));
        Assert.Empty(host.World.FindObjectsOfType<HUDFPS>(true));
        Assert.Equal(coins, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.Equal(keys, PreferenceStore.Current.Keys.Count);
        Assert.DoesNotContain(Screen.GameOver, ScreenManager.Instance!.AdditiveScreenStack);
        Assert.DoesNotContain(_log.Messages, m => m.StartsWith("Debug Options") || m.StartsWith("RequestMatchMaking") || m == "Deleting All Data");
    }

    [Fact]
    public void In_development_mode_each_developer_key_does_its_work()
    {
        var host = StartOnCareerMap(development: true);
        var options = host.World.FindObjectsOfType<DebugOptions>(true).Single();
        var panel = options.debugOptionsPanel!;
        Assert.False(panel.ActiveSelf);

        Press(KeyCode.D);
        Assert.True(panel.ActiveSelf);
        Press(KeyCode.D);
        Assert.False(panel.ActiveSelf);

        var coins = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);
        // Two presses must pay twice, which also shows that the key works again after its first
        // use.
        Press(KeyCode.Alpha1);
        Press(KeyCode.Alpha1);
        Assert.Equal(coins + 2 * DebugOptions.DebugCoinGift, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.Equal(2, _log.Messages.Count(m => m == "Debug Options, Giving 5000 Coins"));

        // A static switch, turned on just for the save key; the finally block turns it off even
        // when the assertion fails, so later tests are not affected.
        Log.DevelopmentMode = true;
        try
        {
            _log.Clear();
            Press(KeyCode.S);
            Assert.Contains("Saving Player Data", _log.Messages);
        }
        finally { Log.DevelopmentMode = false; }

        var lives = LivesManager.Instance!;
        // One life is taken first, so that the gain has room to show even if the count started
        // full.
        lives.looseOneLife();
        var before = lives.currentLives;
        Press(KeyCode.Alpha3);
        Assert.Equal(before + 1, lives.currentLives);

        // Comes last because it puts the game over screen on top of the map. The screen takes time
        // to appear, hence the wait.
        Press(KeyCode.Alpha2);
        Assert.True(host.RunUntil(() => ScreenManager.Instance!.AdditiveScreenStack.Contains(Screen.GameOver), 120));
    }

    [Fact]
    public void Backspace_asks_first_and_only_the_confirm_deletes_every_preference_but_not_the_save_file()
    {
        var host = StartOnCareerMap(development: true);
        var options = host.World.FindObjectsOfType<DebugOptions>(true).Single();
        var question = options.deleteConfirmation!;
        var keys = PreferenceStore.Current.Keys.Count;
        // Without at least one stored key, the empty store checked at the end would prove nothing.
        Assert.True(keys > 0);

        Press(KeyCode.Backspace);
        // Backspace opens the closed panel along with the question, and until the confirm no key
        // is lost.
        Assert.True(options.debugOptionsPanel!.ActiveSelf);
        Assert.True(question.ActiveInHierarchy);
        Assert.Equal(keys, PreferenceStore.Current.Keys.Count);
        Assert.DoesNotContain("Deleting All Data", _log.Messages);

        options.CancelDeleteProgress();
        Assert.False(question.ActiveSelf);
        Assert.Equal(keys, PreferenceStore.Current.Keys.Count);

        Press(KeyCode.Backspace);
        options.ConfirmDeleteProgress();
        Assert.Contains("Deleting All Data", _log.Messages);
        // A second store built on the same folder shows what is left on disk, not just what the
        // running store holds in memory.
        Assert.Empty(new PreferenceStore(_data).Keys);
        Assert.True(File.Exists(MySerializer.PathOf(PlayerDataFile.FileName)));
    }

    /// <summary>
    /// Cases sit just outside each range (set 0 and 6, day 0 and 8) with the other field valid, so
    /// each bound is tested alone; the last two are not numbers at all.
    /// </summary>
    [Theory]
    [InlineData("0", "3")]
    [InlineData("6", "1")]
    [InlineData("3", "8")]
    [InlineData("3", "0")]
    [InlineData("two", "2")]
    [InlineData("", "")]
    public void The_quest_calendar_outside_set_1_to_5_or_day_1_to_7_sends_nothing_and_still_closes(string set, string day)
    {
        var host = StartOnCareerMap(development: true);
        var screens = ScreenManager.Instance!;
        screens.ChangeScreen(Screen.QuestQAVisual, ScreenType.Additive, false);
        // The screen opens over several frames, so the panel can be filled in only once it is
        // found.
        Assert.True(host.RunUntil(() => host.World.FindObjectsOfType<QAquestTesting>(false).Count == 1, 120));
        var panel = host.World.FindObjectsOfType<QAquestTesting>(false).Single();
        panel.setID!.Text = set;
        panel.dayID!.Text = day;
        _log.Clear();

        panel.Enter();
        host.Step(5);

        // The click itself is logged at error level too, so a refused entry gives exactly these
        // two error lines, in this order.
        Assert.Equal(["Enter clicked", "Invalid range"], _log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        Assert.DoesNotContain(Screen.QuestQAVisual, screens.AdditiveScreenStack);
        Assert.DoesNotContain(_log.Messages, m => m.StartsWith("RequestUpdateQuestForQA"));
    }
}
