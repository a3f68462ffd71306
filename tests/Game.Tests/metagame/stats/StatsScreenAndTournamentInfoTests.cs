/*
 * Opens the statistics screen and the tournament popup through a ScreenManager and reads their
 * labels and progress bar. The constructor registers the templates and catalogue, creates the
 * asset loader and the data cache, and then gives the manager its screen table and canvas. Each
 * test sets its counters or level indexes before calling Open, which changes the screen, steps the
 * host and fetches the component from the table.
 */
using Engine;
using Game.App;
using Game.Metagame;
using Vexaline;
using Vexaline.Addressable;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Metagame.Stats;

/// <summary>The statistics screen and the tournament information popup, opened through the screen system.</summary>
public sealed class StatsScreenAndTournamentInfoTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly ScreenManager _screens;
    private readonly VexaDataCache _cache;

    public StatsScreenAndTournamentInfoTests()
    {
        MetagameScreenTemplates.Register();
        ScreenCatalogue.AddTo(AssetCatalogue.Current);
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        _cache = new GameObject("Cache").AddComponent<VexaDataCache>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0, ScreenManager.CanvasTag);
        _screens = canvas.GameObject.AddComponent<ScreenManager>();
        _screens.m_Screens = ScreenCatalogue.NewScreenTable();
        _screens.m_CanvasParent = canvas.Transform;
        _host.Host.Step(3);
        // This is static and the popup moves it on, so it must be set back before each test.
        GlobalVariables.TournamentLastProgressedLevelIndex = 0;
    }

    public void Dispose() => _host.Dispose();

    private T Open<T>(Screen screen) where T : Component
    {
        _screens.ChangeScreen(screen, ScreenType.Additive, false);
        // The screen's object is looked up only after these steps, which give the loader frames to
        // deliver it.
        _host.Host.Step(3);
        return _screens.m_Screens[screen]!.GetObj()!.GetComponent<T>()!;
    }

    [Fact]
    public void TheStatisticsScreenShowsEachOf24CountersAsStoredInItsOwnLabel()
    {
        var counters = Enumerable.Range(1, 24).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Text with markup shows that a label takes the stored string unchanged, neither parsed as
        // a number nor stripped.
        counters[3] = "<b>abc";
        var stats = _cache.GetStatsDataContainer().playerResponseStats = new ResponsePlayerStats(
            counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6], counters[7],
            counters[8], counters[9], counters[10], counters[11], counters[12], counters[13], counters[14], counters[15],
            counters[16], counters[17], counters[18], counters[19], counters[20], counters[21], counters[22], counters[23]);
        var screen = Open<PlayerStatsVisual>(Screen.PlayerStatsVisual);

        // The labels pair career and season; the record keeps both career toss counters first.
        Assert.Equal(stats.All().Take(20), screen.Labels.Take(20).Select(l => l!.Value));
        Assert.Equal("<b>abc", screen._seasonSixCount!.Value);
        Assert.Equal(("21", "22", "23", "24"), (screen._tosswin!.Value, screen._tossLoss!.Value, screen._seasonTossWin!.Value, screen._seasonTossLoss!.Value));
    }

    [Fact]
    public void BeforeAnyCounterHasAValueTheLabelsAreEmpty()
    {
        var screen = Open<PlayerStatsVisual>(Screen.PlayerStatsVisual);
        Assert.All(screen.Labels, l => Assert.Equal("", l!.Value));
    }

    /// <summary>
    /// The columns are highest level, last level, bar start, bar end and tween seconds. Level 42
    /// ends at 2 + 0.32 and takes 2 x 0.3 = 0.6 s; level 44 takes 1.2 s although the bar only
    /// travels from 2.32 to 4.32.
    /// </summary>
    [Theory]
    [InlineData(42, 0, 0.32f, 2.32f, 0.6f)]
    [InlineData(40, 0, 0.32f, 0.32f, 0f)]
    // The tween lasts 0.3 s for each step of the level, wherever the bar starts.
    [InlineData(44, 42, 2.32f, 4.32f, 1.2f)]
    [InlineData(20, 0, 0.32f, 0.32f, 0f)]
    public void TheInformationBarMovesFromItsLastStepToTheHighestLevelsStep(int highest, int last, float start, float end, float seconds)
    {
        GlobalVariables.HighestUnlockedLevelIndex = highest;
        GlobalVariables.TournamentLastProgressedLevelIndex = last;
        var popup = Open<CloseAdditivePopup>(Screen.TournamentInfoPanel);
        var bar = popup.tournamentProgress!;
        Assert.Equal(start, bar.Value, 3);
        // Stops halfway through the tween, where a moving bar must lie strictly between its ends;
        // the second run adds 0.1 s of margin.
        _host.Host.RunFor(CloseAdditivePopup.ProgressDelay + seconds / 2);
        if (seconds > 0) Assert.InRange(bar.Value, start + 0.01f, end - 0.01f);
        _host.Host.RunFor(seconds / 2 + 0.1f);
        Assert.Equal(end, bar.Value, 3);
        // A highest level below 30 leaves the remembered level alone, so the case of 20 keeps 0.
        Assert.Equal(highest >= 30 ? highest : last, GlobalVariables.TournamentLastProgressedLevelIndex);
    }
}
