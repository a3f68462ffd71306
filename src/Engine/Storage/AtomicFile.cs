namespace Engine;

/// <summary>
/// Writes a file so that a crash mid-write never loses the old content: the bytes go to a
/// temporary file in the same folder, which is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Told of every replacement: once with false when the new content is on disk under its
    /// temporary name, once with true after the rename. The crash-safety tests stop the process
    /// at these points; nothing else listens.
    /// </summary>
    public static Action<string, bool>? ReplaceObserver { get; set; }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            ReplaceObserver?.Invoke(path, false);
            File.Move(temp, path, overwrite: true);
            ReplaceObserver?.Invoke(path, true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes the temporary files that writes of ended runs left in the folder (a run killed
    /// mid-write). A file of a process that is still running (another instance) is left alone.
    /// The number deleted.
    /// </summary>
    public static int DeleteLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var deleted = 0;
        foreach (var temp in Directory.EnumerateFiles(folder, "." + "*" + TempSuffix))
        {
            if (WriterIsRunning(Path.GetFileName(temp))) continue;
            try
            {
                File.Delete(temp);
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"AtomicFile: the leftover {Path.GetFileName(temp)} could not be deleted: {e.Message}");
            }
        }
        return deleted;
    }

    /// <summary>".name.PID.GUID.tmp": whether PID is a running process other than this one.</summary>
    private static bool WriterIsRunning(string name)
    {
        var parts = name.Split('.');
        if (parts.Length < 4 || !int.TryParse(parts[^3], out var pid)) return false;
        if (pid == Environment.ProcessId) return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
