namespace Server.Tests.Support;

/// <summary>Fresh data folders under one root; folders an earlier run left behind for an hour are swept on first use.</summary>
public static class TempFolder
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "cricket-server-tests");
    private static readonly Lazy<bool> Swept = new(Sweep);

    public static string Create()
    {
        _ = Swept.Value;
        var path = Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static bool Sweep()
    {
        if (!Directory.Exists(Root)) return true;
        foreach (var folder in new DirectoryInfo(Root).GetDirectories().Where(d => d.LastWriteTimeUtc < DateTime.UtcNow.AddHours(-1)))
        {
            try { folder.Delete(recursive: true); }
            catch (IOException) { }
        }
        return true;
    }
}
