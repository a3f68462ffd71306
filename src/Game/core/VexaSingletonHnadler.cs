namespace Game.Core;

/// <summary>The registry of <see cref="VexaSingleton"/>s by object name, for the app's restart.</summary>
public static class VexaSingletonHnadler
{
    private static readonly Dictionary<string, VexaSingleton> signletonDictionary = new();

    public static int Count => signletonDictionary.Count;

    public static void Add(string key, VexaSingleton objectDestroyer) => signletonDictionary[key] = objectDestroyer;

    public static void Release(string key)
    {
        if (!signletonDictionary.Remove(key, out var singleton)) return;
        singleton.Destroy();
    }

    /// <summary>Destroys every registered object whose component still exists and empties the registry.</summary>
    public static void ReleaseAllSingleTon()
    {
        foreach (var singleton in signletonDictionary.Values.ToList())
            if (singleton) singleton.Destroy();
        signletonDictionary.Clear();
    }
}
