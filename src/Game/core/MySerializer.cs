using System.Globalization;
using Engine;

namespace Game.Core;

/// <summary>
/// Saves and loads the player's progress file in the data folder. A save replaces the file
/// atomically. A file that cannot be read loads as none and is renamed aside, so the next save
/// cannot destroy what might still be recovered from it.
/// </summary>
public static class MySerializer
{
    public const string NotFoundMessage = "Save file not found";

    /// <summary>Writes the wrapper; failures (a full disk, an unsupported record) reach the caller.</summary>
    public static void Save<T>(string filename, T data)
    {
        if (data is not PlayerDataSaveWrapperV1 wrapper)
            throw new NotSupportedException($"MySerializer,Save: only {SaveFileCodec.ClassName} is saved, not {typeof(T).Name}");
        AtomicFile.WriteAllBytes(PathOf(filename), SaveFileCodec.Encode(wrapper));
    }

    public static T? Load<T>(string filename) where T : class
    {
        var path = PathOf(filename);
        if (!File.Exists(path))
        {
            Log.WarningAlways(NotFoundMessage);
            return null;
        }
        try
        {
            return SaveFileCodec.Decode(File.ReadAllBytes(path)) as T;
        }
        catch (InvalidDataException e)
        {
            Log.Info(e.Message);
            KeepAside(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info(e.Message);
            return null;
        }
    }

    public static string PathOf(string filename) => Platform.PersistentDataPath + "/" + filename;

    private static void KeepAside(string path)
    {
        var stamp = Platform.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (var n = 1; File.Exists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            Log.Info($"MySerializer,Load: the damaged file was kept as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"MySerializer,Load: the damaged file could not be kept aside: {e.Message}");
        }
    }
}
