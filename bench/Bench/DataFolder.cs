using System.Diagnostics;

namespace Bench;

/// <summary>
/// Fresh persistent data folders under the temporary folder, one per bench run. Each folder ends in the
/// id of the process that made it; the first folder a process makes clears away the folders of processes
/// that have ended, so runs do not pile up.
/// </summary>
public static class DataFolder
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "cricket-bench");
    private static readonly Lazy<bool> StaleRemoved = new(RemoveStale);

    public static string Create(string purpose)
    {
        _ = StaleRemoved.Value;
        var path = Path.Combine(Root, $"{purpose}-{Environment.ProcessId}");
        if (Directory.Exists(path)) Directory.Delete(path, true);
        Directory.CreateDirectory(path);
        return path;
    }

    private static bool RemoveStale()
    {
        if (!Directory.Exists(Root)) return true;
        foreach (var folder in Directory.GetDirectories(Root))
            if (OwnerEnded(Path.GetFileName(folder))) TryDelete(folder);
        return true;
    }

    private static bool OwnerEnded(string name)
    {
        var dash = name.LastIndexOf('-');
        if (dash < 0 || !int.TryParse(name.AsSpan(dash + 1), out var id)) return false;
        try
        {
            using var owner = Process.GetProcessById(id);
            return owner.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"bench: could not remove the old data folder {folder}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"bench: could not remove the old data folder {folder}: {e.Message}");
        }
    }
}
