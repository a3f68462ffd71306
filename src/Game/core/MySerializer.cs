using System.Globalization;
using Engine;

namespace Game.Core;

/// <summary>
/// Saves and loads the player's progress file in the data folder. A save replaces the file
/// atomically; loading never loses what the file holds (see <see cref="LoadSave"/>).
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

    public static T? Load<T>(string filename) where T : class => LoadSave(filename).Wrapper as T;

    /// <summary>
    /// Reads the save file and says how it went. A file whose text survived damage around it is
    /// recovered (and the damaged file kept aside); a file damaged in its text, or something
    /// that is not a file, is kept aside and loads as none; a file that could not be read (an
    /// I/O or permission error, after retries) loads as none and is left as it is.
    /// </summary>
    public static SaveFileRead LoadSave(string filename)
    {
        var path = PathOf(filename);
        var read = Platform.Services.Files.Read(path);
        switch (read.Status)
        {
            case DataFileStatus.Missing:
                Log.WarningAlways(NotFoundMessage);
                return new SaveFileRead(SaveFileStatus.Missing, null);
            case DataFileStatus.Unreadable:
                Log.Error($"MySerializer,Load: {filename} could not be read ({read.Reason}); it is left as it is");
                return new SaveFileRead(SaveFileStatus.Unreadable, null);
            case DataFileStatus.Refused:
                Log.Error($"MySerializer,Load: {filename} is not read: {read.Reason}");
                return Damaged(path);
        }
        try
        {
            return new SaveFileRead(SaveFileStatus.Loaded, SaveFileCodec.Decode(read.Bytes!));
        }
        catch (InvalidDataException e)
        {
            Log.Info(e.Message);
            if (SaveFileCodec.Recover(read.Bytes!) is not { } recovered) return Damaged(path);
            Log.Error($"MySerializer,Load: {filename} was damaged after its content; the content is recovered");
            return Damaged(path) with { Status = SaveFileStatus.Recovered, Wrapper = recovered };
        }
    }

    /// <summary>Keeps a file whose content is damaged aside, so the next save cannot destroy what might be recovered from it.</summary>
    public static SaveFileRead Damaged(string path)
    {
        var stamp = Platform.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        if (DamagedFile.MoveAside(path, ".damaged-" + stamp, out var error) is { } aside)
        {
            Log.Info($"MySerializer,Load: the damaged file was kept as {Path.GetFileName(aside)}");
            return new SaveFileRead(SaveFileStatus.Damaged, null);
        }
        Log.Error($"MySerializer,Load: the damaged file could not be kept aside: {error}");
        // Still in its place, it must not be written over.
        return new SaveFileRead(SaveFileStatus.Unreadable, null);
    }

    public static string PathOf(string filename) => Platform.PersistentDataPath + "/" + filename;
}
