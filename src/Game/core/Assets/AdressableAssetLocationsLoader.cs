using System.Collections;
using System.Collections.Concurrent;
using Engine;
using Game.Core;

namespace Vexaline.Addressable;

/// <summary>
/// The start-up sequence of the asset system: initialise it, update its catalogues, find the
/// labels that have content to download, download them while reporting progress, and fill the
/// table from each address to its location. A failed step is logged and the sequence goes on;
/// a failed download is not counted as downloaded and is listed in <see cref="FailedDownloads"/>.
/// </summary>
public class AdressableAssetLocationsLoader : Component
{
    /// <summary>(labels to download, labels downloaded, label, percent 0–100).</summary>
    public Action<int, int, string, float>? OnAssetDownloading;

    protected readonly ConcurrentDictionary<string, ResourceLocation> accetLocation = new();

    private readonly List<string> numberOfLabelneedsToDownload = new();
    private readonly List<string> _failedDownloads = new();

    public bool IsDownloading { get; private set; }

    public bool IsDownloadingCompleted { get; private set; }

    public int totalNeedToDownload { get; private set; }

    public int alreadyDownloaded { get; private set; }

    public IReadOnlyList<string> FailedDownloads => _failedDownloads;

    protected static AssetCatalogue Assets => AssetCatalogue.Current;

    public IEnumerator InitLocations(bool cleaCacheOnGameRestart, IReadOnlyList<string> labels, Action<int, int, string, float>? progress)
    {
        OnAssetDownloading = progress;
        yield return Await(Assets.InitializeAsync(), "InitLocations", "the asset system did not initialise");
        yield return UpdateCatalogCoro();
        yield return GetTotalNumberOfFilesNeedToDownload(cleaCacheOnGameRestart, labels);
        foreach (var label in numberOfLabelneedsToDownload.ToList())
        {
            IsDownloading = true;
            yield return DownloadLabelAsset(label);
        }
        yield return LoadLocation(labels);
        VexalineUtils.Log("IsDownloadingCompleted");
        IsDownloadingCompleted = true;
    }

    public IEnumerator UpdateCatalogCoro()
    {
        var check = Assets.CheckForCatalogUpdates();
        yield return Await(check, "UpdateCatalogCoro", "the catalogue check failed");
        var catalogues = check.Status == AssetStatus.Succeeded ? check.Result ?? [] : [];
        Assets.Release(check);
        if (catalogues.Count == 0) yield break;
        var update = Assets.UpdateCatalogs(catalogues);
        yield return Await(update, "UpdateCatalogCoro", "the catalogue update failed");
        Assets.Release(update);
    }

    public IEnumerator GetTotalNumberOfFilesNeedToDownload(bool cleaCacheOnGameRestart, IReadOnlyList<string> labels)
    {
        totalNeedToDownload = 0;
        numberOfLabelneedsToDownload.Clear();
        foreach (var label in labels)
        {
            if (cleaCacheOnGameRestart) Assets.ClearDependencyCacheAsync(label);
            var size = Assets.GetDownloadSizeAsync(label);
            yield return Await(size, "GetTotalNumberOfFilesNeedToDownload", $"the download size of {label} is unknown");
            var bytes = size.Status == AssetStatus.Succeeded && size.Result is long b ? b : 0L;
            Assets.Release(size);
            if (bytes <= 0) continue;
            numberOfLabelneedsToDownload.Add(label);
            totalNeedToDownload++;
            VexalineUtils.Log(label + " last version");
        }
    }

    public IEnumerator DownloadLabelAsset(string label)
    {
        var download = Assets.DownloadDependenciesAsync(label);
        while (!download.IsDone)
        {
            OnAssetDownloading?.Invoke(totalNeedToDownload, alreadyDownloaded, label, download.PercentComplete * 100f);
            yield return new WaitForEndOfFrame();
        }
        if (download.Status == AssetStatus.Succeeded)
        {
            alreadyDownloaded++;
            OnAssetDownloading?.Invoke(totalNeedToDownload, alreadyDownloaded, label, 100f);
            VexalineUtils.Log(label + " UpdateAssets finish");
        }
        else
        {
            _failedDownloads.Add(label);
            VexalineUtils.LogError($"AdressableAssetLocationsLoader,DownloadLabelAsset : {label} download failed ({download.Error})");
        }
        Assets.Release(download);
    }

    /// <summary>Adds every location of the labels under its address; the first label to list an address keeps it.</summary>
    public IEnumerator LoadLocation(IReadOnlyList<string> labels)
    {
        foreach (var label in labels)
        {
            var locations = Assets.LoadResourceLocationsAsync(label);
            yield return Await(locations, "LoadLocation", $"the locations of {label} did not load");
            if (locations.Status == AssetStatus.Succeeded && locations.Result is { } list)
                foreach (var location in list) accetLocation.TryAdd(location.PrimaryKey, location);
            Assets.Release(locations);
        }
    }

    /// <summary>Waits for an operation and logs the reason when it failed.</summary>
    private static IEnumerator Await(AssetHandle handle, string method, string what)
    {
        yield return handle.Task;
        if (handle.Status != AssetStatus.Succeeded)
            VexalineUtils.LogError($"AdressableAssetLocationsLoader,{method} : {what} ({handle.Error})");
    }
}
