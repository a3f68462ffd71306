using System.Runtime;
using Engine;

namespace Desktop;

/// <summary>
/// The runtime's start-up profile: a window run records which methods it had to compile (the
/// framework's generic code over the game's types cannot be precompiled), and the next start on
/// the same data folder compiles them on background threads ahead of the main thread, while the
/// window opens and the first scenes build. The profile lives in the data folder's cache; a
/// missing or unreadable one only makes a start like the first.
/// </summary>
public static class StartupJitProfile
{
    public const string FolderName = "cache";
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningAlways($"StartupJitProfile: no profile, the cache folder {folder} cannot be made: {e.Message}");
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
