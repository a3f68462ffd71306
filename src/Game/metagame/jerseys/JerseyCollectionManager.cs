using System.Collections.Concurrent;
using System.Globalization;
using Engine;
using Vexaline.Addressable;

namespace Vexaline;

/// <summary>
/// The two jersey catalogues, each loaded once by address and kept for the run. Requests made while
/// a catalogue is still loading wait for that one load; a failed load answers nobody and the next
/// request tries again. Without an asset loader a request is dropped, with an error line.
/// </summary>
public static class JerseyCollectionManager
{
    public const string CurrentSeasonAddress = "JerseyCollection";
    public const string OldSeasonAddress = "JerseyCollectionOldSeason";

    private static readonly ConcurrentDictionary<string, JerseyCollection> jerseyCollectionDictionary = new();
    private static readonly ConcurrentDictionary<string, AssetHandle<JerseyCollection>> jerseyCollectionDictionaryAsync = new();
    private static readonly Dictionary<string, List<Action<JerseyCollection>?>> waiting = new();

    public static void GetJerseyCollection(Action<JerseyCollection>? callback) =>
        Get(CurrentSeasonAddress, "jerseyCollection count", callback);

    public static void GetJerseyCollectionOldSeason(Action<JerseyCollection>? callback) =>
        Get(OldSeasonAddress, "GetJerseyCollectionOldSeason", callback);

    /// <summary>Loads the jersey's texture from both catalogues and keeps it until it is released.</summary>
    public static void UpdateJersey(int jerseyId)
    {
        GetJerseyCollection(c => c.GetJerseyDataById(jerseyId)?.GetTexture(_ => { }));
        GetJerseyCollectionOldSeason(c => c.GetJerseyDataById(jerseyId)?.GetTexture(_ => { }));
    }

    public static bool IsCached(string address) => jerseyCollectionDictionary.ContainsKey(address);

    /// <summary>Forgets the catalogues; a new world has a new asset catalogue.</summary>
    public static void ResetForNewRun()
    {
        jerseyCollectionDictionary.Clear();
        jerseyCollectionDictionaryAsync.Clear();
        waiting.Clear();
    }

    private static void Get(string address, string countLine, Action<JerseyCollection>? callback)
    {
        if (jerseyCollectionDictionary.TryGetValue(address, out var cached))
        {
            callback?.Invoke(cached);
            return;
        }
        if (waiting.TryGetValue(address, out var queue))
        {
            queue.Add(callback);
            return;
        }
        if (AdressableAssetLoader.Instance is not { } loader)
        {
            Log.Error("JerseyCollectionManager : no asset loader, " + address + " not loaded");
            return;
        }
        waiting[address] = [callback];
        loader.LoadAssetAsync<JerseyCollection>(address, (ok, handle) => OnLoaded(address, countLine, ok, handle));
    }

    private static void OnLoaded(string address, string countLine, bool ok, AssetHandle<JerseyCollection> handle)
    {
        waiting.Remove(address, out var callbacks);
        if (!ok || handle.Result is not { } collection) return;
        if (jerseyCollectionDictionary.TryAdd(address, collection)) jerseyCollectionDictionaryAsync[address] = handle;
        else AdressableAssetLoader.Instance?.Release(handle);
        Log.Info(countLine + " " + collection.jerseyDataCollection.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var callback in callbacks ?? []) callback?.Invoke(jerseyCollectionDictionary[address]);
    }
}
