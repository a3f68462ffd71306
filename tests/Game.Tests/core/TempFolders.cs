namespace Game.Tests.Core;

/// <summary>
/// Folders under the system's temporary folder that the test run removes when it ends: the tests
/// that take them do not say when they are done with them, and a run makes thousands.
/// </summary>
internal static class TempFolders
{
    private static readonly System.Collections.Concurrent.ConcurrentBag<string> Made = Track();

    /// <summary>A new, empty folder whose name starts with the prefix.</summary>
    public static string New(string prefix)
    {
        var folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Made.Add(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static System.Collections.Concurrent.ConcurrentBag<string> Track()
    {
        var folders = new System.Collections.Concurrent.ConcurrentBag<string>();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var folder in folders) Remove(folder);
        };
        return folders;
    }

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder a stray child process still writes into is left; the rest are still removed.
        }
    }
}
