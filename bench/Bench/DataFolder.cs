namespace Bench;

/// <summary>Fresh persistent data folders under the temporary folder, one per bench run.</summary>
public static class DataFolder
{
    public static string Create(string purpose)
    {
        var path = Path.Combine(Path.GetTempPath(), "cricket-bench", $"{purpose}-{Environment.ProcessId}");
        if (Directory.Exists(path)) Directory.Delete(path, true);
        Directory.CreateDirectory(path);
        return path;
    }
}
