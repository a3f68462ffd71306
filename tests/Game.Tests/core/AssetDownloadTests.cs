/*
 * Tests the download sequence of the asset loader on a headless host with a simulated catalogue,
 * and the bar that displays its progress. NewWorld registers one scene and one prefab under
 * separate labels, with a size that decides whether there is anything to fetch. Run starts the
 * loader's coroutine, gathers its progress reports and returns once the loader says that
 * downloading is complete. The completion callback can come later than that, so tests step the
 * host further before they judge it.
 */
using Engine;
using Vexaline.Addressable;

namespace Game.Tests.Core;

public sealed class AssetDownloadTests
{
    /// <summary>
    /// A record compares by value, which both Distinct and the expected lists rely on.
    /// </summary>
    private sealed record Progress(int Total, int Done, string Label);

    private static (HeadlessHost Host, CapturingLogSink Log, AdressableAssetLoader Loader) NewWorld(long sizeEach)
    {
        var host = CoreHosts.New(out var log);
        var catalogue = AssetCatalogue.Current;
        // At 60 frames a second this is 250 bytes a frame, so an asset of 1000 bytes takes about
        // four frames and progress can be observed on the way.
        catalogue.BytesPerSecond = 60 * 250;
        catalogue.RegisterScene("Arena", _ => { }, sizeEach, "Scene");
        catalogue.RegisterPrefab("Ball", new Prefab("Ball", _ => { }), sizeEach, "Prefab");
        var loader = new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        return (host, log, loader);
    }

    /// <summary>
    /// The fourth progress argument is dropped, so reports that differ in nothing else collapse
    /// into one. The optional midway action runs once the loader is seen downloading, which lets a
    /// test change the catalogue in the middle of the sequence.
    /// </summary>
    private static List<Progress> Run(HeadlessHost host, AdressableAssetLoader loader, Action<bool> completed, Action? midway = null)
    {
        var reports = new List<Progress>();
        loader.StartCoroutine(loader.InitAdressableAsset((total, done, label, _) => reports.Add(new(total, done, label)), completed));
        if (midway is not null) { host.RunUntil(() => loader.IsDownloading, 100); midway(); }
        host.RunUntil(() => loader.IsDownloadingCompleted, 1000);
        return reports.Distinct().ToList();
    }

    [Fact]
    public void TwoLabelsReportTheirProgressThenCompleteAfterTwoSeconds()
    {
        var (host, log, loader) = NewWorld(1000);
        using var owner = host;
        // Stays at -1 if the callback never comes and becomes -2 if it reports failure; both fall
        // outside the range checked below.
        var completedAt = -1;
        var reports = Run(host, loader, ok => completedAt = ok ? host.World.Time.FrameCount : -2);
        var doneAt = host.World.Time.FrameCount;
        host.RunFor(2.5f);

        Assert.Equal([new(2, 0, "Scene"), new(2, 1, "Scene"), new(2, 1, "Prefab"), new(2, 2, "Prefab")], reports);
        // The callback is due 2 s after completion, which is 120 frames, with one frame of
        // tolerance on either side.
        Assert.InRange(completedAt - doneAt, 119, 121);
        Assert.Equal(["Scene last version", "Prefab last version", "Scene UpdateAssets finish", "Prefab UpdateAssets finish", "IsDownloadingCompleted"],
            log.Messages);
        Assert.True(loader.GetAssetLocation("Arena", out var location) && location.Labels.Contains("Scene"));
    }

    [Fact]
    public void NothingToDownloadCompletesWithoutProgressOrWait()
    {
        var (host, _, loader) = NewWorld(0);
        using var owner = host;
        var completed = false;
        var reports = Run(host, loader, ok => completed = ok);
        // Two frames are far less than the 2 s wait after a real download, so the callback must
        // come almost at once.
        host.Step(2);

        Assert.Empty(reports);
        Assert.True(completed);
        Assert.False(loader.IsDownloading);
    }

    [Fact]
    public void AFailedDownloadIsLoggedNotCountedAndTheSequenceGoesOn()
    {
        var (host, log, loader) = NewWorld(1000);
        using var owner = host;
        // Nullable, so that a callback that never came (null) fails the check instead of passing
        // as false.
        bool? completed = null;
        // The failure is injected once downloading has begun, so the first label still succeeds
        // and the second one fails.
        var reports = Run(host, loader, ok => completed = ok, midway: () => AssetCatalogue.Current.InjectFailure("Prefab"));
        host.RunFor(2.5f);

        // The done count stays at 1, because a failed label is reported but not counted.
        Assert.Equal(new(2, 1, "Prefab"), reports[^1]);
        Assert.Equal(["Prefab"], loader.FailedDownloads);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("AdressableAssetLocationsLoader,DownloadLabelAsset : Prefab download failed"));
        Assert.False(completed);
        Assert.True(loader.IsDownloadingCompleted);
        Assert.True(loader.GetAssetLocation("Arena", out _));
    }

    [Fact]
    public void DownloadBarShowsPercentCountAndLabel()
    {
        using var host = CoreHosts.New(out _);
        var go = new GameObject("Bar");
        var bar = go.AddComponent<AssetDownloader>();
        bar.downloadSlider = new GameObject("Slider").AddComponent<Slider>();
        bar.downloadedInfo = new GameObject("Count").AddComponent<Text>();
        bar.labelInfo = new GameObject("Label").AddComponent<Text>();

        // The percentage of 50 becomes a slider value of 0.5, and the total of 3 with 1 done is
        // shown in reverse order as "1/3".
        bar.UpdateLoadingbar(3, 1, "Prefab", 50);

        Assert.Equal((0.5f, "1/3", "Prefab downloading..."), (bar.downloadSlider.Value, bar.downloadedInfo.Value, bar.labelInfo.Value));
    }
}
